namespace Plavorin.Platform.Graphics;

/// <summary>How a surface is shaded.</summary>
public enum ShadingModel
{
    /// <summary>Key and fill light, shadows, a soft specular.</summary>
    Lit,

    /// <summary>The colour as it is: lines, labels, icons in the scene.</summary>
    Unlit,
}

/// <summary>How a surface mixes with what is behind it.</summary>
public enum BlendMode
{
    Opaque,

    /// <summary>Drawn after the opaque surfaces, back to front, by alpha.</summary>
    Transparent,

    /// <summary>Adds light: glows and highlights.</summary>
    Additive,
}

/// <summary>The look of a surface: colour, picture, shading and blending.</summary>
public sealed class Material
{
    public Material(string name = "") => Name = name;

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color Emission { get; set; } = Color.Black;
    public Texture? Texture { get; set; }
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 TextureOffset { get; set; }
    public ShadingModel Shading { get; set; } = ShadingModel.Lit;
    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>0 for a matte surface, 1 for a polished one.</summary>
    public float Smoothness { get; set; } = 0.2f;

    public bool DoubleSided { get; set; }

    /// <summary>Drawn over everything else, ignoring depth: overlays such as the pointer's reticle.</summary>
    public bool AlwaysOnTop { get; set; }

    /// <summary>Order among transparent surfaces of equal depth; higher draws later.</summary>
    public int Order { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Emission = Emission,
        Texture = Texture,
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
        Shading = Shading,
        Blend = Blend,
        Smoothness = Smoothness,
        DoubleSided = DoubleSided,
        AlwaysOnTop = AlwaysOnTop,
        Order = Order,
    };

    public static Material Unlit(Color color, BlendMode blend = BlendMode.Opaque) => new("unlit") { Color = color, Shading = ShadingModel.Unlit, Blend = blend };

    public static Material Lit(Color color, float smoothness = 0.2f) => new("lit") { Color = color, Smoothness = smoothness };
}
