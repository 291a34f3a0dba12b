using System.Text;

namespace Plavorin.Platform.Services;

/// <summary>Replaces a file whole or not at all: the new content is written beside it, then moved over it.</summary>
public static class WholeFile
{
    /// <summary>The name under which a file's next content is written before it takes the file's place.</summary>
    public static string PendingPath(string path) => path + ".part";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] content) => Write(path, stream => stream.Write(content));

    /// <summary>Lets <paramref name="write"/> fill the pending file, then moves it into place; on failure the pending file is removed.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string pending = PendingPath(path);
        try
        {
            using (var stream = new FileStream(pending, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(pending, path, overwrite: true);
        }
        catch
        {
            TryDelete(pending);
            throw;
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray pending file is harmless: the next write replaces it.
        }
    }
}
