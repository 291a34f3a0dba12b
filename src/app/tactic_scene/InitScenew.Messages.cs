using System.Numerics;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene;

// The message panel that reports a failed load, the modal popup, and the comment window's layout.
public sealed partial class InitScenew
{
    public const string PopupWindowStyle = "PopupWindow";
    public const string BigLabelStyle = "BigLabel";

    /// <summary>The comment window's rectangle and its content's, in pixels; kept with the window's state.</summary>
    public SKRect windowCommentRect, windowCommentContentRect;

    /// <summary>Opens the message panel with a text.</summary>
    public void DisplayMessage(string text)
    {
        if (txPanelMsg != null)
            txPanelMsg.Text = text;
        PanelMsg?.Open();
    }

    /// <summary>Opens the modal popup with a text and a Close button.</summary>
    public void ShowMessage(string text)
    {
        var style = Skin.GetStyle(BigLabelStyle);
        var layout = TextLayout.Build(text, style.FontSize, 0, true, style.Bold);
        v2PopupSize = new Vector2(layout.Width + style.Padding * 2, layout.Height + style.Padding * 2);
        strMessagePopup = text;
        bMessagePopup = true;
    }

    public bool IsShowingMessage() => bMessagePopup;

    public bool IsWebPlayer() => false;

    private GuiSkin Skin => mySkin ??= new GuiSkin();

    private void DrawPopup(GuiPass gui)
    {
        if (!bMessagePopup)
            return;
        float w = gui.Width, h = gui.Height;
        float sx = v2PopupSize.X, sy = v2PopupSize.Y;
        gui.Box(new SKRect(-2, -2, w + 2, h + 2), new SKColor(0, 0, 0, 120), 0);
        float halfW = MathF.Floor(w / 2), halfH = MathF.Floor(h / 2);
        var window = SKRect.Create(halfW - sx / 2 - 20, halfH - sy / 2 - 50, sx + 40, sy + 100);
        var windowStyle = Skin.Has(PopupWindowStyle) ? Skin.GetStyle(PopupWindowStyle) : Skin.Window;
        gui.Label(window, "", windowStyle);
        gui.Label(SKRect.Create(window.Left + 20, window.Top + 20, sx, sy), strMessagePopup, Skin.GetStyle(BigLabelStyle) with { Align = TextAlign.MiddleCenter });
        var close = SKRect.Create(window.Left + sx / 2 - 40, window.Top + sy + 40, 120, 42);
        if (gui.Button(close, "Close", Skin.Button))
            bMessagePopup = false;
    }

    /// <summary>
    /// Lays out the comment window around its text: between 80 and 800 pixels wide, centred on its
    /// saved position as shares of the screen, and kept inside the screen.
    /// </summary>
    public void ResizeWindowComment(bool slider)
    {
        var style = Skin.Label;
        var layout = TextLayout.Build(windowCommentContent, style.FontSize, 0);
        float width = layout.Width, height = layout.Height;
        if (width > 800)
        {
            width = 800;
            height = TextLayout.Build(windowCommentContent, style.FontSize, 800).Height;
        }
        else if (width < 80)
        {
            width = 80;
        }
        var content = SKRect.Create(25, 50, slider ? width : width + 15, height);
        float winW = content.Width + 50, winH = content.Height + 70;
        int screenW = World.Screen.Width, screenH = World.Screen.Height;
        float x = Place((int)(windowCommentPosSave.X * screenW), winW, screenW);
        float y = Place((int)(windowCommentPosSave.Y * screenH), winH, screenH);
        windowCommentContentRect = content;
        windowCommentRect = SKRect.Create(x, y, winW, winH);
    }

    private static float Place(int centre, float size, int screen)
    {
        if (centre < size / 2)
            return 0;
        if (centre > screen - size / 2)
            return screen - size;
        return centre - size / 2;
    }
}
