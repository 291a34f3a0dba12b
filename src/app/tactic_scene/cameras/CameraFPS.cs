using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// Keeps an entity's first-person camera at its eye height, lifting it along a jump of the body it
/// rides on, and leaves that body out of its own view.
/// </summary>
public sealed class CameraFPS : Component
{
    public float fSize;
    public float fMinSize;
    public float fMaxJumpSize = 2.5f;
    public bool isPaused;

    /// <summary>The body whose jumps lift the camera; none for referees and the coach.</summary>
    public IFirstPersonBody? scriptPlayer;

    private Camera? _camera;

    public void SetPause(bool pause) => isPaused = pause;

    protected override void Awake() => Handle<bool>(CameraNames.SetPauseMessage, SetPause);

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        fSize = fMinSize = Transform.LocalPosition.Y;
        var root = Owner;
        while (root.Parent != null)
            root = root.Parent;
        scriptPlayer = root.GetComponent<IFirstPersonBody>();
        if (_camera != null)
            _camera.HiddenRoot = root;
    }

    protected override void Update()
    {
        if (isPaused || _camera is not { Enabled: true })
            return;
        fSize = Transform.LocalPosition.Y;
        if (scriptPlayer == null)
            return;
        if (scriptPlayer.IsJumping())
        {
            float a = scriptPlayer.CurrentAnimationTime();
            // A tent: at rest at the jump's start and end, highest half-way.
            float target = fMinSize + (1 - MathF.Abs((a - 0.5f) * 2)) * (fMaxJumpSize - fMinSize);
            Transform.Position += Transform.Up * (target - fSize);
        }
        else if (Transform.LocalPosition.Y != fMinSize)
        {
            Transform.Position += Transform.Up * (fMinSize - fSize);
            fSize = fMinSize;
        }
    }
}
