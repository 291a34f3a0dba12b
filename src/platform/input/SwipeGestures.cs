using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Input;

/// <summary>The way a swipe went, on the screen as the user sees it.</summary>
public enum SwipeDirection
{
    None,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>A finished swipe: its direction, its travel in pixels (y upward) and the finger that made it.</summary>
public readonly record struct Swipe(SwipeDirection Direction, Vector2 Travel, int FingerId);

/// <summary>
/// Reports swipes from the touch layer: a touch of a real screen, or the mouse standing in for
/// one, that ends after travelling far enough within a short time.
/// </summary>
public sealed class SwipeGestures : Component
{
    /// <summary>The least travel of a swipe, in layout units, and the longest it may take.</summary>
    public float minTravel = 60, maxSeconds = 0.8f;

    /// <summary>Raised when a touch ends as a swipe.</summary>
    public event Action<Swipe>? SwipeEnded;

    private readonly Dictionary<int, (Vector2 Start, double Time)> _starts = [];

    /// <summary>The direction of a travel: the larger of its two parts decides.</summary>
    public static SwipeDirection DirectionOf(Vector2 travel) =>
        travel == Vector2.Zero ? SwipeDirection.None
        : MathF.Abs(travel.X) >= MathF.Abs(travel.Y) ? (travel.X > 0 ? SwipeDirection.Right : SwipeDirection.Left)
        : travel.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down;

    protected override void Update()
    {
        // An index loop: this runs in every frame of both scenes and makes no garbage.
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    _starts[t.FingerId] = (t.Position, Clock.RealTime);
                    break;
                case TouchPhase.Canceled:
                    _starts.Remove(t.FingerId);
                    break;
                case TouchPhase.Ended when _starts.Remove(t.FingerId, out var start):
                    var travel = t.Position - start.Start;
                    if (travel.Length() >= minTravel * World.Screen.Scale && Clock.RealTime - start.Time <= maxSeconds)
                        SwipeEnded?.Invoke(new Swipe(DirectionOf(travel), travel, t.FingerId));
                    break;
            }
        }
    }
}
