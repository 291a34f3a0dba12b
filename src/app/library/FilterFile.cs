using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Plavorin.Platform.Services;

namespace Plavorin.App.Library;

/// <summary>
/// "Filter.dat": the names the carousel shows, as a BSON array at the root. A position the name
/// table has no name for is stored as a null element.
/// </summary>
public static class FilterFile
{
    public const string FileName = "Filter.dat";

    /// <summary>Writes the names in order; the file is replaced whole, so a failed write leaves the last one.</summary>
    public static void Write(string path, IReadOnlyList<string?> names) => WholeFile.Write(path, stream => Write(stream, names));

    public static void Write(Stream stream, IReadOnlyList<string?> names)
    {
        using var writer = new BsonDataWriter(stream) { CloseOutput = false };
        writer.WriteStartArray();
        foreach (var name in names)
        {
            if (name == null)
                writer.WriteNull();
            else
                writer.WriteValue(name);
        }
        writer.WriteEndArray();
        writer.Flush();
    }

    /// <summary>The names of the file, or null when there is no file. A null element reads as an empty name.</summary>
    public static List<string>? Read(string path)
    {
        if (!File.Exists(path))
            return null;
        using var stream = File.OpenRead(path);
        using var reader = new BsonDataReader(stream) { ReadRootValueAsArray = true };
        var names = new JsonSerializer().Deserialize<List<string?>>(reader) ?? [];
        return names.Select(n => n ?? "").ToList();
    }

    public static void Erase(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }
}
