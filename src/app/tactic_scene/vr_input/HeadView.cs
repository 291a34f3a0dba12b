using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>
/// The head-controlled view: a head in the side stand that turns with the device or the pointer,
/// a reticle, gaze buttons that play, pause and reset, head gestures that do the same, and the
/// console line that names what the head just did. The key or the exit control leaves it, and the
/// view that was in use comes back.
/// </summary>
public sealed partial class HeadView : Component
{
    public Key toggleKey = Key.H;

    /// <summary>The eye in the side stand and the point it faces when the head looks straight ahead.</summary>
    public Vector3 eye = new(CourtGeometry.Centre.X, 6.2f, CourtGeometry.FarZ - 10.5f);
    public Vector3 lookAt = CourtGeometry.Centre + new Vector3(0, 0, 1.5f);

    /// <summary>The buttons sit this far away, this many degrees under the straight-ahead line.</summary>
    public float buttonDistance = 3.2f, buttonDrop = 27, buttonSize = 0.56f, buttonGap = 0.16f;

    /// <summary>Panels that step aside while the view is open (the transport bar, the tools, the cameras).</summary>
    public List<UiElement> panels = [];

    /// <summary>The control that leaves the view, shown only while it is open.</summary>
    public UiButton? exitButton;

    /// <summary>The hint the console line shows when the view opens.</summary>
    public string hint = "";

    private SceneObject? _rig;
    private readonly List<Camera> _camerasBefore = [];
    private Camera? _activeBefore;
    private readonly List<Component> _onPlayers = [];

    public bool IsOpen => _rig is { IsDestroyed: false };

    public Camera? HeadCamera => _rig?.FindDescendant(ToolNames.Head)?.GetComponent<Camera>();
    public HeadGestureDetect? Gestures => _rig?.FindDescendant(ToolNames.Head)?.GetComponent<HeadGestureDetect>();
    public GazeRay? Gaze => _rig?.FindDescendant(ToolNames.Head)?.GetComponent<GazeRay>();

    public event Action<bool>? Changed;

    protected override void Update()
    {
        if (Input.ShortcutDown(toggleKey) && !SceneManager.PlayerMenuOpen(World))
            Toggle();
    }

    protected override void LateUpdate()
    {
        // Another view chosen meanwhile (a camera key or control) takes over from the head.
        if (IsOpen && OtherScreenCameraOn())
            Close(restore: false);
    }

    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        if (IsOpen)
            return;
        var registry = World.Shared<GraphicsRegistry>();
        _camerasBefore.Clear();
        _camerasBefore.AddRange(registry.Cameras);
        _activeBefore = Controller?.GetActiveCamera();
        foreach (var c in _camerasBefore)
            c.Enabled = false;

        _rig = World.Build(BuildRig);
        if (HeadCamera is { } head)
            Controller?.SetActiveCamera(head);
        AttachPlayerDwell();
        SetPanels(false);
        exitButton?.Owner.SetActive(true);
        ShowConsole(true);
        Changed?.Invoke(true);
    }

    /// <summary>Leaves the view; with restore, the cameras that were on come back.</summary>
    public void Close(bool restore = true)
    {
        if (!IsOpen)
            return;
        World.DestroyImmediate(_rig!);
        _rig = null;
        foreach (var c in _onPlayers)
        {
            if (!c.IsDestroyed)
                World.Destroy(c);
        }
        _onPlayers.Clear();
        if (restore)
        {
            foreach (var c in _camerasBefore)
            {
                if (!c.IsDestroyed)
                    c.Enabled = true;
            }
            if (_activeBefore is { IsDestroyed: false } before)
                Controller?.SetActiveCamera(before);
        }
        _camerasBefore.Clear();
        SetPanels(true);
        exitButton?.Owner.SetActive(false);
        ShowConsole(false);
        Changed?.Invoke(false);
    }

    protected override void OnDestroy()
    {
        if (IsOpen)
            Close();
    }

    private ITacticSceneController? Controller => World.Find(ObjectNames.SceneManager)?.GetComponent<ITacticSceneController>();

    private bool OtherScreenCameraOn()
    {
        var head = HeadCamera;
        foreach (var c in World.Shared<GraphicsRegistry>().Cameras)
        {
            if (c != head)
                return true;
        }
        return false;
    }

    /// <summary>Every player also takes a dwell, which the reticle shows as the gaze rests on him.</summary>
    private void AttachPlayerDwell()
    {
        foreach (var p in World.FindAllWithTag(TagNames.Players).ToArray())
        {
            if (p.GetComponent<GazeReceiver>() == null)
                _onPlayers.Add(p.AddComponent<GazeReceiver>());
            if (p.GetComponent<EyeGazeBtnPlayer>() == null)
                _onPlayers.Add(p.AddComponent<EyeGazeBtnPlayer>());
        }
    }

    private void SetPanels(bool shown)
    {
        foreach (var p in panels)
        {
            p.Opacity = shown ? 1 : 0;
            p.Interactable = shown;
        }
    }

    private void ShowConsole(bool shown)
    {
        if (World.FindAny(TacticSceneNames.TextConsole) is not { } console)
            return;
        console.SetActive(shown);
        if (console.GetComponent<UiText>() is { } text)
            text.Text = shown ? hint : "";
    }
}
