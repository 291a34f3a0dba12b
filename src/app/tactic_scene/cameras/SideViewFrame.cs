using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// The side view's widest field of view: wide enough that both goals, posts, crossbars and nets,
/// stand inside the window, whatever its shape, and never narrower than the zoom's usual widest.
/// </summary>
public static class SideViewFrame
{
    /// <summary>The widest the side view's zoom gives where the window is wide enough for the goals anyway.</summary>
    public const float UsualWidest = 50;

    /// <summary>No window, however tall and narrow, opens the view wider than this.</summary>
    public const float Widest = 100;

    /// <summary>Share of the half window kept free beyond the outermost point of each goal.</summary>
    public const float Margin = 0.05f;

    /// <summary>The vertical field of view in degrees that shows both goals from the pose, in a window of the aspect (width over height).</summary>
    public static float FieldOfView(Vector3 position, Quaternion rotation, float aspect)
    {
        var toView = Quaternion.Inverse(rotation);
        float tanHalf = 0;
        foreach (var p in Corners)
        {
            var d = Vector3.Transform(p - position, toView);
            if (d.Z <= 0.1f)
                return Widest;
            float across = MathF.Abs(d.X) / d.Z / MathF.Max(0.01f, aspect);
            float up = MathF.Abs(d.Y) / d.Z;
            tanHalf = MathF.Max(tanHalf, MathF.Max(across, up) / (1 - Margin));
        }
        float fov = 2 * MathF.Atan(tanHalf) * MathX.Rad2Deg;
        return Math.Clamp(fov, UsualWidest, Widest);
    }

    /// <summary>The outer corners of both goals in the scene: posts, crossbar and the back of the net.</summary>
    private static readonly Vector3[] Corners = GoalCorners();

    private static Vector3[] GoalCorners()
    {
        const float half = Goals.InnerWidth / 2 + Goals.PostSize;
        const float top = Goals.InnerHeight + Goals.PostSize;
        var points = new List<Vector3>();
        foreach (float end in new[] { 0f, CourtSpace.Length })
        {
            float behind = end == 0 ? -Goals.FloorDepth : Goals.FloorDepth;
            foreach (float u in new[] { end, end + behind })
            {
                foreach (float v in new[] { CourtSpace.Width / 2 - half, CourtSpace.Width / 2 + half })
                {
                    points.Add(CourtSpace.ToScene(u, v, 0));
                    points.Add(CourtSpace.ToScene(u, v, top));
                }
            }
        }
        return [.. points];
    }
}
