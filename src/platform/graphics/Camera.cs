using System.Numerics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Graphics;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>The hall's backdrop colour and depth.</summary>
    Color,

    /// <summary>Depth only: draws over the cameras before it.</summary>
    Depth,
    Nothing,
}

/// <summary>
/// A view of the scene from its object's pose. Screen points are pixels with y growing upward
/// from the bottom edge; the viewport is a rectangle in fractions of the screen.
/// </summary>
public sealed class Camera : Component
{
    protected override void OnEnable() => GraphicsRegistry.Add(World.Shared<GraphicsRegistry>().Cameras, this);

    protected override void OnDisable() => World.Shared<GraphicsRegistry>().Cameras.Remove(this);

    public float FieldOfView { get; set; } = 50;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500;
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in metres, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 10;

    /// <summary>The viewport: x, y from the bottom-left corner, width and height, in fractions of the screen.</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Color;
    public Color Background { get; set; } = new(0.08f, 0.09f, 0.11f);

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>
    /// Renderers on this object and below it are left out of this camera's picture (they still cast
    /// shadows): a first-person view does not see the inside of its own head.
    /// </summary>
    public SceneObject? HiddenRoot { get; set; }

    /// <summary>Whether this camera leaves out the object, being under its hidden root.</summary>
    public bool Hides(SceneObject o)
    {
        if (HiddenRoot == null)
            return false;
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == HiddenRoot)
                return true;
        }
        return false;
    }

    public float PixelWidth => World.Screen.Width * Viewport.Z;
    public float PixelHeight => World.Screen.Height * Viewport.W;
    public float PixelX => World.Screen.Width * Viewport.X;
    public float PixelY => World.Screen.Height * Viewport.Y;
    public float Aspect => PixelHeight <= 0 ? 1 : PixelWidth / PixelHeight;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2 * Aspect, OrthographicSize * 2, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(FieldOfView, 1, 179) * MathX.Deg2Rad, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjection
    {
        get
        {
            var key = ViewKey();
            if (!_viewKnown || key != _viewKey)
            {
                _viewProjection = ViewMatrix * ProjectionMatrix;
                _inverseKnown = false;
                _viewKey = key;
                _viewKnown = true;
            }
            return _viewProjection;
        }
    }

    // Labels, marks and rays project many points a frame through a view that seldom changes: the
    // matrix and its inverse are kept until the pose or the lens does.
    private Matrix4x4 _viewProjection, _inverseViewProjection;
    private (int Pose, float Fov, float Near, float Far, bool Ortho, float Size, float Aspect) _viewKey;
    private bool _viewKnown, _inverseKnown, _invertible;

    private (int, float, float, float, bool, float, float) ViewKey() =>
        (Transform.Version, FieldOfView, NearClip, FarClip, Orthographic, OrthographicSize, Aspect);

    private bool TryInverseViewProjection(out Matrix4x4 inverse)
    {
        var viewProjection = ViewProjection;
        if (!_inverseKnown)
        {
            _invertible = Matrix4x4.Invert(viewProjection, out _inverseViewProjection);
            _inverseKnown = true;
        }
        inverse = _inverseViewProjection;
        return _invertible;
    }

    /// <summary>Whether the screen point lies inside this camera's viewport.</summary>
    public bool Contains(Vector2 screen) =>
        screen.X >= PixelX && screen.X <= PixelX + PixelWidth && screen.Y >= PixelY && screen.Y <= PixelY + PixelHeight;

    /// <summary>The world point to screen pixels (x, y up) and its distance in front of the camera (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        var ndc = new Vector3(clip.X / w, clip.Y / w, clip.Z / w);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3(PixelX + (ndc.X * 0.5f + 0.5f) * PixelWidth, PixelY + (ndc.Y * 0.5f + 0.5f) * PixelHeight, depth);
    }

    /// <summary>The point at screen (x, y up) and the given distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        if (MathF.Abs(along) < 1e-6f)
            return ray.Origin;
        return ray.Origin + ray.Direction * ((screen.Z - Vector3.Dot(ray.Origin - Transform.Position, Transform.Forward)) / along);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = (screen.X - PixelX) / MathF.Max(1, PixelWidth) * 2 - 1;
        float ny = (screen.Y - PixelY) / MathF.Max(1, PixelHeight) * 2 - 1;
        if (!TryInverseViewProjection(out var inv))
            return new Ray(Transform.Position, Transform.Forward);
        var near = Unproject(new Vector4(nx, ny, 0, 1), inv);
        var far = Unproject(new Vector4(nx, ny, 1, 1), inv);
        var dir = far - near;
        return new Ray(near, dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Transform.Forward);
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inv)
    {
        var v = Vector4.Transform(ndc, inv);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
