using System.Collections;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.Tools;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

// The extras around the court view: the screenshot shared as a story, the instant replay and the
// annotation overlay, for which the control panels step aside.
public sealed partial class InitScenew : ITacticPlayback
{
    public const string ShareFileName = "Plavorin-SC.png";

    public UiButton? InstaBtn;
    public UiElement? CtrlPanel, PanelTxHide;

    /// <summary>Other panels that step aside for the annotation overlay with the two above (the camera group).</summary>
    public List<UiElement> otherPanels = [];
    public PanelMotion? PanelReplayDnDrop;
    public UiSlider? SliderReplay;
    public ReplayRecorder? replay;
    public ScreenAnnotator? annotator;

    /// <summary>Where the last share's picture went; null before the first.</summary>
    public string? LastSharePath { get; private set; }

    private ImageSharingService Sharing => World.Shared<ImageSharingService>();

    /// <summary>Makes sure the recorder is there; the scene builder calls it when it creates the controller.</summary>
    public ReplayRecorder EnsureRecorder() => replay ??= GetComponent<ReplayRecorder>() ?? AddComponent<ReplayRecorder>();

    /// <summary>Before the first frame: the share button shows only where there is an app to share to.</summary>
    public void SetUpShareButton() => InstaBtn?.Owner.SetActive(InstagramIsAvailable());

    public bool InstagramIsAvailable()
    {
        bool available = Sharing.Service.IsAvailable();
        Log.Info("InstagramIsAvailable(): " + available);
        return available;
    }

    /// <summary>Writes a picture of the screen, then shares it as a story two seconds later.</summary>
    public void Share3D() => StartRoutine(ShareSteps());

    private IEnumerator ShareSteps()
    {
        string path = World.Services.DataFolder + "/" + ShareFileName;
        yield return WaitEndOfFrame.Instance;
        // A picture that could not be taken or written stops the share: the file of an earlier
        // share must not go out in its place.
        if (!ScreenPicture.TryWrite(World, path, out string? error))
        {
            Log.Error("Share3D(): " + error);
            yield break;
        }
        LastSharePath = path;
        yield return StartRoutine(Wait(2));
        if (!File.Exists(path))
        {
            Log.Error("Insta Img doesn't exist @ " + path);
            yield break;
        }
        Sharing.Service.ShareImageStory(path, ShareCompleted);
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitSeconds(seconds);
    }

    private void ShareCompleted(bool success, string? error)
    {
        if (success)
            Log.Info("Successfully Shared");
        else
            Log.Error("Failed to share " + error);
    }

    /// <summary>Records anew; a replay still showing ends first, and the court it leaves is the present.</summary>
    public void ReplayRecord() => EnsureRecorder().BeginRecording(true);

    public void ReplayPlay()
    {
        var r = EnsureRecorder();
        if (r.IsRecording)
            r.StopRecording();
        r.BeginPlayback(true);
    }

    public void ReplayPause()
    {
        var r = EnsureRecorder();
        if (r.IsPaused)
            r.BeginPlayback(false);
        else
            r.PausePlayback();
    }

    /// <summary>Seeks the playback to the slider when it stands elsewhere.</summary>
    public void ReplaySlider()
    {
        var r = EnsureRecorder();
        if (SliderReplay == null || SliderReplay.Value == r.NormalizedTime)
            return;
        r.Seek(SliderReplay.Value);
    }

    public void ReplayGoLive()
    {
        var r = EnsureRecorder();
        if (r.IsRecording)
            r.StopRecording();
        // The recorder lays the replay over the court only for drawing: the court it leaves is the
        // present, those whose path came to rest meanwhile included.
        if (r.IsReplaying)
            r.StopPlayback(true);
        PanelReplayDnDrop?.Close();
    }

    /// <summary>Hides the control panels and opens the drawing overlay on "Annotator".</summary>
    public void LaunchAnnotator()
    {
        HideGUI4Annotator();
        annotator ??= World.Find(ToolNames.Annotator)?.GetComponent<ScreenAnnotator>();
        annotator?.Open();
    }

    public void HideGUI4Annotator() => SetPanelsShown(false);

    public void ShowGUI4Annotator() => SetPanelsShown(true);

    public void PauseAnnotator()
    {
    }

    /// <summary>Opens the name panel a second after the call.</summary>
    public void DisplayNetworkUI() => StartRoutine(NamePanelSteps());

    private IEnumerator NamePanelSteps()
    {
        yield return new WaitSeconds(1);
        World.FindAny(ToolNames.NamePanel)?.GetComponent<PanelMotion>()?.Open();
    }

    private void SetPanelsShown(bool shown)
    {
        foreach (var panel in ExtrasPanels())
        {
            panel.Opacity = shown ? 1 : 0;
            panel.Interactable = shown;
        }
    }

    private IEnumerable<UiElement> ExtrasPanels()
    {
        if (CtrlPanel != null)
            yield return CtrlPanel;
        if (PanelTxHide != null)
            yield return PanelTxHide;
        foreach (var p in otherPanels)
            yield return p;
    }
}
