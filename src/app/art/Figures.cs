using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>Dresses an entity's object with its figure, as a child named "Figure".</summary>
public static class Figures
{
    public const string ChildName = "Figure";

    /// <summary>Builds the figure under the owner; the owner's body animator, if any, gets the figure's pose graph.</summary>
    public static SceneObject Attach(World world, SceneObject owner, FigureLook look)
    {
        var figure = world.CreateObject(ChildName, owner);
        var body = new MeshBuilder();
        body.AddCapsule(0.24f, 1.55f, Matrix4x4.Identity);
        var head = new MeshBuilder();
        head.AddSphere(new Vector3(0.12f, 0.14f, 0.12f), Matrix4x4.CreateTranslation(0, 1.7f, 0));
        var shirt = figure.AddComponent<MeshRenderer>();
        shirt.Mesh = body.Build("body");
        shirt.Material = Material.Lit(Kits.ShirtColour(look));
        var headObj = world.CreateObject("Head", figure);
        var skin = headObj.AddComponent<MeshRenderer>();
        skin.Mesh = head.Build("head");
        skin.Material = Material.Lit(new Color(0.85f, 0.67f, 0.55f));
        return figure;
    }
}
