using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// The goal view's pose: high in the stand behind the goal at the end of the court where the play
/// is, looking up the court over the goal, so that the players near that goal read large.
/// </summary>
public static class GoalViewFrame
{
    /// <summary>Scene metres behind the goal line, and the height, of the camera.</summary>
    public const float Behind = 10.5f, Height = 9.5f;

    /// <summary>How far in front of the goal line the view is aimed, on the floor.</summary>
    public const float AimAhead = 10.65f;

    /// <summary>The end (0 at the low-X goal, 1 at the other) where most of the figures stand: ties go to the low-X end.</summary>
    public static int EndOfPlay(IEnumerable<Vector3> figures)
    {
        float sum = 0;
        int count = 0;
        foreach (var p in figures)
        {
            sum += p.X;
            count++;
        }
        return count > 0 && sum / count > CourtGeometry.Centre.X ? 1 : 0;
    }

    /// <summary>The camera's position and rotation behind the goal at the end.</summary>
    public static (Vector3 Position, Quaternion Rotation) Pose(int end)
    {
        var c = CourtGeometry.Centre;
        float line = end == 0 ? CourtGeometry.MinX : CourtGeometry.MaxX;
        float inward = end == 0 ? 1 : -1;
        var position = new Vector3(line - inward * Behind, Height, c.Z);
        var aim = new Vector3(line + inward * AimAhead, 0, c.Z);
        return (position, MathX.LookRotation(aim - position, Vector3.UnitY));
    }
}
