namespace Plavorin.App.Art;

/// <summary>
/// Keeps the figures' labels from piling on one another: nearest first, each label that would overlap one
/// already placed, or a mark that must stay in view, steps away from it (up the screen, or down in the view
/// from above) until it is clear.
/// </summary>
public static class LabelSpread
{
    /// <summary>A label's place on screen: its centre and size in pixels, and its distance from the camera.</summary>
    public readonly record struct Box(float X, float Y, float Width, float Height, float Depth);

    // Steps a label may take before it stays where it is: a crowd beyond this is rare and stacking it higher hides the play.
    private const int MaxSteps = 3;

    // Pixels kept between two labels.
    private const float Gap = 2;

    /// <summary>How many pixels each label moves along the screen's y (positive up when <paramref name="upward"/>).</summary>
    /// <param name="keepClear">Marks no label may cover, such as the numbered discs seen from above.</param>
    public static float[] Shifts(IReadOnlyList<Box> boxes, bool upward, IReadOnlyList<Box>? keepClear = null)
    {
        var shifts = new float[boxes.Count];
        Shifts(boxes, upward, keepClear, shifts, new Workspace());
        return shifts;
    }

    /// <summary>The same into a buffer of the boxes' length, with lists kept by the caller: the labels are laid out every frame.</summary>
    public static void Shifts(IReadOnlyList<Box> boxes, bool upward, IReadOnlyList<Box>? keepClear, Span<float> shifts, Workspace work)
    {
        var order = work.OrderFor(boxes.Count);
        var placed = work.Placed;
        placed.Clear();
        // Nearest first; equal depths keep their order (an insertion sort: there are a few dozen labels at most).
        for (int i = 0; i < boxes.Count; i++)
        {
            int at = i;
            for (; at > 0 && boxes[order[at - 1]].Depth > boxes[i].Depth; at--)
                order[at] = order[at - 1];
            order[at] = i;
        }
        if (keepClear != null)
        {
            for (int i = 0; i < keepClear.Count; i++)
                placed.Add(keepClear[i]);
        }
        float sign = upward ? 1 : -1;
        foreach (int i in order)
        {
            var b = boxes[i];
            float shift = 0;
            for (int step = 0; step < MaxSteps; step++)
            {
                var moved = b with { Y = b.Y + sign * shift };
                int hit = FirstOverlap(placed, moved);
                if (hit < 0)
                    break;
                var p = placed[hit];
                // Just past the label in the way, on the chosen side.
                shift = MathF.Abs(p.Y + sign * (p.Height + b.Height) / 2 + sign * Gap - b.Y);
            }
            shifts[i] = sign * shift;
            placed.Add(b with { Y = b.Y + sign * shift });
        }
    }

    /// <summary>The lists one layout works in, kept from frame to frame.</summary>
    public sealed class Workspace
    {
        private int[] _order = [];

        internal List<Box> Placed { get; } = [];

        internal Span<int> OrderFor(int count)
        {
            if (_order.Length < count)
                _order = new int[Math.Max(count, 2 * _order.Length)];
            return _order.AsSpan(0, count);
        }
    }

    private static int FirstOverlap(List<Box> placed, Box box)
    {
        for (int i = 0; i < placed.Count; i++)
        {
            if (Overlap(placed[i], box))
                return i;
        }
        return -1;
    }

    private static bool Overlap(Box a, Box b) =>
        MathF.Abs(a.X - b.X) * 2 < a.Width + b.Width && MathF.Abs(a.Y - b.Y) * 2 < a.Height + b.Height;
}
