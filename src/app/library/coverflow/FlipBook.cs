using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library.CoverFlow;

/// <summary>
/// The cover-flow: the tactics as textured pages, the focused one in front and the others turned
/// away to each side, gliding to their places every frame.
/// </summary>
public sealed class FlipBook : Component
{
    public Vector2 pageSize = new(10, 10);
    public float spacing = 1;
    public float rearDepth = 10;
    public float spaceFromFocus = 5;
    public float dampTime = 0.5f;
    public float rotationDampTime = 0.25f;
    public Material? baseMaterial;
    public Texture[] textures = [];
    public readonly List<FlipBookPage> pages = [];
    public int focus;

    /// <summary>A caption of the immediate-mode pass, and the caption that receives the focused page's name.</summary>
    public UiText? guitxTactic;
    public UiText? uiTxTactic;

    /// <summary>The cover-flow of the world's scene, if one is shown.</summary>
    public static FlipBook? Of(World world) => world.Shared<FlipBookRegistry>().instance is { IsDestroyed: false } b ? b : null;

    protected override void Awake() => World.Shared<FlipBookRegistry>().instance = this;

    /// <summary>A texture holding a copy of a picture.</summary>
    public static Texture TextureOf(SKImage image)
    {
        var bmp = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        image.ReadPixels(bmp.Info, bmp.GetPixels(), bmp.RowBytes, 0, 0);
        return new Texture(bmp, "cover");
    }

    public void SetGuiTx(UiText? legacy, UiText? ui)
    {
        guitxTactic = legacy;
        uiTxTactic = ui;
    }

    /// <summary>A page for every texture, named after its table entry without the extension.</summary>
    public void InitCoverFlow(IReadOnlyDictionary<int, string> table)
    {
        for (int i = 0; i < textures.Length; i++)
            AddPage(i, table);
        SetFocus(pages.Count / 2);
    }

    /// <summary>A page for the last texture only.</summary>
    public void InitCoverFlowOnePage(IReadOnlyDictionary<int, string> table)
    {
        if (textures.Length > 0)
            AddPage(textures.Length - 1, table);
        SetFocus(pages.Count / 2);
    }

    private void AddPage(int i, IReadOnlyDictionary<int, string> table)
    {
        var page = FlipBookPage.New(World, i, pageSize.X, pageSize.Y);
        page.Owner.SetParent(Owner);
        page.Transform.Position = Transform.Position;
        var material = baseMaterial?.Clone("FlipBookPage") ?? new Material("FlipBookPage") { Shading = ShadingModel.Unlit };
        material.Texture = textures[i];
        material.DoubleSided = true;
        page.Renderer!.Material = material;
        string file = table.TryGetValue(i, out var f) ? f : "";
        page.SetFileName(file.Length >= 4 ? file[..^4] : file);
        pages.Add(page);
    }

    public void SetFocus(int index)
    {
        focus = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        if (pages.Count == 0)
            return;
        string name = pages[focus].GetFileName();
        if (uiTxTactic != null)
            uiTxTactic.Text = name;
        if (guitxTactic != null)
            guitxTactic.Text = name;
    }

    public void Next() => SetFocus(focus + 1);

    public void Prev() => SetFocus(focus - 1);

    public void ClearPages() => pages.Clear();

    // The pages' pictures are copies made for this cover-flow alone.
    protected override void OnDestroy()
    {
        var registry = World.Shared<FlipBookRegistry>();
        if (registry.instance == this)
            registry.instance = null;
        foreach (var t in textures)
            t.Dispose();
        textures = [];
    }

    public int GetCountPages() => pages.Count;

    protected override void Update()
    {
        if (pages.Count == 0)
            return;
        float dt = Clock.DeltaTime;
        var origin = Transform.Position;
        var facing = Transform.Rotation;
        var front = pages[focus];
        Glide(front, origin + new Vector3(0, 0, 1), facing, dt);
        float x = spaceFromFocus;
        for (int i = focus + 1; i < pages.Count; i++)
        {
            x += spacing;
            var target = origin + new Vector3(x, 0, rearDepth);
            Glide(pages[i], target, TowardsBook(pages[i], origin), dt);
        }
        x = -spaceFromFocus;
        for (int i = focus - 1; i >= 0; i--)
        {
            x -= spacing;
            var target = origin + new Vector3(x, 0, rearDepth);
            Glide(pages[i], target, TowardsBook(pages[i], origin), dt);
        }
    }

    private static Quaternion TowardsBook(FlipBookPage page, Vector3 origin)
    {
        var d = origin - page.Transform.Position;
        return d.LengthSquared() < 1e-8f ? page.Transform.Rotation : MathX.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    private void Glide(FlipBookPage page, Vector3 target, Quaternion turn, float dt)
    {
        var p = page.Transform.Position;
        var v = page.vel;
        float x = MathX.SmoothDamp(p.X, target.X, ref v.X, dampTime, dt);
        float y = MathX.SmoothDamp(p.Y, target.Y, ref v.Y, dampTime, dt);
        float z = MathX.SmoothDamp(p.Z, target.Z, ref v.Z, dampTime, dt);
        page.vel = v;
        page.Transform.Position = new Vector3(x, y, z);
        page.Transform.Rotation = Quaternion.Slerp(page.Transform.Rotation, turn, Math.Clamp(dt / rotationDampTime, 0, 1));
    }
}

/// <summary>The cover-flow of a world's scene, for the library's launch to read its focused page.</summary>
public sealed class FlipBookRegistry
{
    public FlipBook? instance;
}
