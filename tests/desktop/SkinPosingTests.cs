using System.Numerics;
using Plavorin.Desktop.Rendering;
using Plavorin.Platform.Graphics;

namespace Plavorin.Tests.Desktop;

/// <summary>Figures are posed on the CPU once a frame: each vertex goes where its bones' weighted matrices put it.</summary>
public sealed class SkinPosingTests
{
    private static readonly Matrix4x4 Still = Matrix4x4.Identity;
    private static readonly Matrix4x4 Raised = Matrix4x4.CreateTranslation(0, 2, 0);
    private static readonly Matrix4x4 Turned = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(4, 0, 0);

    public static TheoryData<BoneWeight, Vector3, Vector3> Cases => new()
    {
        // One bone: the vertex follows it, the normal turns with it.
        { BoneWeight.Single(1), new Vector3(1, 2, 0), Vector3.UnitX },
        { BoneWeight.Single(2), new Vector3(4, 0, -1), new Vector3(0, 0, -1) },
        // Halfway between standing and raised.
        { new BoneWeight(0, 1, 0, 0, 0.5f, 0.5f, 0, 0), new Vector3(1, 1, 0), Vector3.UnitX },
        // Weights that do not add up to one are made to, so the vertex neither shrinks nor grows.
        { new BoneWeight(0, 1, 0, 0, 2, 2, 0, 0), new Vector3(1, 1, 0), Vector3.UnitX },
        // No weight at all: its first bone holds it; a bone the mesh has no pose for counts as bone 0.
        { new BoneWeight(1, 0, 0, 0, 0, 0, 0, 0), new Vector3(1, 2, 0), Vector3.UnitX },
        { BoneWeight.Single(7), new Vector3(1, 0, 0), Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_vertex_goes_where_its_weighted_bones_put_it(BoneWeight weight, Vector3 position, Vector3 normal)
    {
        var mesh = new Mesh("vertex")
        {
            Positions = [new Vector3(1, 0, 0)],
            Normals = [Vector3.UnitX],
            BoneWeights = [weight],
            BindPoses = [Still, Still, Still],
            Indices = [0, 0, 0],
        };
        var gpu = new GpuMesh(null!);
        MeshCache.KeepForPosing(mesh, gpu);
        var posed = new float[6];
        SkinCache.Blend(gpu, [Still, Raised, Turned], posed);
        var p = new Vector3(posed[0], posed[1], posed[2]);
        var n = new Vector3(posed[3], posed[4], posed[5]);
        Assert.True(Vector3.Distance(p, position) < 1e-4f, $"at {p}, expected {position}");
        Assert.True(Vector3.Distance(Vector3.Normalize(n), normal) < 1e-4f, $"normal {n}, expected {normal}");
    }
}
