using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Measuring;

/// <summary>Small list tests for the measuring lines, and the leg objects of a line split into three legs.</summary>
public static class MeasuringLineHelper
{
    /// <summary>The six objects of a three-leg split, in the order they are made.</summary>
    public readonly record struct ThreeAxisObjects(
        SceneObject axisXZObj0, SceneObject axisXYObj0, SceneObject axisXZObj1, SceneObject axisXYObj1, SceneObject lowerObj, SceneObject higherObj);

    /// <summary>True when the array has no entry that still exists; a missing array counts as empty.</summary>
    public static bool IsEmpty(Transform?[]? array)
    {
        if (array == null)
            return true;
        foreach (var t in array)
        {
            if (t != null && !t.Owner.IsDestroyed)
                return false;
        }
        return true;
    }

    public static bool CheckIntInList(List<int> list, int value) => list.Contains(value);

    public static bool CheckStringInList(string[] array, string value) => Array.IndexOf(array, value) >= 0;

    public static bool ExistInArray(Transform t, Transform?[] array) => Array.IndexOf(array, t) >= 0;

    /// <summary>Appends every descendant, each child's subtree before the child, and then the object itself.</summary>
    public static void FindAllChilds(Transform t, List<Transform> into)
    {
        foreach (var child in t.Owner.Children)
            FindAllChilds(child.Transform, into);
        into.Add(t);
    }

    /// <summary>Destroys the object and every descendant whose name is in the list.</summary>
    public static void DelChildsWithName(Transform t, string[] names)
    {
        var all = new List<Transform>();
        FindAllChilds(t, all);
        foreach (var o in all)
        {
            if (CheckStringInList(names, o.Owner.Name))
                o.Owner.World.Destroy(o.Owner);
        }
    }

    /// <summary>
    /// Splits the line between two objects into a vertical leg at the higher end and two level legs
    /// at the lower end's height, along the court's width and length: the leg objects follow both ends.
    /// </summary>
    public static ThreeAxisObjects CreateThreeAxisObj(Transform obj0, Transform obj1)
    {
        var (lower, higher) = obj0.Position.Y <= obj1.Position.Y ? (obj0, obj1) : (obj1, obj0);
        var world = obj0.Owner.World;
        var p = VerticalFoot(lower, higher);
        var q = DepthFoot(lower, p);
        var lowerParent = lower.Owner.Parent;
        var higherParent = higher.Owner.Parent;

        var xz0 = Make(world, MeasuringNames.AxisSubObject, p, higherParent);
        var sub0 = xz0.AddComponent<SubAxis0>();
        sub0.Init(lower, higher);
        var xy0 = Make(world, MeasuringNames.AxisSubObject, q, lowerParent);
        xy0.AddComponent<SubAxis1>().Init(lower, higher, sub0);
        var xz1 = Make(world, MeasuringNames.AxisSubObject, p, higherParent);
        var sub0b = xz1.AddComponent<SubAxis0>();
        sub0b.Init(lower, higher);
        var xy1 = Make(world, MeasuringNames.AxisSubObject, q, lowerParent);
        xy1.AddComponent<SubAxis1>().Init(lower, higher, sub0b);
        var lowerObj = Make(world, MeasuringNames.LowerObject, lower.Position, lowerParent);
        lowerObj.AddComponent<ChildFollow>().Init(lower, lower, higher);
        var higherObj = Make(world, MeasuringNames.HigherObject, higher.Position, higherParent);
        higherObj.AddComponent<ChildFollow>().Init(higher, lower, higher);
        return new ThreeAxisObjects(xz0, xy0, xz1, xy1, lowerObj, higherObj);
    }

    // The legs run along the world's axes, the court's length and width, whichever way the lower
    // end faces: a turned end's own up and forward would give legs that neither meet square nor add up.

    /// <summary>The point straight below (or above) the higher end, at the lower end's height.</summary>
    internal static Vector3 VerticalFoot(Transform lower, Transform higher) =>
        higher.Position - Vector3.UnitY * SignedDistance(higher.Position, lower.Position, Vector3.UnitY);

    /// <summary>The point level with the lower end and at its depth (z), beside the vertical foot.</summary>
    internal static Vector3 DepthFoot(Transform lower, Vector3 verticalFoot) =>
        verticalFoot - Vector3.UnitZ * SignedDistance(verticalFoot, lower.Position, Vector3.UnitZ);

    internal static Plane PlaneThrough(Vector3 point, Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    private static float SignedDistance(Vector3 point, Vector3 planePoint, Vector3 normal) => Vector3.Dot(point - planePoint, Vector3.Normalize(normal));

    private static SceneObject Make(World world, string name, Vector3 at, SceneObject? parent)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        if (parent != null && !parent.IsDestroyed)
            o.SetParent(parent, keepWorldPose: true);
        return o;
    }
}
