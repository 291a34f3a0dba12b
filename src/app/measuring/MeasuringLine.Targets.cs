/*
 * Draws a line from the axis origin to each live target and measures its length for the label.
 * LateUpdate calls GetReallyTarget, then RefreshTargetLines if the number of targets has changed,
 * then TargetLines or HideTargetLines. The arrays of targets, lines, lengths and shown flags share
 * one index, so a change of count needs a rebuild, while a swap at the same count reuses the line
 * objects by position.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Measuring;

// The target lines: from the measured object to each object of its list of targets.
public sealed partial class MeasuringLine
{
    private static bool Exists(Transform? t) => t != null && !t.Owner.IsDestroyed;

    /// <summary>The targets are the entries of the list that still exist, in order.</summary>
    public void GetReallyTarget()
    {
        targetList.Clear();
        if (targetObjects != null)
        {
            foreach (var t in targetObjects)
            {
                if (Exists(t))
                    targetList.Add(t!);
            }
        }
        // A steady count overwrites the array in place, so the call made each frame allocates no
        // new one.
        if (targets.Length != targetList.Count)
            targets = new Transform[targetList.Count];
        targetList.CopyTo(targets);
    }

    /// <summary>Makes the target lines and their labels anew, one per target.</summary>
    public void RefreshTargetLines()
    {
        foreach (var line in targetLines)
            World.DestroyImmediate(line.Owner);
        targetLines = [];
        GetReallyTarget();
        int n = targets.Length;
        if (n > 0)
        {
            // MakeLine parents each line to lineCollection, so the collection is looked up again,
            // and remade if it has gone.
            GetLineCollection();
            targetLines = new Transform[n];
            targetLength = new float[n];
            showTarget = new bool[n];
            for (int i = 0; i < n; i++)
                targetLines[i] = MakeLine(MeasuringNames.TargetLine(Name, targets[i].Owner.Name));
        }
        foreach (var text in linkTexts)
        {
            var canvas = text.Owner.Parent ?? text.Owner;
            World.DestroyImmediate(canvas);
        }
        linkTexts.Clear();
        foreach (var a in _axes)
        {
            if (a.line != null)
                a.nearPoint = a.line.Position;
        }
        if (n == 0)
            return;
        nearPoint_Links = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            if (showTarget[i])
                nearPoint_Links[i] = targetLines[i].Position;
        }
        // Leaving here keeps linkTexts empty beside a filled targetLines, hence the Count checks
        // before a label is indexed.
        if (!ShowTargetLine)
            return;
        for (int i = 0; i < n; i++)
        {
            var (canvas, text) = MakeLabel(MeasuringNames.LinkCanvas, MeasuringNames.LinkText);
            text.Text = NumberToPlaceString(targetLength[i], decimalPlaces);
            canvas.Transform.Position = nearPoint_Links[i];
            TurnToCamera(canvas.Transform);
            linkTexts.Add(text);
        }
    }

    public void TargetLines()
    {
        if (targets.Length == 0)
        {
            // RefreshTargetLines keeps the old flags array when no target remains, so its flags
            // are reset here.
            Array.Clear(showTarget);
            return;
        }
        if (axisDummy == null || axisDummy.Owner.IsDestroyed)
            return;
        var origin = axisDummy.Position;
        for (int i = 0; i < targetLines.Length && i < targets.Length; i++)
        {
            var target = targets[i];
            var tp = target.Position;
            Vector3 far, mid;
            if (canBeBlock)
            {
                // No hit within reach, or a hit on another target, hides the line. A hit on an
                // object that is no target is accepted, and the line ends there.
                if (!MeasuringRays.Cast(World, new Ray(origin, tp - origin), maxDistance, layerMask, out hit_Target0) || IsOtherTarget(hit_Target0.Collider.Transform, target))
                {
                    HideTargetLine(i);
                    continue;
                }
                far = hit_Target0.Point;
                var near = origin;
                // Casting back from the far end finds the measured object's own surface, so the
                // length runs from surface to surface. With any other result the line starts at
                // the axis origin.
                if (MeasuringRays.Cast(World, new Ray(far, origin - tp), maxDistance, layerMask, out hit_Target1) && FindParentUpwards(hit_Target1.Collider.Transform, Transform))
                    near = hit_Target1.Point;
                mid = (far + near) / 2;
            }
            else
            {
                // Out of reach the line goes, rather than stand where it last was with a stale length.
                if (Vector3.Distance(tp, origin) > maxDistance)
                {
                    HideTargetLine(i);
                    continue;
                }
                far = tp;
                mid = (tp + origin) / 2;
            }
            midPoint = mid;
            // The label reads true metres; the line itself spans the scene's distance.
            targetLength[i] = MeasuringLineState.Of(World).TrueDistance(2 * mid - far, far);
            SetRenderer(targetLines[i], true);
            showTarget[i] = true;
            // Since mid halves the segment, ends at 1 and 7 give mid 4, half 3 and length 6.
            // LateUpdate resets the Z scale to 1 each frame, so the length must be set again.
            Stretch(targetLines[i], far, mid, 2 * Vector3.Distance(far, mid));
            if (IsShowText && i < linkTexts.Count)
                linkTexts[i].Enabled = true;
        }
    }

    /// <summary>Whether a hit object is, or belongs to, a target other than the one aimed at.</summary>
    private bool IsOtherTarget(Transform hit, Transform aimedAt)
    {
        // The aimed-at target is tested first because targets can nest: a hit on a child target
        // also climbs to its parent target, which would hide the child's line.
        if (FindParentUpwards(hit, aimedAt))
            return false;
        foreach (var t in targets)
        {
            if (FindParentUpwards(hit, t))
                return true;
        }
        return false;
    }

    private void HideTargetLine(int i)
    {
        // The line object and its last targetLength stay, so TargetLines can show it again without
        // a rebuild.
        SetRenderer(targetLines[i], false);
        showTarget[i] = false;
        if (i < linkTexts.Count)
            linkTexts[i].Enabled = false;
    }

    private void HideTargetLines()
    {
        for (int i = 0; i < targetLines.Length; i++)
            HideTargetLine(i);
    }

    /// <summary>Whether the i-th target line is drawn.</summary>
    public bool IsTargetLineShown(int i) => i < targetLines.Length && showTarget[i] && IsRendered(targetLines[i]);
}
