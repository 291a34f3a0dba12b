using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Ui;

/// <summary>
/// This frame's touches that belong to the scene's cameras rather than to the interface or to an
/// object: a finger that went down on a control, or on an object of the scene that it drags, is
/// left out until it lifts, so dragging a slider or a player never also moves a camera.
/// </summary>
public sealed class SceneTouches
{
    /// <summary>The finger id that stands for the mouse's touches, a pinch's two included.</summary>
    private const int Mouse = -1;

    private readonly List<Touch> _touches = new(10);
    private readonly HashSet<int> _onControls = [];

    // Fingers that went down on an object of the scene, with the frame of that press.
    private readonly Dictionary<int, long> _onObjects = [];
    private long _frame = -1;

    /// <summary>The scene's touches of the current frame, in the input's order.</summary>
    public static IReadOnlyList<Touch> Of(World world)
    {
        var s = world.Shared<SceneTouches>();
        s.Refresh(world);
        return s._touches;
    }

    /// <summary>
    /// The pointer went down on an object of the scene that it may drag: its finger (null for the
    /// mouse) belongs to that object until it lifts, and moves no camera meanwhile.
    /// </summary>
    public static void ClaimForObject(World world, int? fingerId)
    {
        var s = world.Shared<SceneTouches>();
        s._onObjects[fingerId ?? Mouse] = world.Clock.FrameCount;
        // The list of this frame may already have been made: it is made again without that finger.
        s._frame = -1;
    }

    /// <summary>Whether the mouse went down on an object of the scene and is still held.</summary>
    public static bool MouseOnObject(World world)
    {
        var s = world.Shared<SceneTouches>();
        s.Refresh(world);
        return s._onObjects.ContainsKey(Mouse) && world.Input.GetMouseButton(0);
    }

    private void Refresh(World world)
    {
        if (_frame == world.Clock.FrameCount)
            return;
        _frame = world.Clock.FrameCount;
        _touches.Clear();
        var input = world.Input;
        // A mouse let go while no one looked at the touches leaves no claim behind.
        if (!input.GetMouseButton(0) && !input.GetMouseButtonUp(0))
            _onObjects.Remove(Mouse);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            int id = t.FromMouse ? Mouse : t.FingerId;
            if (!t.FromMouse && t.Phase == TouchPhase.Began && world.Ui.HitTest(new System.Numerics.Vector2(t.Position.X, world.Screen.Height - t.Position.Y)) != null)
                _onControls.Add(t.FingerId);
            // A claim from an earlier press of the same finger is stale once it goes down again.
            if (t.Phase == TouchPhase.Began && _onObjects.TryGetValue(id, out long claimed) && claimed < _frame)
                _onObjects.Remove(id);
            bool blocked = _onControls.Contains(t.FingerId) || _onObjects.ContainsKey(id);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _onControls.Remove(t.FingerId);
                _onObjects.Remove(id);
            }
            if (!blocked)
                _touches.Add(t);
        }
    }
}
