namespace Plavorin.Platform.Ui;

/// <summary>The root of a screen-space interface tree; canvases paint in ascending order.</summary>
public sealed class UiCanvas : UiElement
{
    public int SortOrder { get; set; }

    protected override void OnEnable() => Ui.AddCanvas(this);

    protected override void OnDisable() => Ui.RemoveCanvas(this);
}
