/*
 * Builds the skinned mesh of a figure by handing a SkinBuilder one part after another, each a loft
 * of cross-sections set along an axis, with bone weights and a cell of the Atlas for its picture.
 * Build runs the parts in turn, mirrors the limbs for left and right, and lets the BodyStyle
 * choose sleeves, trouser legs and ponytail. Limbs start from the bind positions of the Skeleton,
 * while trunk, neck and head use fixed heights, so both sets of numbers have to agree. The parts
 * overlap instead of sharing vertices, which hides their open or capped ends. The head's sections
 * also carry the hair through HeadSurface, and the small V functions turn heights and limb
 * distances into texture rows.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>
/// The athlete's body as lofted parts (shirt, shorts, legs, shoes, arms, hands, neck, head, hair), with
/// the cross-sections in metres on the bind pose of <see cref="Skeleton"/>. The kit painter reads the
/// same sections to put sleeves, hems and socks where the mesh has them.
/// </summary>
internal static class BodyShape
{
    // Shirt rows run from the collar (top of its picture) down to the hem.
    public const float CollarY = 1.548f;
    /// <summary>
    /// The shirt's last section, at the literal height 0.94, folds back up inside this hem, so
    /// lowering or raising the hem means moving that section with it. ShirtWeights also ends its
    /// hem blend here.
    /// </summary>
    public const float HemY = 0.935f;

    // Along an arm from the shoulder joint: where a short sleeve ends and where the wrist lies.
    public const float ArmTop = -0.045f;
    /// <summary>
    /// The arm puts two sections 3 mm either side of this distance, and the drop in width between
    /// them, 0.058 to 0.048, is the visible edge of the sleeve.
    /// </summary>
    public const float ShortSleeveEnd = 0.137f;
    /// <summary>
    /// Long sleeves end here in the same way, with sections 4 mm either side going from 0.036 to
    /// 0.028.
    /// </summary>
    public const float CuffAt = 0.5f;
    /// <summary>
    /// The arm's last section lies here, but the hand starts from the skeleton's hand bone. The two
    /// meet as long as this equals the bind distance from shoulder to wrist.
    /// </summary>
    public const float WristAt = 0.56f;

    // Along a leg from the hip joint: the shorts' hem, the top of the socks and the ankle.
    public const float LegTop = -0.07f;
    /// <summary>
    /// Short legs step in by 9 mm across this distance, from 0.086 to 0.077. It has to stay between
    /// the neighbouring sections at 0.19 and 0.30, since sections are listed in order along the
    /// leg.
    /// </summary>
    public const float ShortsHemAt = 0.235f;
    /// <summary>
    /// No section of the leg depends on this, so the socks have no step in the mesh.
    /// </summary>
    public const float SockTopAt = 0.62f;
    /// <summary>
    /// Ends the bare leg and scales LegV. The shoe hangs from the foot bone, so this has to match
    /// the bind distance from hip to ankle.
    /// </summary>
    public const float AnkleAt = 0.86f;

    // The head's picture runs from the crown (top) to the chin.
    public const float CrownY = 1.853f;
    /// <summary>
    /// The lowest head section, at 1.605, lies 0.01 above the chin, and the highest, at 1.843, lies
    /// 0.01 below the crown; both ends are capped by the same 0.01.
    /// </summary>
    public const float ChinY = 1.595f;
    /// <summary>
    /// Also the height of one of the head's sections, so it must stay between its neighbours at
    /// 1.71 and 1.785.
    /// </summary>
    public const float EyeY = 1.745f;
    public const float MouthY = 1.655f;

    /// <summary>Texture row of a shirt height.</summary>
    public static float ShirtV(float y) => (CollarY - y) / (CollarY - HemY);

    /// <summary>
    /// Texture row of a distance along the arm, 0 at ArmTop and 1 at the wrist. The short sleeve's
    /// end gives (0.137 + 0.045) / 0.605, about 0.30. Values outside the arm are not clamped here;
    /// Arm does that.
    /// </summary>
    public static float ArmV(float s) => (s - ArmTop) / (WristAt - ArmTop);

    /// <summary>
    /// Texture row of a distance along the leg, 0 at LegTop and 1 at the ankle. The shorts' hem
    /// gives 0.305 / 0.93, about 0.33, and the sock top about 0.74.
    /// </summary>
    public static float LegV(float s) => (s - LegTop) / (AnkleAt - LegTop);

    /// <summary>
    /// Texture row of a head height, counted downward from the crown. The eyes give 0.108 / 0.258,
    /// about 0.42, and the mouth about 0.77.
    /// </summary>
    public static float HeadV(float y) => (CrownY - y) / (CrownY - ChinY);

    /// <summary>
    /// Both detail levels use the same sections and weights; high raises the segment counts passed
    /// to the lofts and adds thumbs, ears and nose.
    /// </summary>
    public static Mesh Build(BodyStyle style, bool high)
    {
        var b = new SkinBuilder(high);
        Shirt(b, style);
        Shorts(b);
        foreach (bool right in (ReadOnlySpan<bool>)[false, true])
        {
            Leg(b, style, right);
            Shoe(b, right);
            Arm(b, style, right);
            Hand(b, right);
        }
        Neck(b);
        Head(b);
        Hair(b, style);
        return b.Build(high ? "figure-high" : "figure-low");
    }

    /// <summary>
    /// Makes a trunk section from its height. The loft starts at the collar and runs downward, so
    /// the height becomes a distance below CollarY: 1.23 gives 0.318. The z shift goes into the
    /// second part of the offset, which lies along the front axis.
    /// </summary>
    private static Ring Section(float y, float side, float front, float back, float round = 2, float z = 0, bool fine = false) =>
        new(CollarY - y, side, front, back, round, new Vector2(0, z), fine);

    private static void Shirt(SkinBuilder b, BodyStyle style)
    {
        // Long sleeves make the shirt 8 mm looser all round from the chest down. The two collar
        // sections and the inner hem section leave it out, so the neck opening keeps its size.
        float loose = style.LongSleeves ? 0.008f : 0;
        // The last section goes back up from the hem, 0.613 to 0.608 below the collar, and is
        // narrower, so that the cloth's edge turns inward and has thickness when seen from below.
        Ring[] rings =
        [
            Section(1.548f, 0.066f, 0.062f, 0.062f, z: -0.02f),
            Section(1.535f, 0.097f, 0.072f, 0.077f, z: -0.02f, fine: true),
            Section(1.505f, 0.15f + loose, 0.087f, 0.092f, 2.4f, -0.02f),
            Section(1.465f, 0.186f + loose, 0.1f + loose, 0.1f + loose, 3f, -0.015f),
            Section(1.40f, 0.19f + loose, 0.118f + loose, 0.105f + loose, 2.6f, -0.012f),
            Section(1.32f, 0.178f + loose, 0.122f + loose, 0.1f + loose, 2.4f, -0.01f),
            Section(1.23f, 0.162f + loose, 0.112f + loose, 0.095f + loose, 2.2f, -0.01f, true),
            Section(1.14f, 0.15f + loose, 0.102f + loose, 0.09f + loose, 2.1f, -0.008f),
            Section(1.06f, 0.158f + loose, 0.1f + loose, 0.098f + loose, 2.1f, -0.006f, true),
            Section(0.98f, 0.17f + loose, 0.103f + loose, 0.112f + loose, 2.2f, -0.004f),
            Section(HemY, 0.175f + loose, 0.106f + loose, 0.117f + loose, 2.2f, -0.004f),
            Section(0.94f, 0.168f, 0.1f, 0.11f, 2.2f, -0.004f, true),
        ];
        // Keys are distances below the collar, like the sections. The weights of each key add up
        // to 1, and a changed key should keep to that.
        var weights = new WeightTrack()
            .Key(CollarY - 1.548f, (Bone.Chest, 0.5f), (Bone.Neck, 0.5f))
            .Key(CollarY - 1.52f, (Bone.Chest, 0.85f), (Bone.Neck, 0.15f))
            .Key(CollarY - 1.32f, (Bone.Chest, 1))
            .Key(CollarY - 1.23f, (Bone.Chest, 0.55f), (Bone.Spine, 0.45f))
            .Key(CollarY - 1.14f, (Bone.Spine, 0.85f), (Bone.Chest, 0.15f))
            .Key(CollarY - 1.06f, (Bone.Spine, 0.6f), (Bone.Hips, 0.4f))
            .Key(CollarY - 0.98f, (Bone.Hips, 0.7f), (Bone.Spine, 0.3f))
            .Key(CollarY - HemY, (Bone.Hips, 1));
        // The row is the distance divided by 0.613, held at 1 so that nothing past the hem reads
        // below the shirt's picture.
        b.Loft(rings, b.High ? 14 : 8, new Vector3(0, CollarY, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, weights, Atlas.Shirt,
            capStart: 0.004f, vOf: s => Math.Min(1, ShirtV(CollarY - s)), weightAt: ShirtWeights);
    }

    // The shoulders follow the collar bones and arms; the hem hangs from its spring bones.
    private static void ShirtWeights(float u, Vector3 p, float[] mix)
    {
        // Positive x is the figure's right side.
        bool right = p.X > 0;
        float ax = MathF.Abs(p.X);
        // A product of three ramps: outward from the neck, up from the armpit, and off again
        // toward the collar. It is 1 where x is at least 0.17 from the middle and the height lies
        // between 1.44 and 1.5.
        float shoulder = Smooth(0.09f, 0.17f, ax) * Smooth(1.37f, 1.44f, p.Y) * (1 - Smooth(1.5f, 1.55f, p.Y));
        if (shoulder > 0)
        {
            // At full strength the collar bone takes 0.45 and the upper arm up to 0.3, leaving
            // 0.25 to the trunk bones.
            float clav = 0.45f * shoulder;
            float arm = 0.3f * shoulder * Smooth(0.16f, 0.19f, ax);
            // What was there shrinks by just the share added next, so a sum of 1 stays 1. The
            // shares must be worked out before this step.
            Scale(mix, 1 - clav - arm);
            mix[(int)(right ? Bone.ClavicleR : Bone.ClavicleL)] += clav;
            mix[(int)(right ? Bone.UpperArmR : Bone.UpperArmL)] += arm;
        }
        // The edges are given high to low, so the ramp grows downward: 0 at height 1.0, 0.5 at
        // 0.9675 and 1 at the hem. It never meets the shoulder ramp, which starts at 1.37.
        float hem = Smooth(1.0f, HemY, p.Y);
        if (hem > 0)
        {
            // Front to back position, from -1 at 10 cm behind the middle to 1 at 10 cm in front.
            // At the sides it is near 0, so there the cloth stays with the hips.
            float c = Math.Clamp(p.Z / 0.1f, -1, 1);
            // At the very front of the hem this reaches 0.6 and the thigh share 0.4. Together they
            // make 1, the most that can be taken before the scale below turns negative.
            float w = 0.6f * hem * MathF.Abs(c);
            // The front of the hem rides on the thighs, so that a knee drive lifts the shirt rather than pierces it.
            float thigh = c > 0 ? 0.4f * hem * c * Smooth(0.01f, 0.06f, MathF.Abs(p.X)) : 0;
            Scale(mix, 1 - w - thigh);
            mix[(int)(c > 0 ? Bone.HemFront : Bone.HemBack)] += w;
            mix[(int)(p.X > 0 ? Bone.ThighR : Bone.ThighL)] += thigh;
        }
    }

    /// <summary>
    /// The upper sections are narrower than the shirt's at the same heights, so the waist stays
    /// hidden beneath it. The part ends just below the hips; the shorts' legs belong to the Leg
    /// loft.
    /// </summary>
    private static void Shorts(SkinBuilder b)
    {
        Ring[] rings =
        [
            Section(1.05f, 0.138f, 0.082f, 0.08f, 2.1f, -0.006f),
            Section(0.98f, 0.15f, 0.086f, 0.098f, 2.2f, -0.004f),
            Section(0.92f, 0.158f, 0.092f, 0.108f, 2.2f),
            Section(0.875f, 0.13f, 0.075f, 0.09f, 2.2f),
        ];
        var weights = WeightTrack.Only(Bone.Hips);
        b.Loft(rings, b.High ? 12 : 8, new Vector3(0, CollarY, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, weights, Atlas.Shorts,
            capEnd: 0.03f, weightAt: (u, p, mix) =>
            {
                // Up to 0.4 moves to the thigh on the vertex's own side, growing from height 0.93
                // down to 0.87. Within 2 cm of the middle it is 0, which avoids a tear where left
                // changes to right.
                float w = 0.4f * Smooth(0.93f, 0.87f, p.Y) * Smooth(0.02f, 0.1f, MathF.Abs(p.X));
                Scale(mix, 1 - w);
                mix[(int)(p.X > 0 ? Bone.ThighR : Bone.ThighL)] += w;
            });
    }

    /// <summary>
    /// Lofts from the hip joint straight to the ankle, cloth and skin in one surface; LegTop is
    /// negative, so the leg begins above the joint, inside the shorts.
    /// </summary>
    private static void Leg(SkinBuilder b, BodyStyle style, bool right)
    {
        var hip = Bind(right ? Bone.ThighR : Bone.ThighL);
        var ankle = Bind(right ? Bone.FootR : Bone.FootL);
        var axis = Vector3.Normalize(ankle - hip);
        var side = Across(axis, right);
        var rings = new List<Ring>
        {
            Ring.Round1(LegTop, 0.05f),
            new(-0.02f, 0.066f, 0.068f, 0.078f),
            new(0.08f, 0.09f, 0.088f, 0.094f),
            new(0.19f, 0.087f, 0.083f, 0.085f, Fine: true),
        };
        // The branch adds its sections after those up to 0.19, and both lists go on in rising
        // distance. Long legs end in a trouser hem near 0.845, where the width falls from 0.06 to
        // 0.046.
        if (style.LongLegs)
        {
            rings.AddRange(
            [
                new(0.30f, 0.078f, 0.078f, 0.075f),
                new(0.38f, 0.07f, 0.072f, 0.068f, Fine: true),
                new(0.44f, 0.064f, 0.068f, 0.062f),
                new(0.56f, 0.062f, 0.06f, 0.07f, Fine: true),
                new(0.68f, 0.058f, 0.056f, 0.06f),
                new(0.8f, 0.057f, 0.056f, 0.058f, Fine: true),
                new(0.835f, 0.06f, 0.06f, 0.062f),
                new(0.845f, 0.046f, 0.046f, 0.048f),
            ]);
        }
        else
        {
            rings.AddRange(
            [
                new(ShortsHemAt - 0.003f, 0.086f, 0.083f, 0.085f, Fine: true),
                new(ShortsHemAt + 0.003f, 0.077f, 0.074f, 0.076f, Fine: true),
                new(0.30f, 0.072f, 0.072f, 0.068f),
                new(0.38f, 0.061f, 0.062f, 0.058f, Fine: true),
                new(0.44f, 0.053f, 0.057f, 0.05f),
                new(0.50f, 0.055f, 0.05f, 0.07f, Fine: true),
                new(0.58f, 0.055f, 0.049f, 0.071f),
                new(0.68f, 0.045f, 0.041f, 0.052f),
                new(0.78f, 0.034f, 0.033f, 0.036f, Fine: true),
                new(AnkleAt, 0.032f, 0.034f, 0.036f),
            ]);
        }
        // The knee bends between the keys at 0.37 and 0.5, where several sections lie to round the
        // bend, and the foot takes over from 0.8 to 0.88.
        var (thigh, shin, foot) = right ? (Bone.ThighR, Bone.ShinR, Bone.FootR) : (Bone.ThighL, Bone.ShinL, Bone.FootL);
        var weights = new WeightTrack()
            .Key(LegTop, (thigh, 0.55f), (Bone.Hips, 0.45f))
            .Key(0.06f, (thigh, 1))
            .Key(0.37f, (thigh, 1))
            .Key(0.5f, (shin, 1))
            .Key(0.8f, (shin, 1))
            .Key(0.88f, (foot, 1));
        // The row is held at 1 for any distance past the ankle.
        b.Loft(rings, b.High ? 9 : 5, hip, axis, side, Vector3.UnitZ, weights, Atlas.Legs, capEnd: 0.02f, vOf: s => Math.Min(1, LegV(s)));
    }

    /// <summary>
    /// Runs from heel to toe along z, with y as the front axis, so a section's front is its height
    /// above its centre and its back the depth below. From the second section on, offset minus back
    /// is -0.085, for example -0.045 - 0.04 and -0.063 - 0.022. That keeps the sole flat, so change
    /// the two together.
    /// </summary>
    private static void Shoe(SkinBuilder b, bool right)
    {
        var ankle = Bind(right ? Bone.FootR : Bone.FootL);
        var side = right ? Vector3.UnitX : -Vector3.UnitX;
        Ring[] rings =
        [
            new(-0.075f, 0.032f, 0.035f, 0.03f, 2.5f, new(0, -0.045f)),
            new(-0.055f, 0.043f, 0.075f, 0.04f, 2.6f, new(0, -0.045f), true),
            new(-0.01f, 0.049f, 0.07f, 0.05f, 2.6f, new(0, -0.035f)),
            new(0.05f, 0.052f, 0.045f, 0.04f, 2.8f, new(0.004f, -0.045f), true),
            new(0.1f, 0.051f, 0.032f, 0.028f, 2.8f, new(0.006f, -0.057f)),
            new(0.145f, 0.045f, 0.026f, 0.026f, 2.6f, new(0.005f, -0.059f), true),
            new(0.178f, 0.03f, 0.018f, 0.022f, 2.4f, new(0.003f, -0.063f)),
        ];
        var (foot, toes) = right ? (Bone.FootR, Bone.ToesR) : (Bone.FootL, Bone.ToesL);
        // The shoe bends at the ball of the foot, between 8 and 14 cm ahead of the ankle.
        var weights = new WeightTrack().Key(0.08f, (foot, 1)).Key(0.14f, (toes, 1));
        b.Loft(rings, b.High ? 8 : 5, ankle, Vector3.UnitZ, side, Vector3.UnitY, weights, Atlas.Shoes, capStart: 0.012f, capEnd: 0.012f);
    }

    /// <summary>
    /// Sections are added in rising distance: shoulder, then the short sleeve's end if there is
    /// one, forearm, then the long sleeve's cuff if there is one, and wrist.
    /// </summary>
    private static void Arm(SkinBuilder b, BodyStyle style, bool right)
    {
        var shoulder = Bind(right ? Bone.UpperArmR : Bone.UpperArmL);
        var wrist = Bind(right ? Bone.HandR : Bone.HandL);
        var axis = Vector3.Normalize(wrist - shoulder);
        var side = Across(axis, right);
        // Long sleeves add 7 mm to the sections from the shoulder joint to the forearm. Those
        // inside the shoulder, the cuff and the wrist keep their own widths.
        float sl = style.LongSleeves ? 0.007f : 0;
        var rings = new List<Ring>
        {
            Ring.Round1(ArmTop, 0.028f),
            Ring.Round1(-0.03f, 0.05f),
            new(-0.005f, 0.06f + sl, 0.058f + sl, 0.058f + sl),
            new(0.05f, 0.057f + sl, 0.055f + sl, 0.054f + sl, Fine: true),
            new(0.11f, 0.053f + sl, 0.05f + sl, 0.05f + sl, Fine: true),
        };
        if (!style.LongSleeves)
        {
            rings.Add(new(ShortSleeveEnd - 0.003f, 0.058f, 0.055f, 0.055f, Fine: true));
            rings.Add(new(ShortSleeveEnd + 0.003f, 0.048f, 0.046f, 0.046f, Fine: true));
        }
        rings.AddRange(
        [
            new(0.19f, 0.048f + sl, 0.053f + sl, 0.049f + sl),
            new(0.25f, 0.039f + sl, 0.04f + sl, 0.04f + sl, Fine: true),
            new(0.29f, 0.036f + sl, 0.036f + sl, 0.04f + sl),
            new(0.33f, 0.043f + sl, 0.046f + sl, 0.043f + sl),
            new(0.43f, 0.037f + sl, 0.037f + sl, 0.034f + sl, Fine: true),
        ]);
        if (style.LongSleeves)
        {
            rings.Add(new(CuffAt - 0.004f, 0.036f, 0.034f, 0.034f, Fine: true));
            rings.Add(new(CuffAt + 0.004f, 0.028f, 0.026f, 0.026f, Fine: true));
        }
        rings.Add(new(0.53f, 0.027f, 0.024f, 0.024f));
        rings.Add(Ring.Round1(WristAt, 0.023f));
        var (clav, upper, fore, hand) = right
            ? (Bone.ClavicleR, Bone.UpperArmR, Bone.ForearmR, Bone.HandR)
            : (Bone.ClavicleL, Bone.UpperArmL, Bone.ForearmL, Bone.HandL);
        // The elbow bends between 0.23 and 0.35, and the wrist between 0.51 and 0.56. At the top
        // the collar bone shares the weight, so that the arm moves with the shirt's shoulder.
        var weights = new WeightTrack()
            .Key(ArmTop, (upper, 0.7f), (clav, 0.3f))
            .Key(0.03f, (upper, 1))
            .Key(0.23f, (upper, 1))
            .Key(0.35f, (fore, 1))
            .Key(0.51f, (fore, 1))
            .Key(0.56f, (hand, 1));
        b.Loft(rings, b.High ? 8 : 5, shoulder, axis, side, Vector3.UnitZ, weights, Atlas.Arms, capStart: 0.012f, capEnd: 0.015f,
            vOf: s => Math.Clamp(ArmV(s), 0, 1));
    }

    /// <summary>
    /// The side axis points away from the body, so the growing negative offsets, down to -0.024 at
    /// the finger ends, curl the hand inward on both sides.
    /// </summary>
    private static void Hand(SkinBuilder b, bool right)
    {
        var wrist = Bind(right ? Bone.HandR : Bone.HandL);
        var shoulder = Bind(right ? Bone.UpperArmR : Bone.UpperArmL);
        var axis = Vector3.Normalize(wrist - shoulder);
        var side = Across(axis, right);
        var weights = WeightTrack.Only(right ? Bone.HandR : Bone.HandL);
        // Thin across the palm, which faces the thigh; the fingers curl a little toward it.
        Ring[] rings =
        [
            new(0.0f, 0.02f, 0.028f, 0.028f),
            new(0.035f, 0.026f, 0.048f, 0.04f),
            new(0.08f, 0.024f, 0.05f, 0.041f, Offset: new(-0.004f, 0)),
            new(0.12f, 0.02f, 0.046f, 0.037f, Offset: new(-0.012f, 0), Fine: true),
            new(0.16f, 0.016f, 0.038f, 0.03f, Offset: new(-0.024f, 0)),
        ];
        b.Loft(rings, b.High ? 6 : 4, wrist, axis, side, Vector3.UnitZ, weights, Atlas.Hands, capEnd: 0.015f);
        // At low detail the hand is the mitten alone, without a thumb.
        if (!b.High)
            return;
        var thumbAt = wrist + axis * 0.03f + Vector3.UnitZ * 0.035f - side * 0.012f;
        var thumbAxis = Vector3.Normalize(axis * 0.8f + Vector3.UnitZ * 0.45f - side * 0.3f);
        var thumbSide = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, thumbAxis)) * (right ? 1 : -1);
        // The sign of the side axis and the sign here cancel, so the thumb's front looks forward
        // on both hands while its side points outward on each.
        var thumbFront = Vector3.Normalize(Vector3.Cross(thumbAxis, thumbSide)) * (right ? 1 : -1);
        b.Loft([Ring.Round1(0, 0.014f), Ring.Round1(0.03f, 0.013f), Ring.Round1(0.06f, 0.011f)], 5, thumbAt, thumbAxis, thumbSide, thumbFront,
            weights, Atlas.Hands, capEnd: 0.01f);
    }

    /// <summary>
    /// Leans slightly forward and has no caps: the lower end, at 1.48, lies under the collar and
    /// the upper, near 1.65, inside the head.
    /// </summary>
    private static void Neck(SkinBuilder b)
    {
        var from = new Vector3(0, 1.48f, -0.03f);
        var to = new Vector3(0, 1.66f, -0.01f);
        var axis = Vector3.Normalize(to - from);
        var weights = new WeightTrack()
            .Key(0, (Bone.Chest, 1))
            .Key(0.05f, (Bone.Neck, 1))
            .Key(0.13f, (Bone.Neck, 0.5f), (Bone.Head, 0.5f))
            .Key(0.17f, (Bone.Head, 1));
        Ring[] rings = [new(0, 0.064f, 0.058f, 0.062f), new(0.09f, 0.058f, 0.054f, 0.058f), new(0.17f, 0.054f, 0.05f, 0.054f)];
        b.Loft(rings, b.High ? 8 : 6, from, axis, Vector3.UnitX, Vector3.UnitZ, weights, Atlas.Skin);
    }

    // The head's sections by height; the hair follows the same surface a little outside it.
    private static readonly Ring[] HeadRings =
    [
        new(1.605f, 0.04f, 0.04f, 0.03f, Offset: new(0, 0.035f)),
        new(1.635f, 0.06f, 0.056f, 0.056f, Offset: new(0, 0.03f)),
        new(1.67f, 0.074f, 0.07f, 0.075f, Offset: new(0, 0.018f)),
        new(1.71f, 0.081f, 0.086f, 0.095f, Offset: new(0, 0.004f), Fine: true),
        new(EyeY, 0.083f, 0.09f, 0.1f, Offset: new(0, -0.002f)),
        new(1.785f, 0.081f, 0.088f, 0.1f, Offset: new(0, -0.006f), Fine: true),
        new(1.82f, 0.07f, 0.073f, 0.086f, Offset: new(0, -0.01f)),
        new(1.843f, 0.045f, 0.046f, 0.056f, Offset: new(0, -0.012f), Fine: true),
    ];

    /// <summary>
    /// These sections hold real heights, so the loft starts at the origin and HeadV takes the
    /// distance directly.
    /// </summary>
    private static void Head(SkinBuilder b)
    {
        var weights = WeightTrack.Only(Bone.Head);
        b.Loft(HeadRings, b.High ? 12 : 8, Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, weights, Atlas.Head,
            capStart: 0.01f, capEnd: 0.01f, vOf: HeadV);
        if (!b.High)
            return;
        // The ears, one at each side, at the head's widest section.
        foreach (float x in (ReadOnlySpan<float>)[-0.083f, 0.083f])
            b.Blob(new Vector3(x, 1.728f, -0.012f), new Vector3(0.014f, 0.026f, 0.02f), 5, 3, Atlas.Skin, weights);
        // Bridge, two nostrils and tip. The three triangles leave out the one facing the head,
        // which cannot be seen.
        Vector3[] nose = [new(0, 1.75f, 0.087f), new(-0.014f, 1.702f, 0.092f), new(0.014f, 1.702f, 0.092f), new(0, 1.706f, 0.114f)];
        b.Solid(nose, [0, 3, 1, 0, 2, 3, 1, 3, 2], new Vector3(0, 1.72f, 0.07f), Atlas.Skin, weights);
    }

    /// <summary>A point of the head's surface at a height and a turn u around it (u = 0.25 the face).</summary>
    public static Vector3 HeadSurface(float y, float u)
    {
        var rings = HeadRings;
        // Finds the pair of sections around the height, which relies on HeadRings rising. It stops
        // at the last pair, and heights below the first section keep that section's shape.
        int i = 0;
        while (i < rings.Length - 2 && rings[i + 1].S < y)
            i++;
        var a = rings[i];
        var c = rings[i + 1];
        float t = Math.Clamp((y - a.S) / (c.S - a.S), 0, 1.6f);
        float side = a.Side + (c.Side - a.Side) * t;
        float front = a.Front + (c.Front - a.Front) * t;
        float back = a.Back + (c.Back - a.Back) * t;
        float z = a.Offset.Y + (c.Offset.Y - a.Offset.Y) * t;
        // A turn of 0 is the right side at positive x, 0.25 the face, 0.5 the left side and 0.75
        // the back of the head.
        float theta = MathF.PI / 2 - u * MathF.PI * 2;
        float sn = MathF.Sin(theta), cs = MathF.Cos(theta);
        // Above the top section the head closes toward the crown.
        float close = y > rings[^1].S ? MathF.Sqrt(MathF.Max(0, 1 - (y - rings[^1].S) / (CrownY - rings[^1].S))) : 1;
        if (y > rings[^1].S)
        {
            // Above 1.843 the top section shrinks along a rounded curve: halfway to the crown, at
            // 1.848, the factor is the root of 0.5, about 0.71, and the side 0.032. At the crown
            // and above it is 0.
            side = rings[^1].Side * close;
            front = rings[^1].Front * close;
            back = rings[^1].Back * close;
            z = rings[^1].Offset.Y;
        }
        // Front and back have separate depths, so the sign of the cosine picks which one applies.
        return new Vector3(sn * side, y, z + cs * (cs >= 0 ? front : back));
    }

    /// <summary>The height of the hairline a turn u around the head: high on the forehead, low at the nape.</summary>
    public static float Hairline(float u)
    {
        float theta = MathF.PI / 2 - u * MathF.PI * 2;
        float c = MathF.Cos(theta);
        // Gives 1.797 at the face, 1.745 at the sides and 1.662 at the back. Both branches meet at
        // 1.745, so the line has no jump, and the minus sign keeps the power's base from being
        // negative, which would yield NaN.
        return c >= 0 ? 1.745f + (1.797f - 1.745f) * MathF.Pow(c, 0.7f) : 1.745f + (1.662f - 1.745f) * MathF.Pow(-c, 0.8f);
    }

    private static void Hair(SkinBuilder b, BodyStyle style)
    {
        var centre = new Vector3(0, 1.73f, -0.008f);
        var weights = WeightTrack.Only(Bone.Head);
        // Rows from the hairline (s = 0) to near the crown (s = 1); the builder's own ring shape is replaced.
        Ring[] rows =
        [
            Ring.Round1(0, 1),
            Ring.Round1(0.08f, 1),
            Ring.Round1(0.3f, 1, true),
            Ring.Round1(0.55f, 1),
            Ring.Round1(0.93f, 1),
        ];
        b.Loft(rows, b.High ? 12 : 8, Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, weights, Atlas.Hair, capEnd: 0.02f,
            shape: (s, u, _) =>
            {
                float edge = Hairline(u);
                // Each column of the hair spreads from its own hairline up to 4 mm below the
                // crown, so the rows lie closer together over the forehead than over the nape.
                float y = edge + (CrownY - 0.004f - edge) * s;
                var p = HeadSurface(y, u);
                // The first row hugs the scalp at 2 mm and is drawn 3 mm lower, while the next, at
                // s = 0.08, already stands about 10 mm out. This step gives the hair a visible
                // edge.
                float thick = s <= 0 ? 0.002f : 0.009f + 0.008f * s;
                var n = Vector3.Normalize(p - centre);
                return p + n * thick + (s <= 0 ? new Vector3(0, -0.003f, 0) : Vector3.Zero);
            });
        if (!style.Tail)
            return;
        var t1 = Bind(Bone.Tail1);
        var t2 = Bind(Bone.Tail2);
        var end = new Vector3(0, 1.585f, -0.15f);
        var a1 = Vector3.Normalize(t2 - t1);
        var a2 = Vector3.Normalize(end - t2);
        // The first piece starts 2 cm before its bone and runs 1 cm past the second bone, so that
        // the two pieces overlap and no gap opens when the tail swings.
        b.Loft([Ring.Round1(-0.02f, 0.024f), Ring.Round1(0.04f, 0.032f), Ring.Round1(Vector3.Distance(t1, t2) + 0.01f, 0.029f)],
            b.High ? 8 : 5, t1, a1, Vector3.UnitX, Vector3.Normalize(Vector3.Cross(a1, Vector3.UnitX)), WeightTrack.Only(Bone.Tail1), Atlas.Hair);
        // Starts with the width the first piece ends with, and shares its first weights with Tail1
        // for a soft joint before Tail2 takes over at 4 cm.
        b.Loft([Ring.Round1(0, 0.029f), Ring.Round1(0.05f, 0.025f), Ring.Round1(Vector3.Distance(t2, end), 0.014f)],
            b.High ? 8 : 5, t2, a2, Vector3.UnitX, Vector3.Normalize(Vector3.Cross(a2, Vector3.UnitX)),
            new WeightTrack().Key(0, (Bone.Tail1, 0.4f), (Bone.Tail2, 0.6f)).Key(0.04f, (Bone.Tail2, 1)), Atlas.Hair, capEnd: 0.012f);
    }

    private static Vector3 Bind(Bone bone) => Skeleton.BindPosition(bone);

    // The across axis of a limb: outward from the body, square to the limb.
    private static Vector3 Across(Vector3 axis, bool right)
    {
        // Takes away the part of x that runs along the limb and normalises the rest. A limb lying
        // exactly along x would leave a zero vector and so NaN.
        var x = right ? Vector3.UnitX : -Vector3.UnitX;
        return Vector3.Normalize(x - axis * Vector3.Dot(x, axis));
    }

    /// <summary>
    /// Changes the caller's array in place; callers then add back the share they took off.
    /// </summary>
    private static void Scale(float[] mix, float k)
    {
        for (int i = 0; i < mix.Length; i++)
            mix[i] *= k;
    }

    /// <summary>
    /// An S-shaped ramp from 0 at edge0 to 1 at edge1, flat outside them. The edges may come in
    /// falling order, which reverses the ramp, but they must differ, as their difference is the
    /// divisor.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
