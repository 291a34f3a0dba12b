using System.Globalization;
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>What a generated control's change handler is told: which element changed and its text.</summary>
public readonly record struct ElementEventData(int ElementIndex, string ElementText);

/// <summary>
/// Two sliders over the video picture's plane: its transparency and its brightness. The canvas
/// shows only while the plane is in the scene.
/// </summary>
public sealed class canvasSliders : UiPanel
{
    /// <summary>The canvas's size in layout units; its elements are placed in hundredths of it.</summary>
    public const float CanvasWidth = 190, CanvasHeight = 150;

    public canvasSliders_Logic? _logicHandler;
    public UiSlider? TransplSlider, EmittSlide;
    public UiText? lblTransp, lblContrast;

    protected override void Awake()
    {
        Owner.Name = "canvasSliders";
        PlaceAt(Vector2.Zero, Vector2.Zero, new Vector2(12, 12), new Vector2(CanvasWidth, CanvasHeight));
        Shadow = true;
        _logicHandler = AddComponent<canvasSliders_Logic>();
        _logicHandler._canvas = this;
        lblTransp = Label("lblTransp", new SKRect(8.039962f, 20.61904f, 20, 10), "Transparency");
        TransplSlider = Slider("TransplSlider", new SKRect(8.11f, 33.38094f, 60, 5), "Transparency of the video displayed");
        EmittSlide = Slider("EmittSlide", new SKRect(8.111726f, 50.57143f, 60, 5), "Contrast of the video displayed");
        lblContrast = Label("lblContrast", new SKRect(8.03f, 62.80953f, 60, 20), "Contrast");
        TransplSlider.ValueChanged += v => _logicHandler.TransplSlider_Changed(TransplSlider, new ElementEventData(0, Text(v)));
        EmittSlide.ValueChanged += v => _logicHandler.EmittSlide_Changed(EmittSlide, new ElementEventData(1, Text(v)));
    }

    protected override void Update()
    {
        // The canvas's controls show only while there is a picture to change.
        bool plane = _logicHandler?.Plane() != null;
        foreach (var child in Owner.Children)
            child.SetActive(plane);
        Opacity = plane ? 1 : 0;
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A rectangle in hundredths of the canvas, as layout units from its top-left corner.</summary>
    private static (Vector2 At, Vector2 Size) Units(SKRect r) =>
        (new Vector2(r.Left * CanvasWidth / 100, r.Top * CanvasHeight / 100), new Vector2(r.Right * CanvasWidth / 100, r.Bottom * CanvasHeight / 100));

    private UiText Label(string name, SKRect relative, string text)
    {
        var (at, size) = Units(relative);
        var t = World.CreateObject(name, Owner).AddComponent<UiText>();
        // Sized to grow from the top-left to fit its text.
        t.PlaceAt(Vector2.Zero, Vector2.Zero, at, new Vector2(MathF.Max(size.X, CanvasWidth - at.X - 12), MathF.Max(size.Y, 20)));
        t.Text = text;
        t.FontSize = 14;
        t.Color = SKColors.White;
        t.Align = TextAlign.TopLeft;
        t.Wrap = false;
        return t;
    }

    private UiSlider Slider(string name, SKRect relative, string tooltip)
    {
        var (at, size) = Units(relative);
        var s = World.CreateObject(name, Owner).AddComponent<UiSlider>();
        s.PlaceAt(Vector2.Zero, Vector2.Zero, at, new Vector2(MathF.Max(size.X, CanvasWidth - at.X * 2), MathF.Max(size.Y, 24)));
        s.MinValue = 0;
        s.MaxValue = 1;
        s.SetValueWithoutNotify(0.5f);
        s.Tooltip = tooltip;
        return s;
    }
}

/// <summary>The video sliders' handlers: transparency sets the plane's alpha, contrast its glow.</summary>
public sealed class canvasSliders_Logic : Component
{
    public canvasSliders? _canvas;

    public SceneObject? Plane() => World.Find(CameraNames.VideoScreenPlane);

    public void TransplSlider_Changed(object? sender, ElementEventData data)
    {
        float v = (sender as UiSlider)?.Value ?? 0;
        Log.Info("val  " + v.ToString(CultureInfo.InvariantCulture));
        float.TryParse(data.ElementText, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed);
        Log.Info("data " + parsed.ToString(CultureInfo.InvariantCulture));
        ChangeTransparency(v);
    }

    /// <summary>The contrast slider passes its own value, as the transparency slider does.</summary>
    public void EmittSlide_Changed(object? sender, ElementEventData data) => ChangeBrightness((sender as UiSlider)?.Value ?? 0.4f);

    /// <summary>Keeps the plane's colour and sets its alpha.</summary>
    public void ChangeTransparency(float v)
    {
        if (PlaneMaterial() is not { } m)
            return;
        var c = m.Color;
        m.Color = new Color(c.R, c.G, c.B, v);
    }

    public void ChangeBrightness(float v)
    {
        if (PlaneMaterial() is { } m)
            m.Emission = new Color(v, v, v, 1);
    }

    private Material? PlaneMaterial() => Plane()?.GetComponent<MeshRenderer>()?.Material;
}
