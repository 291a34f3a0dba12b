namespace Plavorin.App.Common;

/// <summary>
/// The tactic-file operations that a download run calls on its worker thread: the server settings,
/// the remote listing and downloads, and the local listing.
/// </summary>
public interface IDownloadOperations
{
    /// <summary>The documents folder, ending with a separator.</summary>
    string LocalDirectory();

    bool FindLocalServerConfigFile();

    /// <summary>Reads the user's server settings from its configuration file.</summary>
    bool ReadServerConfigFile();

    /// <summary>Selects the built-in examples server.</summary>
    void SetFTPExamples();

    List<TacticFile>? FindKVXFilesDistant(out bool connexionError, CancellationToken cancel);

    /// <summary>Downloads a remote file into the documents folder's subfolder <paramref name="toDirectory"/>.</summary>
    bool DownloadFile(string filename, string toDirectory, CancellationToken cancel);

    List<TacticFile>? FindKVXFilesLocal();

    /// <summary>The server the settings in use point at, as "host:port", for the user's messages.</summary>
    string ServerInUse();
}
