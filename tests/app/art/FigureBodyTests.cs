/*
 * Tests the skinned figure: the mesh that BodyShape builds for a cut of figure, and the object
 * that Figures.Attach hangs under an owner. The mesh test needs no world and looks at raw
 * positions, weights and indices. The others create a test world, attach a figure and reach its
 * bones, skins and materials through the FigureRig on the attached object. An owner that already
 * has a BodyAnimator gets the rig's graph for it; without one the figure just stands at rest.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.Art;

public sealed class FigureBodyTests
{
    public static TheoryData<FigureRole, bool> Cuts => new()
    {
        { FigureRole.FieldPlayer, false },
        { FigureRole.FieldPlayer, true },
        { FigureRole.Keeper, false },
        { FigureRole.Referee, false },
        { FigureRole.Coach, false },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Both_skins_are_sound_meshes_within_their_budgets(FigureRole role, bool tail)
    {
        var style = BodyStyle.For(role, tail);
        foreach (bool high in new[] { true, false })
        {
            var mesh = BodyShape.Build(style, high);
            if (high)
                Assert.InRange(mesh.TriangleCount, 1800, 2200);
            else
                Assert.InRange(mesh.TriangleCount, 500, 850);
            // Skinning looks up bind poses by bone and weights by vertex, so both arrays must
            // match in length.
            Assert.Equal(Skeleton.BoneCount, mesh.BindPoses.Length);
            Assert.Equal(mesh.Positions.Length, mesh.BoneWeights.Length);
            foreach (var w in mesh.BoneWeights)
            {
                Assert.Equal(1, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 3);
                // All four slots are checked whatever their weight, so an unused slot must still
                // name a real bone.
                foreach (int b in new[] { w.Bone0, w.Bone1, w.Bone2, w.Bone3 })
                    Assert.InRange(b, 0, Skeleton.BoneCount - 1);
            }
            foreach (var uv in mesh.Uvs)
                Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1);
            // Every triangle's front faces the way its smoothed normals do: no part is inside out.
            int against = 0;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
                var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                // The cross product is the normal given by the winding; a negative dot with the
                // summed corner normals means the two point to opposite sides.
                if (Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) < 0)
                    against++;
            }
            // Integer division: a mesh of 1,850 triangles may have 18 against, one of 560 only 5.
            Assert.True(against <= mesh.TriangleCount / 100, $"{against} triangles face inward");
            Assert.InRange(mesh.BoundsMax.Y, Skeleton.Height - 0.01f, Skeleton.Height + 0.03f);
            Assert.InRange(mesh.BoundsMin.Y, -0.01f, 0.01f);
        }
    }

    [Fact]
    public void The_bind_poses_undo_the_bones_in_their_bind_places()
    {
        var host = TestWorld.Create();
        var owner = host.World.CreateObject("P");
        // Moved and turned away from the origin, the owner has a placement that is not the
        // identity, so skinning matrices that left it out would fail.
        owner.Transform.Position = new Vector3(-30, 0, -20);
        owner.Transform.Rotation = MathX.FromEuler(0, 75, 0);
        var figure = Figures.Attach(host.World, owner, new FigureLook(FigureRole.FieldPlayer, "red_3", "3"));
        var rig = figure.GetComponent<FigureRig>()!;
        // Attach leaves the figure at rest with bent elbows, so the bones are first put back in
        // their bind places. Bone objects must be named after members of Bone, or Enum.Parse
        // throws.
        foreach (var bone in rig.Bones)
        {
            bone.LocalRotation = Quaternion.Identity;
            bone.LocalPosition = Skeleton.LocalBindPosition(Enum.Parse<Bone>(bone.Owner.Name));
        }
        var skin = new Matrix4x4[Skeleton.BoneCount];
        rig.HighDetail.ComputeSkinning(skin);
        // In the bind pose every skinning matrix is just the figure's own placement.
        foreach (var m in skin)
            AssertNear(owner.Transform.LocalToWorld, m);
    }

    [Fact]
    public void Attach_builds_one_child_and_hands_the_animator_its_graph()
    {
        var host = TestWorld.Create();
        var owner = host.World.CreateObject("P");
        // The animator is there before Attach, which hands it the rig's graph; no later call here
        // connects the two.
        var animator = owner.AddComponent<BodyAnimator>();
        var figure = Figures.Attach(host.World, owner, new FigureLook(FigureRole.Keeper, "blue_12", "12"));
        Assert.Equal(Figures.ChildName, Assert.Single(owner.Children).Name);
        // The one component is the animator added above: the rig went on the child, not on the
        // owner.
        Assert.Single(owner.Components);
        var rig = Figures.Of(owner);
        Assert.NotNull(rig);
        Assert.Same(rig!.Graph, animator.Graph);
        Assert.Equal(Skeleton.BoneCount, rig.Bones.Count);
        Assert.Equal(rig.HighDetail.Mesh!.BindPoses.Length, rig.HighDetail.Bones.Length);
        Assert.True(rig.HighDetail.Enabled);
        Assert.False(rig.LowDetail.Enabled);
        rig.ShowHighDetail(false);
        Assert.False(rig.HighDetail.Enabled);
        Assert.True(rig.LowDetail.Enabled);
        // Figures of the same cut share their meshes; each wears its own kit.
        var other = Figures.Attach(host.World, host.World.CreateObject("Q"), new FigureLook(FigureRole.Keeper, "red_12", "12"));
        var rig2 = other.GetComponent<FigureRig>()!;
        Assert.Same(rig.HighDetail.Mesh, rig2.HighDetail.Mesh);
        Assert.NotSame(rig.HighDetail.Material!.Texture, rig2.HighDetail.Material!.Texture);
        Assert.Equal(figure, rig.Owner);
    }

    [Fact]
    public void A_figure_without_an_animator_stands_at_rest_rather_than_in_its_bind_pose()
    {
        var host = TestWorld.Create();
        // With no BodyAnimator and no frame run, the pose read below is the one Attach itself
        // leaves. The dot is the cosine of half the turn, so a limit of 0.9999 asks for an elbow
        // bent by more than about 1.6 degrees.
        var rig = Figures.Attach(host.World, host.World.CreateObject("P"), new FigureLook(FigureRole.FieldPlayer, "red_1", "1")).GetComponent<FigureRig>()!;
        // The elbows bend a little at rest; in the bind pose they are straight.
        Assert.True(Quaternion.Dot(rig.Bone(Bone.ForearmR).LocalRotation, Quaternion.Identity) < 0.9999f);
        // Standing, the soles touch the floor.
        var toe = rig.Bone(Bone.ToesR).Position;
        Assert.InRange(toe.Y, 0.0f, 0.06f);
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        // Compared to three decimals, since chained rotations and inverses do not come out exact
        // in floats.
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], actual[r, c], 3);
        }
    }
}
