namespace Plavorin.App.Common;

/// <summary>Names of the scenery templates: the timeline shapes, the cone and the training objects by type.</summary>
public static class SceneryTemplateNames
{
    public const string Arrow = "prefArrow";
    public const string Zone = "prefZone";
    public const string Cone = "prefPlot";

    /// <summary>The training-object types a tactic may place; each has a template "objects/" + type.</summary>
    public const string Bench = "Banc";
    public const string VerticalBar = "BarreVerticale";
    public const string Hoop = "Cerceau";
    public const string Hurdle = "Saut";
}
