using Plavorin.App.Common;
using Plavorin.App.Library.Carousel;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library;

// The immediate-mode pass: what each overlay state draws, and the result of a download.
public sealed partial class MainCameraSplash
{
    /// <summary>The overlay's look: the box, the status line and the result button.</summary>
    public LibrarySkin mySkin = new();

    protected override void OnGui(GuiPass gui)
    {
        int w = (int)gui.Width, h = (int)gui.Height;
        fullRect = new SKRect(-2, -2, w + 2, h + 2);
        switch (displayState)
        {
            case DisplayState.Caroussel:
                ShowResult(gui, w, h);
                previousDisplayState = DisplayState.Caroussel;
                break;
            case DisplayState.LoadingTactic:
            case DisplayState.BackToMenu:
                BoxAndLabel(gui, w, h);
                previousDisplayState = displayState;
                break;
            case DisplayState.AdDisplay:
                BoxAndLabel(gui, w, h);
                AdButton(gui, w, h);
                previousDisplayState = DisplayState.AdDisplay;
                break;
            case DisplayState.UpdatingTactics:
                BoxAndLabel(gui, w, h);
                if (adTexture != null)
                    AdButton(gui, w, h);
                previousDisplayState = DisplayState.UpdatingTactics;
                break;
            case DisplayState.HelpExplain:
                previousDisplayState = DisplayState.HelpExplain;
                break;
        }
    }

    private void ShowResult(GuiPass gui, int w, int h)
    {
        if (_bUpdateFinished && _bDownloadSuccess)
        {
            _bPackagesChanged = false;
            SetCaption(_strTexte);
            _bUpdateFinished = false;
            inspspt?.ReloadFileList();
            _bDownloadSuccess = false;
        }
        if (_bUpdateFinished && !_bDownloadSuccess)
        {
            // A run that failed after changing some packages leaves the folder unlike the carousel.
            if (_bPackagesChanged)
            {
                _bPackagesChanged = false;
                inspspt?.ReloadFileList();
            }
            var size = ResultSize();
            var rect = new SKRect((w - size.Width) / 2, h / 2, (w - size.Width) / 2 + size.Width, h / 2 + size.Height);
            if (gui.Button(rect, _strTexte, mySkin.TacticButtonErr))
            {
                _captionMessage = null;
                _bUpdateFinished = false;
                _bDownloadSuccess = false;
                // The message has been read: the caption names the selected tactic again.
                if (CarouselScroll.Of(World) is { SelectedElement: not null } carousel)
                    carousel.ShowSelectionCaption();
                else
                    SetCaption(_strTexte);
            }
        }
        // With no tactic on show the caption carries the status text, unless a message stands there.
        if (inspspt is { } library && !library.IsDestroyed && !library.ShowsTactics)
            SetCaption(_captionMessage ?? _strTexte);
    }

    // The result button takes the size of the advertisement picture, kept within a reasonable box
    // whatever picture the server sent.
    private SKSize ResultSize()
    {
        var pic = adTexture ?? DefaultAd.Picture;
        float k = MathF.Min(1, MathF.Min(600f / pic.Width, 300f / pic.Height));
        return new SKSize(MathF.Round(pic.Width * k), MathF.Round(pic.Height * k));
    }

    private void SetCaption(string text)
    {
        var caption = txTactic ?? inspspt?.txTactic;
        if (caption != null && !caption.IsDestroyed)
            caption.Text = text;
    }

    private void BoxAndLabel(GuiPass gui, int w, int h)
    {
        gui.Box(fullRect, mySkin.Box, 0);
        gui.Label(new SKRect(0, h / 2, w, h / 2 + 60), _strTexte, mySkin.NeuropolLabel);
    }

    private void AdButton(GuiPass gui, int w, int h)
    {
        var pic = adTexture ?? DefaultAd.Picture;
        var size = ResultSize();
        var rect = new SKRect((w - size.Width) / 2, h / 4, (w - size.Width) / 2 + size.Width, h / 4 + size.Height);
        gui.Texture(rect, pic);
        if (gui.Button(rect, "", mySkin.ImageOnly))
            AdClicked();
    }

    /// <summary>An on/off switch for the pass: a label and a slider that snaps to 0 or 1 when the button is released.</summary>
    public float OnOffSlider(GuiPass gui, SKRect r, string text, float value, GuiStyle labelStyle, GuiStyle? thumbStyle = null)
    {
        float s = 3 * (int)r.Height;
        gui.Label(new SKRect(r.Left, r.Top, r.Left + r.Width - s - 10, r.Bottom), text, labelStyle);
        var track = new SKRect(r.Left + r.Width - s - 15, r.Top, r.Left + r.Width - 10, r.Bottom);
        gui.Box(track, mySkin.SliderTrack, r.Height / 2);
        if (gui.Button(track, "", mySkin.ImageOnly))
            value = value > 0.5f ? 0 : 1;
        if (Input.GetMouseButtonUp(0))
            value = value > 0.5f ? 1 : 0;
        float knob = track.Left + (track.Width - r.Height) * Math.Clamp(value, 0, 1);
        gui.Box(new SKRect(knob, r.Top, knob + r.Height, r.Bottom), thumbStyle?.Background ?? mySkin.SliderThumb, r.Height / 2);
        return value;
    }
}

/// <summary>The styles of the library's overlay.</summary>
public sealed class LibrarySkin
{
    public SKColor Box { get; set; } = new(6, 9, 14, 224);
    public SKColor SliderTrack { get; set; } = new(255, 255, 255, 40);
    public SKColor SliderThumb { get; set; } = new(255, 138, 36);

    /// <summary>The status line.</summary>
    public GuiStyle NeuropolLabel { get; set; } = new() { FontSize = 22, Bold = true, Align = TextAlign.MiddleCenter, Wrap = true };

    /// <summary>The result of a download that failed: a button to acknowledge it.</summary>
    public GuiStyle TacticButtonErr { get; set; } = new()
    {
        Background = new SKColor(120, 30, 30, 236),
        HoverBackground = new SKColor(150, 40, 40, 246),
        FontSize = 17,
        Bold = true,
        Radius = 10,
        Padding = 14,
    };

    /// <summary>A button that draws nothing of its own, over a picture.</summary>
    public GuiStyle ImageOnly { get; set; } = new() { Padding = 0 };
}
