/*
 * Shows one message at a time: Show sizes and places the line and starts a countdown, and Update
 * runs it down and derives the opacity from what is left. A second Show replaces the text and
 * restarts the time. Build makes the line hidden and gives it the text element, without which Show
 * does nothing.
 */
using System.Numerics;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>A short message over the transport bar that fades away by itself: where a picture went, say.</summary>
public sealed class NoticeLine : UiPanel
{
    public float seconds = 5, fade = 0.6f;
    public UiText? text;

    private float _left;

    public NoticeLine()
    {
        Shadow = true;
        RaycastTarget = false;
    }

    public string Text => text?.Text ?? "";

    public bool IsShown => _left > 0;

    public void Show(string message)
    {
        if (text == null)
            return;
        text.Text = message;
        // The 32 covers the text's 16-unit inset on both sides, set in Build.
        float width = TextLayout.Build(message, (text.FontSize ?? Theme.FontSize) * Scale, 0, false, false).Width / Scale + 32;
        // Without a bar the clearance is 68, which puts the notice's lower edge 78 units above the
        // bottom.
        width = MathF.Min(width, World.Screen.Width / Scale - 24);
        // Over the bars: over the tool group too where a narrow window raises it a row.
        float clearance = World.Find(Common.ControlNames.TransportBar)?.GetComponent<TransportBar>()?.BottomClearance ?? 12 + 56;
        PlaceAt(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -clearance - 10), new Vector2(width, 34));
        _left = seconds;
        Opacity = 1;
    }

    protected override void Update()
    {
        if (_left <= 0)
        {
            Opacity = 0;
            return;
        }
        _left -= Clock.RealDeltaTime;
        // Full until the last fade seconds: with 0.6, 0.3 seconds left gives 0.5.
        Opacity = Math.Clamp(_left / fade, 0, 1);
    }

    public static NoticeLine Build(Platform.Scene.World world, Platform.Scene.SceneObject canvas)
    {
        var line = world.CreateObject("PanelNotice", canvas).AddComponent<NoticeLine>();
        line.Opacity = 0;
        var t = world.CreateObject(Common.ToolNames.Notice, line.Owner).AddComponent<UiText>();
        t.Place(Vector2.Zero, Vector2.One, new Vector2(16, 0), new Vector2(-16, 0));
        t.FontSize = 14;
        t.Wrap = false;
        t.MinFontSize = 9;
        t.Align = TextAlign.MiddleCenter;
        t.Color = new SKColor(240, 243, 248);
        line.text = t;
        return line;
    }
}
