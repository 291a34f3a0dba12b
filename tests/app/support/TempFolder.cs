namespace Plavorin.Tests.App.Support;

/// <summary>A temporary folder removed at the end of a test; <see cref="Path"/> ends with a separator.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("plavorin-test-").FullName + System.IO.Path.DirectorySeparatorChar;

    public string Path { get; }

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public void Write(string name, string content) => File.WriteAllText(this[name], content);

    /// <summary>Every file of the folder (not its subfolders) with its content, for before-and-after comparisons.</summary>
    public Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(Path).ToDictionary(f => System.IO.Path.GetFileName(f), File.ReadAllText);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
