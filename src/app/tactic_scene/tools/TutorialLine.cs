using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.Tools;

/// <summary>
/// One line of hints at the top of the screen, in the tutorial's language: each hint waits for
/// the event that shows the user has done it, then the next one shows. The close control puts the
/// hints away for the rest of the session.
/// </summary>
public sealed class TutorialLine : UiPanel
{
    public const string Sheet = "Tutorial";

    /// <summary>The hints in order, each with the event that completes it.</summary>
    public static readonly (string Event, string Key)[] Steps =
    [
        (TutorialEvents.CamTopActive, "HINT_TOP"),
        (TutorialEvents.CamSide, "HINT_SIDE"),
        (TutorialEvents.CamBack, "HINT_BACK"),
        (TutorialEvents.CamAround, "HINT_AROUND"),
        (TutorialEvents.HoverPlayer, "HINT_HOVER"),
        (TutorialEvents.Line3D, "HINT_LINE"),
        (TutorialEvents.OnClickSettingsBtn, "HINT_SETTINGS"),
        (TutorialEvents.DownloadFinish, "HINT_DOWNLOAD"),
    ];

    public const string DoneKey = "HINT_DONE";

    public UiText? text;
    public UiButton? close;

    private string _shownKey = "";
    private string _shownLanguage = "";
    private UiElement? _bar;

    /// <summary>The key of the hint on show; empty when the line is put away.</summary>
    public string CurrentKey => Tutorial.Of(World).Dismissed ? "" : NextKey();

    public TutorialLine() => Shadow = true;

    protected override void Start()
    {
        if (close != null)
            close.Clicked += Dismiss;
    }

    public void Dismiss()
    {
        Tutorial.Of(World).Dismissed = true;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private string NextKey()
    {
        var seen = Tutorial.Of(World).Seen;
        foreach (var (ev, key) in Steps)
        {
            if (!seen.Contains(ev))
                return key;
        }
        return DoneKey;
    }

    private void Refresh()
    {
        var tutorial = Tutorial.Of(World);
        string key = CurrentKey;
        string language = tutorial.HintLanguage;
        Opacity = key.Length == 0 ? 0 : 1;
        Interactable = key.Length > 0;
        if (key != _shownKey || language != _shownLanguage)
        {
            _shownKey = key;
            _shownLanguage = language;
            if (key.Length == 0 || text == null)
                return;
            text.Text = Hint(key, language);
            // The line takes the width of its hint.
            _hintWidth = TextLayout.Build(text.Text, (text.FontSize ?? Theme.FontSize) * Scale, 0, false, false).Width / Scale + 26 + 40;
        }
        Place();
    }

    private float _hintWidth = 420;

    /// <summary>
    /// Centred along the top, within the screen; where that would run into the camera controls on
    /// the right, under them instead, so that neither hides the other.
    /// </summary>
    private void Place()
    {
        float screen = World.Screen.Width / Scale;
        float width = Math.Clamp(_hintWidth, 240, MathF.Max(240, screen - 2 * 220));
        if (CameraBar() is { Rect.Width: > 0 } bar
            && screen / 2 + width / 2 > bar.Rect.Left / Scale - 8)
        {
            width = MathF.Min(width, bar.Rect.Width / Scale);
            PlaceAt(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-12, bar.Rect.Bottom / Scale + 8), new Vector2(width, 38));
            return;
        }
        PlaceAt(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(width, 38));
    }

    // Kept while it lives and is active: the line is placed every frame, and a search by name walks the whole scene.
    private UiElement? CameraBar()
    {
        if (_bar is { IsDestroyed: false, Owner.ActiveInHierarchy: true })
            return _bar;
        return _bar = World.Find(TacticScene.Cameras.CameraBar.ObjectName)?.GetComponent<UiElement>();
    }

    /// <summary>The hint's text in the language, or in English where it has none.</summary>
    public string Hint(string key, string language)
    {
        var texts = World.Localisation;
        string before = texts.Language;
        texts.Language = language;
        try
        {
            return texts.Get(Sheet, key);
        }
        finally
        {
            texts.Language = before;
        }
    }

    /// <summary>Builds the line under a canvas: the hint's text and its close control.</summary>
    public static TutorialLine Build(Platform.Scene.World world, Platform.Scene.SceneObject canvas, string closeTip)
    {
        var line = world.CreateObject(ToolNames.TutorialLine, canvas).AddComponent<TutorialLine>();
        line.PlaceAt(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(420, 38));
        var text = world.CreateObject(ToolNames.TutorialText, line.Owner).AddComponent<UiText>();
        text.Place(Vector2.Zero, Vector2.One, new Vector2(16, 0), new Vector2(-38, 0));
        text.FontSize = 14;
        text.Wrap = false;
        text.MinFontSize = 10;
        text.Align = TextAlign.MiddleLeft;
        text.Color = new SKColor(240, 243, 248);
        var button = world.CreateObject(ToolNames.TutorialClose, line.Owner).AddComponent<UiButton>();
        button.PlaceAt(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(26, 26));
        button.Icon = Icons.Close;
        button.Tooltip = closeTip;
        line.text = text;
        line.close = button;
        return line;
    }
}
