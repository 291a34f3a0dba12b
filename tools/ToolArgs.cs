/*
 * Parses a verb's words once, in the constructor, into a dictionary that the typed readers query
 * by name without the leading dashes. Names are case-sensitive, and when an option is repeated the
 * last one wins. A bare option is stored with a null value, so Flag sees it while Text, and with
 * it Int and Size, treats it as absent.
 */
using System.Globalization;

namespace Plavorin.Tools;

/// <summary>The options of a verb: "--name value" pairs and bare "--flag"s.</summary>
internal sealed class ToolArgs
{
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);

    public ToolArgs(IEnumerable<string> args)
    {
        // The option still waiting for a value. For "--window --size 800x600", meeting --size
        // stores window as null, and 800x600 then goes to size; a second value in a row has no
        // owner and is refused.
        string? pending = null;
        foreach (var a in args)
        {
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                if (pending != null)
                    _options[pending] = null;
                pending = a[2..];
                continue;
            }
            if (pending == null)
                throw new ArgumentException($"Unexpected argument '{a}'.");
            _options[pending] = a;
            pending = null;
        }
        if (pending != null)
            _options[pending] = null;
    }

    public bool Flag(string name) => _options.ContainsKey(name);

    public string? Text(string name) => _options.TryGetValue(name, out var v) ? v : null;

    public int Int(string name, int fallback) =>
        Text(name) is { } v ? int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture) : fallback;

    /// <summary>A size written "1280x720".</summary>
    public (int Width, int Height) Size(string name, int width, int height)
    {
        var v = Text(name);
        if (v == null)
            return (width, height);
        var parts = v.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) || w < 1 || h < 1)
            throw new ArgumentException($"--{name} takes a size such as 1280x720, not '{v}'.");
        return (w, h);
    }
}
