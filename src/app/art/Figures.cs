using System.Numerics;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>Dresses an entity's object with its figure, as a child named "Figure".</summary>
public static class Figures
{
    /// <summary>The figure's object under its owner.</summary>
    public const string ChildName = "Figure";

    /// <summary>The objects of the detailed and the plain skin, under the figure.</summary>
    public const string HighDetailName = "BodyHigh";
    public const string LowDetailName = "BodyLow";

    /// <summary>
    /// Builds the figure under the owner: a skeleton of scene objects, a detailed and a plain skin, springs on
    /// the hem and hair, and a <see cref="FigureRig"/> on the "Figure" object. The owner's body animator, if any,
    /// gets the figure's pose graph; nothing else is added to the owner.
    /// </summary>
    public static SceneObject Attach(World world, SceneObject owner, FigureLook look)
    {
        var figure = world.CreateObject(ChildName, owner);
        var bones = new Transform[Skeleton.BoneCount];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = (Bone)i;
            var parent = Skeleton.Parent(bone) is { } p ? bones[(int)p].Owner : figure;
            var o = world.CreateObject(bone.ToString(), parent);
            o.Transform.LocalPosition = Skeleton.LocalBindPosition(bone);
            bones[i] = o.Transform;
        }
        var assets = Assets(world);
        var style = BodyStyle.For(look.Role, Appearance.Of(look).Tail);
        var texture = assets.Texture(look);
        var high = Skin(world, figure, HighDetailName, assets.Mesh(style, true), texture, bones);
        var low = Skin(world, figure, LowDetailName, assets.Mesh(style, false), texture, bones);
        low.Enabled = false;
        var springs = new List<SpringBone>
        {
            Spring(bones[(int)Bone.HemFront], new Vector3(0, -0.15f, 0.03f), 260, 16, 22),
            Spring(bones[(int)Bone.HemBack], new Vector3(0, -0.15f, -0.03f), 260, 16, 22),
        };
        if (style.Tail)
        {
            springs.Add(Spring(bones[(int)Bone.Tail1], Skeleton.LocalBindPosition(Bone.Tail2), 150, 9, 30));
            springs.Add(Spring(bones[(int)Bone.Tail2], new Vector3(0, -0.11f, -0.01f), 110, 7, 40));
        }
        var rig = figure.AddComponent<FigureRig>();
        rig.Init(look, bones, high, low, [.. springs]);
        var animator = owner.GetComponent<BodyAnimator>();
        if (animator != null)
            animator.Graph = rig.Graph;
        return figure;
    }

    /// <summary>The figure on an entity's object, or null when it has none.</summary>
    public static FigureRig? Of(SceneObject owner) => owner.FindChild(ChildName)?.GetComponent<FigureRig>();

    internal static FigureAssets Assets(World world) => world.Shared<FigureAssets>();

    private static SkinnedMeshRenderer Skin(World world, SceneObject figure, string name, Mesh mesh, Texture texture, Transform[] bones)
    {
        var o = world.CreateObject(name, figure);
        var skin = o.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh;
        skin.Bones = bones;
        skin.Material = new Material(name) { Texture = texture, Smoothness = 0.16f };
        return skin;
    }

    private static SpringBone Spring(Transform bone, Vector3 tip, float stiffness, float damping, float maxAngle)
    {
        var s = bone.Owner.AddComponent<SpringBone>();
        s.Tip = tip;
        s.Stiffness = stiffness;
        s.Damping = damping;
        s.MaxAngle = maxAngle;
        return s;
    }
}

/// <summary>The meshes and kit pictures figures share within a world, made once each.</summary>
internal sealed class FigureAssets
{
    private readonly Dictionary<(BodyStyle, bool), Mesh> _meshes = [];
    private readonly Dictionary<(Kit, Appearance, BodyStyle), Texture> _textures = [];

    public Mesh Mesh(BodyStyle style, bool high)
    {
        if (!_meshes.TryGetValue((style, high), out var mesh))
            _meshes[(style, high)] = mesh = BodyShape.Build(style, high);
        return mesh;
    }

    public Texture Texture(FigureLook look)
    {
        var kit = Kits.For(look);
        var appearance = Appearance.Of(look);
        var style = BodyStyle.For(look.Role, appearance.Tail);
        if (!_textures.TryGetValue((kit, appearance, style), out var texture))
            _textures[(kit, appearance, style)] = texture = KitPainter.Paint(kit, appearance, style);
        return texture;
    }
}
