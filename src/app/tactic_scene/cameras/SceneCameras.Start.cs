using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

// The view the scene opens with, the third-person camera's default target, and the top view's
// framing: the whole court in the part of the window that the controls leave free.
public sealed partial class SceneCameras
{
    /// <summary>Names of the bars along the window's edges that the top view keeps the court clear of.</summary>
    public static readonly string[] EdgeBars = ["TransportBar", "ToolGroup", CameraBar.ObjectName];

    // Without bars to measure, room is kept for a bar of this many layout units at the top and the bottom.
    private const float DefaultTopInset = 64, DefaultBottomInset = 96;

    private bool _reframe;

    // The bars settle over the first frames (the tool group goes up a row once all its tools are in):
    // until then the top view is framed again whenever the room they leave changes.
    private int _settleFrames = 10;
    private (float Top, float Bottom) _framedFor;

    /// <summary>Opens on the stored view; with none stored, on the top view, storing nothing.</summary>
    public void ChooseStartCamera()
    {
        var prefs = World.Preferences;
        if (!prefs.HasKey(CameraPreferences.PreferredCamera))
        {
            var top = CameraOf(CameraTop);
            if (top == null)
                return;
            top.Enabled = true;
            Activate(top, CourtView.Top);
            if (Lines != null)
                Lines.LineCamera = top;
            World.FindAny(CameraNames.TopButton)?.GetComponent<UiToggle>()?.SetIsOnWithoutNotify(true);
            return;
        }
        switch (prefs.GetString(CameraPreferences.PreferredCamera))
        {
            case CameraPreferences.Around or CameraNames.Tour:
                SetCamAroundActive();
                break;
            case CameraPreferences.Side or CameraNames.Side:
                SetCamSideActive();
                break;
            case CameraPreferences.Back or CameraNames.Back:
                SetCamBackActive();
                break;
            case CameraNames.Main:
                if (CameraMain != null)
                    CameraMain.Transform.Position = new Vector3(prefs.GetFloat(CameraPreferences.MainX), prefs.GetFloat(CameraPreferences.MainY), prefs.GetFloat(CameraPreferences.MainZ));
                SetCamMainActive();
                break;
            default:
                SetCamTopActive();
                break;
        }
    }

    /// <summary>The third-person camera's default target: the first ball, else a goal post.</summary>
    public void ResetThirdCam()
    {
        var orbit = CameraThird?.GetComponent<OrbitCamera>();
        if (orbit == null)
            return;
        var target = World.FindWithTag(TagNames.Ball) ?? World.Find(CameraNames.FallbackThirdTarget);
        if (target != null)
            orbit.Target = target.Transform;
    }

    /// <summary>
    /// Frames the top view: the court with its goals and a margin fills the window's width, or the
    /// height between the bars, whichever is tighter, centred in the part the bars leave free.
    /// The zoom controller starts from there.
    /// </summary>
    public void InitCamTopOrthographicSize()
    {
        var camera = CameraOf(CameraTop);
        if (camera == null)
            return;
        float w = World.Screen.Width, h = World.Screen.Height;
        var (top, bottom) = EdgeInsets(h);
        _framedFor = (top, bottom);
        var frame = TopViewFrame.Compute(w, h, top, bottom);
        camera.Orthographic = true;
        camera.OrthographicSize = frame.Size;
        CameraTop!.Transform.Position = new Vector3(frame.Centre.X, CameraTop.Transform.Position.Y, frame.Centre.Y);
        CameraTop.Transform.Rotation = TopViewFrame.LookingDown;
        var zoom = CameraTop.GetComponent<CameraTopZoom>();
        if (zoom == null)
            return;
        zoom.fOSMax = frame.Size;
        zoom.fOSMin = frame.Size / 4;
        zoom.Restart();
    }

    /// <summary>
    /// Opens the side view as wide as both goals need in this window, and lets its zoom go back out
    /// that far; a view zoomed in stays as it is unless the new widest is narrower.
    /// </summary>
    public void FrameSideView()
    {
        var camera = CameraOf(CameraSide);
        if (camera == null || camera.Orthographic)
            return;
        float aspect = (float)World.Screen.Width / Math.Max(1, World.Screen.Height);
        float widest = SideViewFrame.FieldOfView(CameraSide!.Transform.Position, CameraSide.Transform.Rotation, aspect);
        var zoom = CameraSide.GetComponent<CameraFingerZoom>();
        float before = zoom?.fovMax ?? camera.FieldOfView;
        bool atWidest = camera.FieldOfView >= before - 0.01f;
        if (zoom != null)
            zoom.fovMax = widest;
        camera.FieldOfView = atWidest ? widest : MathF.Min(camera.FieldOfView, widest);
    }

    /// <summary>Stands the goal view behind the goal at the end of the court where most of the players and the ball are.</summary>
    public void FrameGoalView()
    {
        if (CameraBack == null)
            return;
        var figures = World.FindAllWithTag(TagNames.Players).Concat(World.FindAllWithTag(TagNames.Ball))
            .Where(o => !o.IsDestroyed && o.ActiveInHierarchy)
            .Select(o => o.Transform.Position);
        var (position, rotation) = GoalViewFrame.Pose(GoalViewFrame.EndOfPlay(figures));
        CameraBack.Transform.Position = position;
        CameraBack.Transform.Rotation = rotation;
    }

    /// <summary>Pixels the bars take at the top and at the bottom of the window.</summary>
    private (float Top, float Bottom) EdgeInsets(float h)
    {
        float s = World.Ui.Scale;
        float top = -1, bottom = -1;
        foreach (var name in EdgeBars)
        {
            var e = World.Find(name)?.GetComponent<UiElement>();
            if (e == null || e.Rect.Height <= 0)
                continue;
            if (e.Rect.MidY < h / 2)
                top = MathF.Max(top, e.Rect.Bottom);
            else
                bottom = MathF.Max(bottom, h - e.Rect.Top);
        }
        return (top >= 0 ? top : DefaultTopInset * s, bottom >= 0 ? bottom : DefaultBottomInset * s);
    }

    private void ReframeIfResized()
    {
        if (_settleFrames > 0)
        {
            _settleFrames--;
            if (EdgeInsets(World.Screen.Height) != _framedFor)
                _reframe = true;
        }
        if (!_reframe)
            return;
        _reframe = false;
        InitCamTopOrthographicSize();
        FrameSideView();
    }
}
