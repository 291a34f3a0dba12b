using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Ui;

/// <summary>
/// This frame's touches that belong to the scene rather than to the interface: a finger that went
/// down on a control is left out until it lifts, so dragging a slider never also turns a camera.
/// </summary>
public sealed class SceneTouches
{
    private readonly List<Touch> _touches = new(10);
    private readonly HashSet<int> _onControls = [];
    private long _frame = -1;

    /// <summary>The scene's touches of the current frame, in the input's order.</summary>
    public static IReadOnlyList<Touch> Of(World world)
    {
        var s = world.Shared<SceneTouches>();
        s.Refresh(world);
        return s._touches;
    }

    private void Refresh(World world)
    {
        if (_frame == world.Clock.FrameCount)
            return;
        _frame = world.Clock.FrameCount;
        _touches.Clear();
        var input = world.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (!t.FromMouse && t.Phase == TouchPhase.Began && world.Ui.HitTest(new System.Numerics.Vector2(t.Position.X, world.Screen.Height - t.Position.Y)) != null)
                _onControls.Add(t.FingerId);
            bool blocked = _onControls.Contains(t.FingerId);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                _onControls.Remove(t.FingerId);
            if (!blocked)
                _touches.Add(t);
        }
    }
}
