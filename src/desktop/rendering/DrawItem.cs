namespace Plavorin.Desktop.Rendering;

/// <summary>What a sorted draw refers to.</summary>
internal enum DrawKind : byte
{
    Mesh,
    Skinned,
    Overlay,
}

/// <summary>A draw waiting to be sorted: transparent surfaces back to front, overlays on top by their order.</summary>
internal struct DrawItem
{
    public DrawKind Kind;
    public int Index;
    public float Distance;
    public int Order;
}

/// <summary>Farthest first; among equals, the lower order first, so the higher draws later.</summary>
internal sealed class BackToFront : IComparer<DrawItem>
{
    public static readonly BackToFront Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        int byDistance = b.Distance.CompareTo(a.Distance);
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    }
}

/// <summary>Overlays drawn over everything: by their order, then back to front.</summary>
internal sealed class ByOrder : IComparer<DrawItem>
{
    public static readonly ByOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        int byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : b.Distance.CompareTo(a.Distance);
    }
}
