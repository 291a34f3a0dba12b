namespace Plavorin.App.Common;

/// <summary>Names of the objects that the measuring lines make and find, and of the measuring tool's controls.</summary>
public static class MeasuringNames
{
    /// <summary>The one parent of every measuring line and label of the scene.</summary>
    public const string LineCollection = "lineCollection";

    /// <summary>The axis origin of a measured object, one of its children.</summary>
    public const string AxisDummy = "AxisDummy";

    /// <summary>An end of a line placed on a surface, a child of the measured object.</summary>
    public const string SurfaceLineDummy = "SurfaceLineDummy";

    /// <summary>The leg objects of a line split into three legs.</summary>
    public const string AxisSubObject = "axisSubObj", LowerObject = "lowerObj", HigherObject = "higherObj";

    /// <summary>A camera the labels face when the scene controller gives none.</summary>
    public const string FallbackCamera = "CameraAttack";

    public const string LinkCanvas = "wCanvas_Link", LinkText = "uiText_Link";

    /// <summary>A target line's name joins the two objects' names.</summary>
    public static string TargetLine(string measured, string target) => measured + "_To_" + target + "_line";

    public static string AxisLine(char axis) => "line_" + axis;

    public static string AxisCanvas(char axis) => "wCanvas_" + axis;

    public static string AxisText(char axis) => "uiText_" + axis;

    /// <summary>The layer of objects that rays are not meant to meet: the lines themselves.</summary>
    public const int IgnoreRaycastLayer = 2;

    // The measuring tool of the tactic scene.
    public const string ToolButton = "MeasureBtn";
    public const string Panel = "PanelMeasure";
    public const string Hint = "txMeasureHint";
    public const string LineMode = "MeasureLineBtn";
    public const string AxesMode = "MeasureAxesBtn";
    public const string ThreeLegs = "MeasureThreeLegsBtn";
    public const string Snap = "MeasureSnapBtn";
    public const string Unit = "MeasureUnitBtn";
    public const string HintPanel = "PanelMeasureHint";
    public const string NewStart = "MeasureNewStartBtn";
    public const string DeleteAll = "MeasureDeleteBtn";
}
