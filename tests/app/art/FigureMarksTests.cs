/*
 * Tests the marks that go with a figure, such as the number disc, name label, trail, hand balls
 * and rings, along with the kit and highlight of its two skins. Where a mark depends on a camera
 * or on movement, the test changes the scene and then runs a frame through host.Frames before it
 * reads the result. Label text, kit and highlight are read back at once, with no frame between.
 * The tests of label placement and spreading call static functions with plain numbers and need no
 * world.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.Art;

public sealed class FigureMarksTests
{
    [Fact]
    public void The_disc_shares_its_picture_by_number_and_team_and_turns_to_read_upright_from_above()
    {
        var host = TestWorld.Create();
        var world = host.World;
        var owner = world.CreateObject("Player_7B");
        // Turning the owner by 130 degrees tells a disc that aligns itself with the camera from
        // one that only follows its owner.
        owner.Transform.Rotation = MathX.FromEuler(0, 130, 0);
        var disc = FigureMarks.CreateDisc(world, owner, "7", Team.Red);
        Assert.Equal(FigureMarks.DiscName, disc.Name);
        // Asking again with the same number and team must return the same texture object; a change
        // in either must give another.
        Assert.Same(FigureMarks.DiscTexture(world, "7", Team.Red), disc.GetComponent<MeshRenderer>()!.Material!.Texture);
        Assert.NotSame(FigureMarks.DiscTexture(world, "7", Team.Red), FigureMarks.DiscTexture(world, "7", Team.Blue));
        Assert.NotSame(FigureMarks.DiscTexture(world, "7", Team.Red), FigureMarks.DiscTexture(world, "8", Team.Red));

        // A camera straight above with the court's x up the screen: the number's top points along +x.
        var cam = world.CreateObject("Top");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 40, 0);
        cam.Transform.Rotation = MathX.LookRotation(-Vector3.UnitY, Vector3.UnitX);
        host.Frames(1);
        var top = disc.Transform.Forward;
        // Forward along +x with no height means the disc lies flat and its top points up the
        // screen, despite the owner's turn.
        Assert.Equal(1, top.X, 3);
        Assert.Equal(0, top.Y, 3);
    }

    [Fact]
    public void A_label_shows_its_text_and_hides_when_it_has_none()
    {
        var host = TestWorld.Create();
        var label = FigureMarks.CreateLabel(host.World, host.World.CreateObject("P"), "Karabatic", Team.Blue);
        var board = label.Owner.GetComponent<BillboardRenderer>()!;
        Assert.True(board.Enabled);
        Assert.False(board.Upright);
        Assert.True(board.ConstantScreenSize);
        // Read before the text changes, so that a higher version afterwards shows the picture was
        // drawn again.
        int version = label.Picture!.Version;
        label.Text = "Hansen";
        Assert.True(label.Picture.Version > version);
        label.Text = "";
        Assert.False(board.Enabled);
    }

    [Fact]
    public void The_trail_keeps_the_last_metres_covered_and_starts_again_after_a_jump()
    {
        var host = TestWorld.Create();
        var owner = host.World.CreateObject("P");
        var trail = FigureMarks.CreateTrail(host.World, owner, Color.Red);
        Assert.False(trail.Enabled);
        trail.Enabled = true;
        // The last of the 250 places is 249 * 0.12 = 29.88 m along. That is longer than the trail
        // may be, so the oldest points have to go while the newest stays at the owner.
        for (int i = 0; i < 250; i++)
        {
            owner.Transform.Position = new Vector3(0, 0, i * 0.12f);
            host.Frames(1);
        }
        float length = 0;
        for (int i = 1; i < trail.Points.Count; i++)
            length += Vector3.Distance(trail.Points[i - 1], trail.Points[i]);
        Assert.InRange(length, 24, 25.05f);
        Assert.Equal(29.88f, trail.Points[^1].Z, 3);

        // From z = 29.88 this is a move of about 31.5 m in one frame, which counts as a jump: the
        // old points go and only the new place remains.
        owner.Transform.Position = new Vector3(10, 0, 0);
        host.Frames(1);
        Assert.Single(trail.Points);

        // With a length of zero not even the owner's present place is kept.
        trail.MaxLength = 0;
        owner.Transform.Position = new Vector3(10, 0, 5);
        host.Frames(1);
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void Hand_balls_sit_in_the_palms_hidden_and_the_rings_start_hidden()
    {
        var host = TestWorld.Create();
        var owner = host.World.CreateObject("P");
        var rig = Figures.Attach(host.World, owner, new FigureLook(FigureRole.FieldPlayer, "blue_2", "2")).GetComponent<FigureRig>()!;
        var (left, right) = FigureMarks.CreateHandBalls(host.World, rig);
        Assert.Same(rig.LeftHand.Owner, left.Owner.Parent);
        Assert.Same(rig.RightHand.Owner, right.Owner.Parent);
        Assert.False(left.Enabled || right.Enabled);
        // Each ball is on the inside of its hand, toward the body.
        Assert.True(right.Owner.Transform.Position.X < rig.RightHand.Position.X);
        Assert.True(left.Owner.Transform.Position.X > rig.LeftHand.Position.X);
        Assert.False(FigureMarks.CreateBallRing(host.World, owner).Enabled);
        Assert.False(FigureMarks.CreateSelectionRing(host.World, owner).Enabled);
        Assert.NotNull(owner.FindChild(FigureMarks.BallRingName));
    }

    [Fact]
    public void A_new_kit_and_a_highlight_reach_both_skins()
    {
        var host = TestWorld.Create();
        var rig = Figures.Attach(host.World, host.World.CreateObject("P"), new FigureLook(FigureRole.FieldPlayer, "blue_2", "2")).GetComponent<FigureRig>()!;
        // Held before the change, since the same property gives another texture after SetKit.
        var before = rig.HighDetail.Material!.Texture;
        rig.SetKit("yellow");
        Assert.NotSame(before, rig.HighDetail.Material!.Texture);
        Assert.Same(rig.HighDetail.Material.Texture, rig.LowDetail.Material!.Texture);
        Assert.Equal("yellow", rig.Look.ColourName);
        // The highlight is read from the low skin when set and from the high skin when cleared,
        // where null means no override.
        rig.SetHighlight(Color.Yellow);
        Assert.Equal(Color.Yellow, rig.LowDetail.EmissionOverride);
        rig.SetHighlight(null);
        Assert.Null(rig.HighDetail.EmissionOverride);
    }
    [Fact]
    public void From_above_the_label_leaves_the_figure_and_its_disc_clear_and_from_the_side_it_shrinks_with_distance()
    {
        var feet = new Vector3(-30, 0, -20);
        var (offset, scale) = FigureLabel.Placement(feet + new Vector3(0, 12, 0), -Vector3.UnitY, true, Vector3.UnitZ, feet);
        // Below the disc on screen (toward -z when the screen's up is +z), never over the figure.
        Assert.True(offset.Z < -FigureMarks.DiscRadius - 0.2f);
        Assert.True(MathF.Abs(offset.X) < 1e-4f);
        Assert.True(scale > 0);

        // The view direction tilts down, and stepping back along it keeps the feet in the middle
        // of the view: 8 m back puts the eye about 3.6 m up, 40 m back about 17.9 m.
        var side = Vector3.Normalize(new Vector3(0, -0.5f, 1));
        var (near, nearScale) = FigureLabel.Placement(feet - side * 8, side, false, Vector3.UnitZ, feet);
        var (_, farScale) = FigureLabel.Placement(feet - side * 40, side, false, Vector3.UnitZ, feet);
        Assert.Equal(FigureLabel.HeadHeight, near.Y, 3);
        Assert.True(farScale < nearScale);
    }
    [Fact]
    public void Crowded_labels_step_clear_of_nearer_ones_and_lone_labels_stay_put()
    {
        var boxes = new LabelSpread.Box[]
        {
            new(100, 100, 60, 16, 30), // far, on the near one: moves
            new(110, 104, 60, 16, 10), // nearest: stays
            new(400, 100, 60, 16, 20), // alone: stays
            new(105, 100, 60, 16, 40), // farthest, on both of the others: moves past them
        };
        // The shifts come back in the order of the array, though nearness decides which box gives
        // way.
        var up = LabelSpread.Shifts(boxes, upward: true);
        Assert.Equal(0, up[1]);
        Assert.Equal(0, up[2]);
        // The nearest box stays at 104, so with a height of 16 and a gap of 2 this one must reach
        // 122, a shift of 22 from 100. The 0.01 absorbs rounding.
        Assert.True(up[0] >= 104 + 16 + 2 - 100 - 0.01f);
        // Both boxes started at y 100, so the difference between their shifts is the distance
        // between them and must be at least one box height.
        Assert.True(up[3] >= up[0] + 16);
        var down = LabelSpread.Shifts(boxes, upward: false);
        Assert.True(down[0] < 0 && down[3] < down[0]);

        // A mark to keep clear moves even the nearest label off it.
        var clear = LabelSpread.Shifts(boxes, upward: false, [new LabelSpread.Box(400, 90, 20, 20, 0)]);
        Assert.True(clear[2] <= -(16 / 2 + 20 / 2 - 10));
    }
}
