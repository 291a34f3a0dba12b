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

    /// <summary>Grows whenever a value changes, so that a frame can tell a block set to the same values from a new look.</summary>
    public int Version { get; private set; }

    public void SetFloat(int id, float value)
    {
        if (_floats.TryGetValue(id, out float old) && old.Equals(value))
            return;
        _floats[id] = value;
        Version++;
    }

    public void SetTexture(int id, Texture? texture)
    {
        if (_textures.TryGetValue(id, out var old) && ReferenceEquals(old, texture))
            return;
        _textures[id] = texture;
        Version++;
    }

    public float GetFloat(int id, float fallback = 0) => _floats.TryGetValue(id, out var v) ? v : fallback;

    public Texture? GetTexture(int id) => _textures.TryGetValue(id, out var t) ? t : null;

    public void Clear()
    {
        if (IsEmpty)
            return;
        _floats.Clear();
        _textures.Clear();
        Version++;
    }

    /// <summary>Makes this block hold the same values as another.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        if (ReferenceEquals(other, this) || SameValues(other))
            return;
        Clear();
        Version++;
        foreach (var (k, v) in other._floats)
            _floats[k] = v;
        foreach (var (k, v) in other._textures)
            _textures[k] = v;
    }

    private bool SameValues(MaterialPropertyBlock other)
    {
        if (other._floats.Count != _floats.Count || other._textures.Count != _textures.Count)
            return false;
        foreach (var (k, v) in other._floats)
        {
            if (!_floats.TryGetValue(k, out float mine) || !mine.Equals(v))
                return false;
        }
        foreach (var (k, v) in other._textures)
        {
            if (!_textures.TryGetValue(k, out var mine) || !ReferenceEquals(mine, v))
                return false;
        }
        return true;
    }
}

/// <summary>Turns surface property names into the ids that property blocks are keyed by.</summary>
public static class ShaderProperty
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int _next;

    public static int ToId(string name) => Ids.GetOrAdd(name, _ => Interlocked.Increment(ref _next));
}
