using Plavorin.Platform.Graphics;

namespace Plavorin.App.Art;

/// <summary>The hall's pictures, painted once in a world and reused each time a scene builds the hall again.</summary>
public sealed class HallAssets
{
    private Texture? _floor;
    private Texture? _net;

    public Texture Floor => _floor ??= FloorPicture.Paint();

    public Texture Net => _net ??= KeptOnGpu(Goals.NetTexture());

    // The hall's pictures come back with every tactic of the world: their GPU copies stay.
    private static Texture KeptOnGpu(Texture texture)
    {
        texture.KeepOnGpu = true;
        return texture;
    }
}
