/*
 * Holds settings as text in a dictionary that is filled from a JSON file once, at construction,
 * and then serves reads from memory. Setters change only that dictionary, so a change reaches the
 * disk only when Save is called. Numbers are formatted and parsed with the invariant culture, so a
 * file reads the same under any system locale. With a null path, nothing is read or written.
 */
using System.Globalization;
using System.Text.Json;

namespace Plavorin.Platform.Services;

/// <summary>Small stored values by key (text, whole number, number), kept in one file that is replaced whole.</summary>
public sealed class Preferences
{
    private readonly string? _path;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Log? _log;

    public Preferences(string? path, Log? log = null)
    {
        _path = path;
        _log = log;
        // Runs last because Load uses both the path and the log.
        Load();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// Text that is not a whole number gives the fallback: after SetFloat stores 1.5, GetInt fails
    /// to parse "1.5".
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public float GetFloat(string key, float fallback = 0)
    {
        if (!_values.TryGetValue(key, out var v))
            return fallback;
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : fallback;
    }

    public void SetString(string key, string value) => _values[key] = value;
    public void SetInt(string key, int value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);

    public void SetFloat(string key, float value)
    {
        // NaN and infinities are dropped, leaving any earlier value under the key in place.
        if (float.IsFinite(value))
            _values[key] = value.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the file beside itself first, then moves it into place, so a crash never leaves half a file.</summary>
    public void Save()
    {
        if (_path == null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temp = _path + ".new";
            File.WriteAllText(temp, JsonSerializer.Serialize(_values));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory after a failure, so a later Save can try again.
            _log?.Error($"Preferences.Save(): {e.Message}");
        }
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path))
            return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path));
            if (read == null)
                return;
            foreach (var (k, v) in read)
            {
                // JSON can hold null values despite the non-nullable type; those keys count as
                // absent.
                if (k != null && v != null)
                    _values[k] = v;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log?.Warning($"Preferences: {_path} could not be read, starting afresh: {e.Message}");
        }
    }
}
