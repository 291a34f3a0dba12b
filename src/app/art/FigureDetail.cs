using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// Shows a figure's detailed skin only while some view draws the figure tall enough for its detail
/// to be seen; smaller, the plain skin looks the same at a fraction of the triangles.
/// </summary>
public sealed class FigureDetail : Component
{
    /// <summary>Height on screen, in pixels, from which the detailed skin shows.</summary>
    public const float HighDetailPixels = 150;

    // A figure near the threshold keeps its skin within this band, so that it does not flicker.
    private const float Band = 0.85f;

    private const float FigureHeight = 1.9f;

    private FigureRig? _rig;
    private bool _high = true;

    /// <summary>Whether the detailed skin is the one showing.</summary>
    public bool High => _high;

    protected override void LateUpdate()
    {
        _rig ??= GetComponent<FigureRig>();
        if (_rig == null)
            return;
        float pixels = LargestOnScreen();
        bool high = pixels >= (_high ? HighDetailPixels * Band : HighDetailPixels);
        if (high == _high)
            return;
        _high = high;
        _rig.ShowHighDetail(high);
    }

    /// <summary>The figure's height in pixels on the view that draws it largest.</summary>
    private float LargestOnScreen()
    {
        var middle = Transform.Position + new Vector3(0, FigureHeight / 2, 0);
        float largest = 0;
        foreach (var camera in World.Shared<GraphicsRegistry>().Cameras)
        {
            if (!camera.Enabled || !camera.Owner.ActiveInHierarchy || camera.Hides(Owner))
                continue;
            largest = MathF.Max(largest, PixelHeight(camera, middle));
        }
        return largest;
    }

    private static float PixelHeight(Camera camera, Vector3 middle)
    {
        if (camera.Orthographic)
            return camera.PixelHeight * FigureHeight / (2 * MathF.Max(camera.OrthographicSize, 1e-3f));
        float depth = Vector3.Dot(middle - camera.Transform.Position, camera.Transform.Forward);
        // Behind the camera it is not drawn; right at the lens it is as large as can be.
        if (depth < -FigureHeight)
            return 0;
        if (depth < camera.NearClip)
            return float.MaxValue;
        float halfView = MathF.Tan(Math.Clamp(camera.FieldOfView, 1, 179) * MathX.Deg2Rad / 2);
        return camera.PixelHeight * FigureHeight / (2 * depth * halfView);
    }
}
