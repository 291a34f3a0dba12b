using System.Numerics;
using System.Runtime.InteropServices;
using Plavorin.Platform.Graphics;

namespace Plavorin.Desktop.Rendering;

/// <summary>A vertex of the lines, trails and billboards that are built on the CPU each frame.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct OverlayVertex
{
    public const int Stride = 24;

    public Vector3 Position;
    public Vector2 Uv;
    public uint Rgba;

    public OverlayVertex(Vector3 position, Vector2 uv, uint rgba)
    {
        Position = position;
        Uv = uv;
        Rgba = rgba;
    }

    public static uint Pack(Color c) =>
        Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}

/// <summary>One draw of overlay geometry: a range of the frame's vertices with how to blend it.</summary>
internal struct OverlayDraw
{
    public int First;
    public int Count;
    public uint Texture;
    public bool Transparent;
    public bool OnTop;

    /// <summary>Lies on a surface (the floor) and is pulled towards the camera to stay above it.</summary>
    public bool Flat;
    public float Distance;
    public int Order;
}
