/*
 * On start, samples a cosine path into position curves and, in parallel, into a list of points.
 * The headings are logged from the list, while the clip is filled from the curves and played on
 * the object's own ClipPlayer, so a change to one does not reach the other.
 */
using System.Globalization;
using System.Numerics;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities.Experiments;

/// <summary>A path experiment: builds a wavy test path "mycliptest", logs the heading along it and plays it.</summary>
public sealed class csrun3 : Component
{
    public const string ClipName = "mycliptest";
    public const int Keys = 20;

    public Curve curx = new(), cury = new(), curz = new();
    public Curve curqx = new(), curqy = new(), curqz = new(), curqw = new();
    public AnimationClip myclip = new(ClipName);
    public List<Vector3> lstVectorDir = [];

    protected override void Start()
    {
        lstVectorDir.Clear();
        for (int i = 0; i < Keys; i++)
        {
            // Key i sits at time i, one unit further along x: key 0 is at x = 50, z = 4 cos 2,
            // about -1.66.
            float x = 50 + i, z = 4 * MathF.Cos(i + 2), y = 0;
            curx.AddKey(i, x);
            cury.AddKey(i, y);
            curz.AddKey(i, z);
            var point = new Vector3(x, y, z);
            // Only the list's first point is moved back by the object's forward vector; the curves
            // keep the unshifted point.
            lstVectorDir.Add(i == 0 ? point - Transform.Forward : point);
        }
        LogHeadings();
        myclip.SetCurve("", "m_LocalPosition.x", curx);
        myclip.SetCurve("", "m_LocalPosition.z", curz);
        myclip.SetCurve("", "m_LocalPosition.y", cury);
        myclip.SetCurve("", "localRotation.x", curqx);
        myclip.SetCurve("", "localRotation.y", curqy);
        myclip.SetCurve("", "localRotation.z", curqz);
        myclip.SetCurve("", "localRotation.w", curqw);
        var clips = GetComponent<ClipPlayer>() ?? AddComponent<ClipPlayer>();
        clips.AddClip(myclip, ClipName);
        clips.Play(ClipName);
    }

    /// <summary>For each point, the heading toward the next one and the angle between the two.</summary>
    private void LogHeadings()
    {
        // Stops one short because each point needs a successor: 20 points give 19 headings.
        for (int i = 0; i + 1 < lstVectorDir.Count; i++)
        {
            var from = lstVectorDir[i];
            var to = lstVectorDir[i + 1];
            var dir = to - from;
            // Coinciding points have no direction to look along, so their yaw is logged as 0.
            float yaw = dir.LengthSquared() > 0 ? MathX.ToEuler(MathX.LookRotation(dir, Vector3.UnitY)).Y : 0;
            Log.Info(yaw.ToString(CultureInfo.InvariantCulture));
            // This compares the two positions as vectors from the origin, not two successive
            // headings.
            Log.Info("ANGLE=" + MathX.Angle(from, to).ToString(CultureInfo.InvariantCulture));
            Log.Info("---");
        }
    }
}
