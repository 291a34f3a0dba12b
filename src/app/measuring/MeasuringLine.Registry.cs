using System.Globalization;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Measuring;

// The class-wide operations: lines between two objects added, drawn in two picks and deleted, and
// the record of lines whose ends a caller placed on surfaces.
public sealed partial class MeasuringLine
{
    /// <summary>One line between two ends placed on surfaces, each a child of a measured object.</summary>
    public sealed class LinkedObjects
    {
        public SceneObject? obj0;
        public SceneObject? obj1;
    }

    /// <summary>Links the two objects by a target line, unless one already lists the other.</summary>
    public static void AddLine(Transform obj1, Transform obj2, bool InitSizeForVR, bool canBeBlock, bool onSurface, float splitDistanceForText, bool ignoreSurfaceLinks)
    {
        var c1 = obj1.Owner.GetComponent<MeasuringLine>();
        var c2 = obj2.Owner.GetComponent<MeasuringLine>();
        MeasuringLine owner;
        Transform listed;
        if (c1 != null && c2 != null)
        {
            if (IsExistTarget(c1, obj2) || IsExistTarget(c2, obj1))
                return;
            (owner, listed) = (c1, obj2);
        }
        else if (c1 != null)
        {
            (owner, listed) = (c1, obj2);
        }
        else if (c2 != null)
        {
            (owner, listed) = (c2, obj1);
        }
        else
        {
            owner = AddWithoutAxes(obj1, InitSizeForVR, canBeBlock, splitDistanceForText);
            listed = obj2;
        }
        AddTarget(owner, listed);
        if (onSurface && !ignoreSurfaceLinks)
            AddSurfaceLinks(obj1.Owner, obj2.Owner);
    }

    /// <summary>One pick of a line drawn in two: the first is held, and each further pick draws a line from it.</summary>
    public static void DrawLine(Transform newTarget, bool InitSizeForVR, bool canBeBlock, bool onSurface, float splitDistanceForText, bool threeAxis)
    {
        var state = MeasuringLineState.Of(newTarget.Owner.World);
        // A first pick removed since (a deleted surface end, a reloaded player) is no pick at all.
        if (state.staticTarget != null && state.staticTarget.Owner.IsDestroyed)
            state.staticTarget = null;
        var first = state.staticTarget;
        if (first != null && !onSurface && first == newTarget)
            return;
        if (first == null)
        {
            if (newTarget.Owner.GetComponent<MeasuringLine>() == null)
                AddWithoutAxes(newTarget, InitSizeForVR, canBeBlock, splitDistanceForText);
            state.staticTarget = newTarget;
            return;
        }
        if (threeAxis)
        {
            AddLine(first, newTarget, InitSizeForVR, canBeBlock, onSurface, splitDistanceForText, false);
            var legs = MeasuringLineHelper.CreateThreeAxisObj(first, newTarget);
            AddLine(legs.higherObj.Transform, legs.axisXZObj0.Transform, InitSizeForVR, canBeBlock, onSurface, splitDistanceForText, true);
            AddLine(legs.axisXZObj1.Transform, legs.axisXYObj1.Transform, InitSizeForVR, canBeBlock, onSurface, splitDistanceForText, true);
            AddLine(legs.lowerObj.Transform, legs.axisXYObj0.Transform, InitSizeForVR, canBeBlock, onSurface, splitDistanceForText, true);
            return;
        }
        if (state.verticalOrHorizontal)
            Snap(first, newTarget);
        AddLine(first, newTarget, InitSizeForVR, canBeBlock, onSurface, splitDistanceForText, false);
    }

    /// <summary>Moves the second end onto the horizontal or the vertical through the first, whichever it is nearer.</summary>
    private static void Snap(Transform first, Transform second)
    {
        var f = first.Position;
        var p = second.Position;
        var d = p - f;
        float y = MathF.Abs(d.Y), x = MathF.Abs(d.X), z = MathF.Abs(d.Z);
        if (y < x || y < z)
            second.Position = p with { Y = f.Y };
        else if (y > x && y > z)
            second.Position = p with { X = f.X, Z = f.Z };
    }

    /// <summary>Forgets the first pick: the next pick starts a new line.</summary>
    public static void EndDrawLine(World world) => MeasuringLineState.Of(world).staticTarget = null;

    /// <summary>Removes the line between the two objects.</summary>
    public static void DeleteLine(Transform obj1, Transform obj2, bool onSurface)
    {
        if (onSurface)
        {
            DelSurfaceLinks(obj1.Owner, obj2.Owner);
            return;
        }
        DelTarget(obj1.Owner.GetComponent<MeasuringLine>(), obj2);
        DelTarget(obj2.Owner.GetComponent<MeasuringLine>(), obj1);
    }

    public static void DeleteLine(Transform obj1, bool onSurface) => DeleteLine(obj1, obj1, onSurface);

    /// <summary>Removes every measuring line of the scene; the first pick of a drawing stays held.</summary>
    public static void DeleteAllLines(World world)
    {
        foreach (var c in world.Lifecycle.All<MeasuringLine>().ToArray())
        {
            if (c.IsDestroyed)
                continue;
            if (c.Owner.Name == MeasuringNames.SurfaceLineDummy)
                world.Destroy(c.Owner);
            else
                world.Destroy(c);
        }
        while (world.FindAny(MeasuringNames.SurfaceLineDummy) is { } dummy)
            world.DestroyImmediate(dummy);
        if (world.FindAny(MeasuringNames.LineCollection) is { } collection)
        {
            foreach (var child in collection.Children.ToArray())
                world.Destroy(child);
        }
        MeasuringLineState.Of(world).surfaceLinks.Clear();
    }

    /// <summary>Files a line between two surface ends under the pair of objects they hang from.</summary>
    public static void AddSurfaceLinks(SceneObject child0, SceneObject child1)
    {
        var links = MeasuringLineState.Of(child0.World).surfaceLinks;
        var pair = new LinkedObjects { obj0 = child0, obj1 = child1 };
        string key = Key(child0.Parent, child1.Parent), reversed = Key(child1.Parent, child0.Parent);
        if (links.TryGetValue(key, out var list) || links.TryGetValue(reversed, out list))
            list.Add(pair);
        else
            links[key] = [pair];
    }

    /// <summary>Deletes the surface lines between two measured objects, named in either order.</summary>
    public static void DelSurfaceLinks(SceneObject object0, SceneObject object1)
    {
        var links = MeasuringLineState.Of(object0.World).surfaceLinks;
        string key = Key(object0, object1);
        if (!links.TryGetValue(key, out var list))
        {
            key = Key(object1, object0);
            if (!links.TryGetValue(key, out list))
                return;
        }
        var marked = new HashSet<int>();
        for (int i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (pair.obj0 is not { } a || pair.obj1 is not { } b)
                continue;
            bool matches = (a.Parent == object0 && b.Parent == object1) || (a.Parent == object1 && b.Parent == object0);
            if (!matches)
                continue;
            var ca = a.IsDestroyed ? null : a.GetComponent<MeasuringLine>();
            var cb = b.IsDestroyed ? null : b.GetComponent<MeasuringLine>();
            DelTarget(ca, b.Transform);
            DelTarget(cb, a.Transform);
            if (ca != null && cb == null)
            {
                a.World.Destroy(b);
                if (MeasuringLineHelper.IsEmpty(ca.targetObjects))
                    a.World.Destroy(a);
                marked.Add(i);
            }
            else if (cb != null && ca == null)
            {
                b.World.Destroy(a);
                if (MeasuringLineHelper.IsEmpty(cb.targetObjects))
                    b.World.Destroy(b);
                marked.Add(i);
            }
        }
        if (marked.Count > 0)
            links[key] = list.Where((_, i) => !marked.Contains(i)).ToList();
    }

    private static string Key(SceneObject? a, SceneObject? b) =>
        (a?.InstanceId ?? 0).ToString(CultureInfo.InvariantCulture) + "_" + (b?.InstanceId ?? 0).ToString(CultureInfo.InvariantCulture);

    private static MeasuringLine AddWithoutAxes(Transform on, bool initSizeForVR, bool canBeBlock, float splitDistanceForText)
    {
        var c = on.Owner.AddComponent<MeasuringLine>();
        c.splitDistanceForText = splitDistanceForText;
        c.InitSizeForVR = initSizeForVR;
        c.canBeBlock = canBeBlock;
        c.AxisX_P = c.AxisX_N = c.AxisY_P = c.AxisY_N = c.AxisZ_P = c.AxisZ_N = false;
        return c;
    }

    private static bool IsExistTarget(MeasuringLine c, Transform o) => c.targetObjects != null && Array.IndexOf(c.targetObjects, o) >= 0;

    /// <summary>Puts the object at the end of the component's targets, once.</summary>
    internal static void AddTarget(MeasuringLine c, Transform o)
    {
        if (c.targetObjects is not { Length: > 0 } old)
        {
            c.targetObjects = [o];
            return;
        }
        c.targetObjects = [.. old.Where(t => t != o), o];
    }

    private static void DelTarget(MeasuringLine? c, Transform target)
    {
        if (c?.targetObjects is not { Length: > 0 } old)
            return;
        var kept = old.Where(t => t != null).ToList();
        kept.Remove(target);
        c.targetObjects = [.. kept];
    }
}
