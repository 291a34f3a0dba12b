using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Services;

namespace Plavorin.App.Library;

/// <summary>
/// The library's tactic-file operations: the local listing, the server's listing and downloads,
/// and the stored server settings. A download run uses one instance on its worker thread; the
/// settings panel reads and writes through its own, so that it never changes a running worker's.
/// </summary>
public sealed class LibraryFiles : IDownloadOperations
{
    private readonly string _docPath;
    private readonly Log _log;
    private readonly TacticServer _server;
    private readonly ServerConfigFile _config;

    public LibraryFiles(string docPath, Log log, AppSettings app)
    {
        _docPath = docPath;
        _log = log;
        _server = new TacticServer(docPath, log, app);
        _config = new ServerConfigFile(docPath, app.PassPhrase, log, _server.Settings);
    }

    public FtpSettings Settings => _server.Settings;

    public string LocalDirectory() => _docPath;

    public bool FindLocalServerConfigFile() => _config.FindLocalServerConfigFile();

    public bool ReadServerConfigFile() => _config.ReadServerConfigFile();

    public void SetFTPExamples() => _server.SetFTPExamples();

    public List<TacticFile>? FindKVXFilesDistant(out bool connexionError, CancellationToken cancel) => _server.FindKVXFilesDistant(out connexionError, cancel);

    public bool DownloadFile(string filename, string toDirectory, CancellationToken cancel) => _server.DownloadFile(filename, toDirectory, cancel);

    public List<TacticFile>? FindKVXFilesLocal() => LocalPackages.FindKVXFilesLocal(_docPath, _log);

    public string ServerInUse() => _server.Settings.Address;

    public bool GetServerDatas(out string address, out int port, out bool mode, out string directory, out string login, out string pass) =>
        _config.GetServerDatas(out address, out port, out mode, out directory, out login, out pass);

    public bool WriteServerConfigFile(string address, int port, bool mode, string directory, string login, string pass) =>
        _config.WriteServerConfigFile(address, port, mode, directory, login, pass);
}
