using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.CoverFlow;

/// <summary>One page of the cover-flow: a textured quad that glides to its place.</summary>
public sealed class FlipBookPage : Component
{
    public int index;

    /// <summary>The page's smoothing velocity.</summary>
    public Vector3 vel;

    public string _strFileName = "";

    public MeshRenderer? Renderer => GetComponent<MeshRenderer>();

    /// <summary>Makes a page object of the given size, facing along −z with its picture upright.</summary>
    public static FlipBookPage New(World world, int index, float w, float h)
    {
        var obj = world.CreateObject("FlipBookPage");
        var page = obj.AddComponent<FlipBookPage>();
        page.index = index;
        var mesh = new Mesh("FlipBookPage")
        {
            Positions = [new(-w / 2, h / 2, 0), new(w / 2, h / 2, 0), new(w / 2, -h / 2, 0), new(-w / 2, -h / 2, 0)],
            // Pictures run top-down (v = 0 is the top row); u runs right to left because the book is
            // turned to face the camera, which looks at it from behind.
            Uvs = [new(1, 0), new(0, 0), new(0, 1), new(1, 1)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Indices = [0, 3, 1, 1, 3, 2],
        };
        mesh.ComputeBounds();
        obj.AddComponent(new MeshRenderer { Mesh = mesh, CastShadows = false, ReceiveShadows = false });
        return page;
    }

    public void SetFileName(string name) => _strFileName = name;

    public string GetFileName() => _strFileName;
}
