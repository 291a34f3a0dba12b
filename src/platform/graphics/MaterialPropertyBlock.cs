namespace Plavorin.Platform.Graphics;

/// <summary>
/// Values of named surface properties for one renderer alone ("_Fill", "_MainTex", ...), so that
/// many renderers can share one material and still differ.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, float> _floats = [];
    private readonly Dictionary<int, Texture?> _textures = [];

    public bool IsEmpty => _floats.Count == 0 && _textures.Count == 0;

    public void SetFloat(int id, float value) => _floats[id] = value;

    public void SetTexture(int id, Texture? texture) => _textures[id] = texture;

    public float GetFloat(int id, float fallback = 0) => _floats.TryGetValue(id, out var v) ? v : fallback;

    public Texture? GetTexture(int id) => _textures.TryGetValue(id, out var t) ? t : null;

    public void Clear()
    {
        _floats.Clear();
        _textures.Clear();
    }

    /// <summary>Makes this block hold the same values as another.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        if (ReferenceEquals(other, this))
            return;
        Clear();
        foreach (var (k, v) in other._floats)
            _floats[k] = v;
        foreach (var (k, v) in other._textures)
            _textures[k] = v;
    }
}

/// <summary>Turns surface property names into the ids that property blocks are keyed by.</summary>
public static class ShaderProperty
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int _next;

    public static int ToId(string name) => Ids.GetOrAdd(name, _ => Interlocked.Increment(ref _next));
}
