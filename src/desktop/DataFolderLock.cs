namespace Plavorin.Desktop;

/// <summary>
/// Holds the data folder for one running app: a file in it kept open without sharing. The system lets
/// go of it when the app ends, however it ends, so a crash leaves nothing to clear by hand.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Plavorin.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder, or returns null with one sentence for the user when another app holds it or it cannot be used.</summary>
    public static DataFolderLock? TryTake(string dataFolder, out string? refusal)
    {
        refusal = null;
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException)
        {
            refusal = $"Plavorin is already open on the data folder {dataFolder}: use that window, or close it first.";
        }
        catch (UnauthorizedAccessException e)
        {
            refusal = $"Plavorin cannot use the data folder {dataFolder} ({e.Message}).";
        }
        return null;
    }

    public void Dispose() => _file.Dispose();
}
