/*
 * Builds the hall's enclosure as one mesh with its colours in the vertices, and the lamps as a
 * second mesh because they are drawn with another material. The enclosure passes one MeshBuilder
 * through the four stands, the walls, the columns and the ceiling in turn. The builder's current
 * Color is shared state: each step sets it before adding faces and leaves its last value behind.
 * Positions are worked out in court metres and turned into scene points by CourtSpace.ToScene,
 * while heights are scene heights. Sizes come from HallLayout, whose camera limits must keep
 * matching what is built here.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>
/// What encloses the floor: boards, stepped stands with rows of seats and aisles on all four sides,
/// walls that darken upward and a dark ceiling with roof beams. All faces look inward, so a camera
/// placed outside the hall sees straight through to the court.
/// </summary>
public static class HallShell
{
    /// <summary>
    /// A seat ends 0.28 + 0.42 = 0.70 m into its tier, so it fits the 0.85 m of TierDepth.
    /// SeatHeight + BackHeight = 0.8 m is repeated as seatAndBack in HallLayout.StandTopAt, which
    /// keeps cameras above the seats: change them together.
    /// </summary>
    private const float SeatFront = 0.28f, SeatDepth = 0.42f, SeatHeight = 0.42f, BackHeight = 0.38f, BackDepth = 0.08f;
    private const float AisleWidth = 1.2f, SectionLength = 8.5f;
    /// <summary>
    /// BeamDepth is how far a beam hangs below the ceiling and has the same value as
    /// HallLayout.BeamDrop, from which the camera's upper limit is worked out. Change both
    /// together, or cameras could rise into the beams or stop short of them.
    /// </summary>
    private const float BeamSpacing = 8, BeamDepth = 0.9f, BeamWidth = 0.5f;

    /// <summary>One side of the hall: the board line and the way out from it, in court metres.</summary>
    private readonly record struct Side(Func<float, float, Vector2> ToCourt, float From, float To, bool Capped);

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        float bu0 = -HallLayout.EndRunOff, bu1 = CourtSpace.Length + HallLayout.EndRunOff;
        float bv0 = -HallLayout.SideRunOff, bv1 = CourtSpace.Width + HallLayout.SideRunOff;
        // Each side maps (a, d) to the court: a runs along the board line and d outward from it,
        // so one Stand method serves all four. The long sides run from wall to wall and fill the
        // hall's corners; the sides behind the goals stop at the long sides' board lines, so that
        // the stands do not overlap. Only these shorter ones have their ends closed.
        var sides = new[]
        {
            new Side((a, d) => new Vector2(a, bv0 - d), HallLayout.UMin, HallLayout.UMax, false),
            new Side((a, d) => new Vector2(a, bv1 + d), HallLayout.UMin, HallLayout.UMax, false),
            new Side((a, d) => new Vector2(bu0 - d, a), bv0, bv1, true),
            new Side((a, d) => new Vector2(bu1 + d, a), bv0, bv1, true),
        };
        foreach (var side in sides)
            Stand(b, side);
        Walls(b);
        Columns(b);
        Ceiling(b);
        return b.Build("hall shell");
    }

    private static void Stand(MeshBuilder b, Side s)
    {
        Vector3 P(float a, float d, float y) => CourtSpace.ToScene(s.ToCourt(a, d), y);
        // Both directions are differences of mapped points one court metre apart, so they come out
        // right for each side without a case for it. They keep the mapping's scale and are not
        // unit vectors.
        var inward = P(0, 0, 0) - P(0, 1, 0);
        var along = P(1, 0, 0) - P(0, 0, 0);
        const float bt = HallLayout.BoardThickness, bh = HallLayout.BoardHeight;

        // The boards: a dark face with a coloured band along its top.
        b.Color = HallPalette.Board;
        b.AddFacingQuad(P(s.From, 0, 0), P(s.To, 0, 0), P(s.To, 0, bh - 0.12f), P(s.From, 0, bh - 0.12f), inward);
        b.Color = HallPalette.BoardStripe;
        b.AddFacingQuad(P(s.From, 0, bh - 0.12f), P(s.To, 0, bh - 0.12f), P(s.To, 0, bh), P(s.From, 0, bh), inward);
        b.Color = HallPalette.Board;
        b.AddFacingQuad(P(s.From, 0, bh), P(s.To, 0, bh), P(s.To, bt, bh), P(s.From, bt, bh), Vector3.UnitY);

        var aisles = Aisles(s.From, s.To);
        for (int i = 0; i < HallLayout.Tiers; i++)
        {
            float d0 = bt + i * HallLayout.TierDepth, d1 = d0 + HallLayout.TierDepth;
            float h = HallLayout.StandBase + i * HallLayout.TierRise;
            // The first riser goes from the floor up to StandBase, 0.5 m; each later one starts at
            // the tread before it, 0.42 m lower. Tier 2, for example, has its tread at 1.34 m and
            // its riser from 0.92 m.
            float below = i == 0 ? 0 : h - HallLayout.TierRise;
            b.Color = Shade(HallPalette.Tier, i);
            b.AddFacingQuad(P(s.From, d0, h), P(s.To, d0, h), P(s.To, d1, h), P(s.From, d1, h), Vector3.UnitY);
            b.Color = Shade(HallPalette.Tier, i).Scale(0.8f);
            b.AddFacingQuad(P(s.From, d0, below), P(s.To, d0, below), P(s.To, d0, h), P(s.From, d0, h), inward);

            // Seats in sections between the aisles, each aisle with a half step up its middle.
            float a = s.From;
            // The appended pair is an aisle of no width at the side's end. It makes the loop emit
            // the seats after the last aisle, and the width test below then skips its step. A side
            // without aisles gets one unbroken row this way.
            foreach (var (aisleFrom, aisleTo) in aisles.Append((s.To, s.To)))
            {
                if (aisleFrom - a > 0.5f)
                    SeatRow(b, P, inward, along, a, aisleFrom, d0, h);
                if (aisleTo > aisleFrom)
                {
                    b.Color = Shade(HallPalette.Tier, i).Scale(1.15f);
                    // The half step covers the rear half of the tread at half the rise, so each
                    // climb of 0.42 m becomes two of 0.21 m. It is inset 0.15 m on either side,
                    // which leaves 0.9 m of the 1.2 m aisle.
                    float dm = d0 + HallLayout.TierDepth / 2, hm = h + HallLayout.TierRise / 2;
                    float a0 = aisleFrom + 0.15f, a1 = aisleTo - 0.15f;
                    b.AddFacingQuad(P(a0, dm, hm), P(a1, dm, hm), P(a1, d1, hm), P(a0, d1, hm), Vector3.UnitY);
                    b.AddFacingQuad(P(a0, dm, h), P(a1, dm, h), P(a1, dm, hm), P(a0, dm, hm), inward);
                }
                a = aisleTo;
            }

            if (!s.Capped)
                continue;
            // The stepped ends of the stands behind the goals, seen from the corners.
            b.Color = HallPalette.WallLow;
            // Each tier closes its own strip of the end, from the floor up to its tread; side by
            // side the strips make the stepped outline.
            foreach (var (at, facing) in new[] { (s.From, -along), (s.To, along) })
                b.AddFacingQuad(P(at, d0, 0), P(at, d1, 0), P(at, d1, h), P(at, d0, h), facing);
        }
        if (!s.Capped)
            return;
        // The tiers start behind the boards, so the boards' own thickness needs its end closed
        // separately.
        b.Color = HallPalette.Board;
        foreach (var (at, facing) in new[] { (s.From, -along), (s.To, along) })
            b.AddFacingQuad(P(at, 0, 0), P(at, bt, 0), P(at, bt, bh), P(at, 0, bh), facing);
    }

    /// <summary>
    /// Adds one unbroken block of seats from a0 to a1 on the tread at height h, through the
    /// caller's mapping P. The back is the rearmost 0.08 m of the seat, raised by BackHeight. The
    /// scaled tones tell top, back and ends apart.
    /// </summary>
    private static void SeatRow(MeshBuilder b, Func<float, float, float, Vector3> P, Vector3 inward, Vector3 along, float a0, float a1, float d0, float h)
    {
        float f = d0 + SeatFront, back = f + SeatDepth, top = h + SeatHeight;
        b.Color = HallPalette.Seat;
        b.AddFacingQuad(P(a0, f, h), P(a1, f, h), P(a1, f, top), P(a0, f, top), inward);
        b.Color = HallPalette.Seat.Scale(1.25f);
        b.AddFacingQuad(P(a0, f, top), P(a1, f, top), P(a1, back, top), P(a0, back, top), Vector3.UnitY);
        b.Color = HallPalette.Seat.Scale(0.9f);
        b.AddFacingQuad(P(a0, back - BackDepth, top), P(a1, back - BackDepth, top), P(a1, back - BackDepth, top + BackHeight), P(a0, back - BackDepth, top + BackHeight), inward);
        b.AddFacingQuad(P(a0, back - BackDepth, top + BackHeight), P(a1, back - BackDepth, top + BackHeight), P(a1, back, top + BackHeight), P(a0, back, top + BackHeight), Vector3.UnitY);
        b.Color = HallPalette.Seat.Scale(0.75f);
        foreach (var (at, facing) in new[] { (a0, -along), (a1, along) })
        {
            b.AddFacingQuad(P(at, f, h), P(at, back, h), P(at, back, top), P(at, f, top), facing);
            b.AddFacingQuad(P(at, back - BackDepth, top), P(at, back, top), P(at, back, top + BackHeight), P(at, back - BackDepth, top + BackHeight), facing);
        }
    }

    // Aisles spread evenly along a side, none at its ends.
    private static List<(float From, float To)> Aisles(float from, float to)
    {
        // The side is cut into the whole number of sections nearest to SectionLength, and an aisle
        // is centred on each inner boundary. A long side of 63.14 m gives 7.43, so 7 sections and
        // 6 aisles about 9 m apart; an end of 29 m gives 3 sections and 2 aisles. A single section
        // gives an empty list.
        int sections = Math.Max(1, (int)MathF.Round((to - from) / SectionLength));
        var list = new List<(float, float)>();
        for (int k = 1; k < sections; k++)
        {
            float centre = from + (to - from) * k / sections;
            list.Add((centre - AisleWidth / 2, centre + AisleWidth / 2));
        }
        return list;
    }

    // Rows higher up are a little lighter, as if caught by the hall's lamps.
    private static Color Shade(Color c, int tier) => c.Scale(1 + 0.04f * tier);

    /// <summary>
    /// Stacks five bands on each wall, with edges at 0, 3.44, 3.89, 4.04, 7 and 13 m. Each band
    /// starts at the height where the one below ends, so a changed height must be changed in both.
    /// </summary>
    private static void Walls(MeshBuilder b)
    {
        float u0 = HallLayout.UMin, u1 = HallLayout.UMax, v0 = HallLayout.VMin, v1 = HallLayout.VMax;
        float low = HallLayout.StandBase + HallLayout.Tiers * HallLayout.TierRise, mid = 7, top = HallLayout.CeilingHeight;
        var corners = new[] { new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1) };
        var centre = CourtSpace.ToScene(CourtSpace.Length / 2, CourtSpace.Width / 2);
        for (int i = 0; i < 4; i++)
        {
            var c0 = corners[i];
            var c1 = corners[(i + 1) % 4];
            var mp = CourtSpace.ToScene((c0 + c1) / 2);
            var inward = Vector3.Normalize(new Vector3(centre.X - mp.X, 0, centre.Z - mp.Z));
            // Snaps the direction to the stronger scene axis, so that a wall's normal is exactly
            // square to it. This relies on the walls lying along the scene's axes.
            inward = MathF.Abs(inward.X) > MathF.Abs(inward.Z) ? new Vector3(MathF.Sign(inward.X), 0, 0) : new Vector3(0, 0, MathF.Sign(inward.Z));
            Gradient(b, CourtSpace.ToScene(c0), CourtSpace.ToScene(c1), 0, low, HallPalette.WallLow, HallPalette.WallLow, inward);
            // A fascia with a coloured band tops the stands, as the boards edge the floor.
            Gradient(b, CourtSpace.ToScene(c0), CourtSpace.ToScene(c1), low, low + 0.45f, HallPalette.Board, HallPalette.Board, inward);
            Gradient(b, CourtSpace.ToScene(c0), CourtSpace.ToScene(c1), low + 0.45f, low + 0.6f, HallPalette.BoardStripe, HallPalette.BoardStripe, inward);
            // This band ends in the same mixed colour with which the next begins, so no edge shows
            // at 7 m.
            Gradient(b, CourtSpace.ToScene(c0), CourtSpace.ToScene(c1), low + 0.6f, mid, HallPalette.WallLow, Color.Lerp(HallPalette.WallLow, HallPalette.WallHigh, 0.6f), inward);
            Gradient(b, CourtSpace.ToScene(c0), CourtSpace.ToScene(c1), mid, top, Color.Lerp(HallPalette.WallLow, HallPalette.WallHigh, 0.6f), HallPalette.WallHigh, inward);
        }
    }

    // Columns up the walls under the roof beams, and across the ends, so that the walls have a rhythm.
    private static void Columns(MeshBuilder b)
    {
        // Columns start on top of the fascia, whose 0.6 m is repeated from Walls, and end level
        // with the beams' undersides: from 4.04 to 12.1 m.
        float low = HallLayout.StandBase + HallLayout.Tiers * HallLayout.TierRise + 0.6f, top = HallLayout.CeilingHeight - BeamDepth;
        const float half = 0.35f, depth = 0.3f;
        var bottom = HallPalette.WallLow.Scale(1.15f);
        var high = HallPalette.WallHigh.Scale(1.3f);
        // Steps back from the court's middle by whole spacings while still inside the wall, which
        // keeps the row symmetric: 20 - 3 × 8 = -4, then 4, 12 and so on to 44. Ceiling repeats
        // this formula for the beams; the two must agree for columns to stand under beams.
        float first = CourtSpace.Length / 2 - MathF.Floor((CourtSpace.Length / 2 - HallLayout.UMin) / BeamSpacing) * BeamSpacing;
        var spots = new List<(Vector2 At, Vector2 Inward, Vector2 Along)>();
        for (float u = first; u < HallLayout.UMax; u += BeamSpacing)
        {
            spots.Add((new Vector2(u, HallLayout.VMin), Vector2.UnitY, Vector2.UnitX));
            spots.Add((new Vector2(u, HallLayout.VMax), -Vector2.UnitY, Vector2.UnitX));
        }
        foreach (float v in new[] { CourtSpace.Width / 2 - 7, CourtSpace.Width / 2, CourtSpace.Width / 2 + 7 })
        {
            spots.Add((new Vector2(HallLayout.UMin, v), Vector2.UnitX, Vector2.UnitY));
            spots.Add((new Vector2(HallLayout.UMax, v), -Vector2.UnitX, Vector2.UnitY));
        }
        foreach (var (at, inward, along) in spots)
        {
            // c0 and c1 are the front edges, 0.3 m out from the wall, and w0 and w1 the same edges
            // on the wall itself. Three faces suffice, as the wall covers the fourth.
            var c0 = CourtSpace.ToScene(at - along * half + inward * depth);
            var c1 = CourtSpace.ToScene(at + along * half + inward * depth);
            var w0 = CourtSpace.ToScene(at - along * half);
            var w1 = CourtSpace.ToScene(at + along * half);
            var facing = Vector3.Normalize(CourtSpace.ToScene(at + inward) - CourtSpace.ToScene(at));
            var side = Vector3.Normalize(c1 - c0);
            Gradient(b, c0, c1, low, top, bottom, high, facing);
            Gradient(b, w0, c0, low, top, bottom.Scale(0.8f), high, -side);
            Gradient(b, c1, w1, low, top, bottom.Scale(0.8f), high, side);
        }
    }

    /// <summary>
    /// Adds an upright quad between a and c that blends from bottom to top. Only the X and Z of a
    /// and c count, since their heights are replaced by y0 and y1.
    /// </summary>
    private static void Gradient(MeshBuilder b, Vector3 a, Vector3 c, float y0, float y1, Color bottom, Color top, Vector3 facing)
    {
        // Must be read before the vertices are added: the triangles below count their indices from
        // it.
        int first = b.VertexCount;
        var p = new[] { a with { Y = y0 }, c with { Y = y0 }, c with { Y = y1 }, a with { Y = y1 } };
        for (int i = 0; i < 4; i++)
        {
            // The colour is taken for each vertex as it is added, so the lower two and upper two
            // differ and the blend comes from interpolation across the face.
            b.Color = i < 2 ? bottom : top;
            b.AddVertex(p[i], facing, new Vector2(i is 1 or 2 ? 1 : 0, i >= 2 ? 1 : 0));
        }
        b.AddFacingTriangle(first, first + 1, first + 2, p[0], p[1], p[2], facing);
        b.AddFacingTriangle(first, first + 2, first + 3, p[0], p[2], p[3], facing);
    }

    private static void Ceiling(MeshBuilder b)
    {
        float top = HallLayout.CeilingHeight;
        b.Color = HallPalette.Ceiling;
        b.AddFacingQuad(
            CourtSpace.ToScene(HallLayout.UMin, HallLayout.VMin, top), CourtSpace.ToScene(HallLayout.UMax, HallLayout.VMin, top),
            CourtSpace.ToScene(HallLayout.UMax, HallLayout.VMax, top), CourtSpace.ToScene(HallLayout.UMin, HallLayout.VMax, top), -Vector3.UnitY);

        // Roof beams across the hall: only their undersides, so that a camera above the roof sees none of them.
        b.Color = HallPalette.Ceiling.Scale(1.8f);
        float first = CourtSpace.Length / 2 - MathF.Floor((CourtSpace.Length / 2 - HallLayout.UMin) / BeamSpacing) * BeamSpacing;
        for (float u = first; u < HallLayout.UMax; u += BeamSpacing)
        {
            float y0 = top - BeamDepth;
            var a0 = CourtSpace.ToScene(u - BeamWidth / 2, HallLayout.VMin, y0);
            var a1 = CourtSpace.ToScene(u + BeamWidth / 2, HallLayout.VMin, y0);
            var c0 = CourtSpace.ToScene(u - BeamWidth / 2, HallLayout.VMax, y0);
            var c1 = CourtSpace.ToScene(u + BeamWidth / 2, HallLayout.VMax, y0);
            b.AddFacingQuad(a0, a1, c1, c0, -Vector3.UnitY);
        }
    }

    /// <summary>The lamps under the roof: bright panels in a grid over the court, drawn unlit.</summary>
    public static Mesh Lamps()
    {
        // White leaves the lamp colour to the unlit material that Hall gives this mesh.
        var b = new MeshBuilder { Color = Color.White };
        // 5 cm below the beams' undersides, at 12.05 m, which is still above the camera's limit of
        // 11.7 m.
        float y = HallLayout.CeilingHeight - BeamDepth - 0.05f;
        const float size = 0.9f;
        for (int i = 0; i < 6; i++)
        {
            // The half steps centre the six columns of lamps on the court, at u = 0, 8 and so on
            // to 40. That is midway between the beams at -4, 4 and so on to 44, so a changed count
            // or offset can bring lamps under beams.
            float u = CourtSpace.Length / 2 + (i - 2.5f) * BeamSpacing;
            for (int j = 0; j < 4; j++)
            {
                float v = CourtSpace.Width / 2 + (j - 1.5f) * 6.5f;
                b.AddFacingQuad(
                    CourtSpace.ToScene(u - size, v - size / 2, y), CourtSpace.ToScene(u + size, v - size / 2, y),
                    CourtSpace.ToScene(u + size, v + size / 2, y), CourtSpace.ToScene(u - size, v + size / 2, y), -Vector3.UnitY);
            }
        }
        return b.Build("hall lamps");
    }
}
