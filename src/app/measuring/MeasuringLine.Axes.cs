using System.Numerics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Measuring;

// The axis lines: from the measured object to the nearest surface in each direction of its axis frame.
public sealed partial class MeasuringLine
{
    /// <summary>One axis direction's line, its two rays, its length and its label.</summary>
    public sealed class AxisLine(char letter)
    {
        /// <summary>L, R, U, D, F or B: left, right, up, down, forward, back.</summary>
        public char Letter { get; } = letter;

        public Transform? line;
        public RaycastHit hit0, hit1;
        public float length;

        /// <summary>False until a ray finds a surface.</summary>
        public bool show;
        public SceneObject? wCanvas;
        public WorldText? uiText;
        public Vector3 nearPoint;
    }

    public void LineRight() => DrawAxis('R', AxisX_P);

    public void LineLeft() => DrawAxis('L', AxisX_N);

    public void LineUp() => DrawAxis('U', AxisY_P);

    public void LineDown() => DrawAxis('D', AxisY_N);

    public void LineForward() => DrawAxis('F', AxisZ_P);

    public void LineBack() => DrawAxis('B', AxisZ_N);

    private Vector3 AxisDirection(char letter)
    {
        var o = axisDummy!;
        return letter switch
        {
            'R' => o.Right,
            'L' => -o.Right,
            'U' => o.Up,
            'D' => -o.Up,
            'F' => o.Forward,
            _ => -o.Forward,
        };
    }

    private void DrawAxis(char letter, bool on)
    {
        var a = Axis(letter);
        if (a.line == null)
            return;
        if (!on || axisDummy == null || axisDummy.Owner.IsDestroyed)
        {
            SetRenderer(a.line, false);
            a.show = false;
            return;
        }
        var origin = axisDummy.Position;
        var d = AxisDirection(letter);
        if (!MeasuringRays.Cast(World, new Ray(origin, d), maxDistance, layerMask, out a.hit0))
        {
            SetRenderer(a.line, false);
            a.show = false;
            return;
        }
        var far = a.hit0.Point;
        var near = origin;
        // The line runs from the measured object's own surface where it has one along d.
        if (MeasuringRays.Cast(World, new Ray(far, -d), maxDistance, layerMask, out a.hit1) && FindParentUpwards(a.hit1.Collider.Transform, Transform))
            near = a.hit1.Point;
        midPoint = (far + near) / 2;
        // The label reads true metres; the line itself spans the scene's distance.
        a.length = MeasuringLineState.Of(World).TrueDistance(near, far);
        SetRenderer(a.line, true);
        a.show = true;
        Stretch(a.line, far, midPoint, 2 * Vector3.Distance(far, midPoint));
    }
}
