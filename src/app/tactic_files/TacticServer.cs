using Plavorin.App.Common;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// The remote side of the tactic packages: lists the configured directory of a tactics server and
/// downloads packages from it. Each operation opens its own connection and closes it before it
/// answers; failures are logged and answered as none or false, never raised.
/// </summary>
public sealed class TacticServer
{
    private readonly string _docPath;
    private readonly Log _log;
    private readonly AppSettings _app;

    /// <param name="docPath">The documents folder, ending with a separator.</param>
    public TacticServer(string docPath, Log log, AppSettings app, FtpSettings? settings = null)
    {
        _docPath = docPath;
        _log = log;
        _app = app;
        Settings = settings ?? new FtpSettings();
    }

    /// <summary>The server in use; the main thread must leave it alone while a download runs.</summary>
    public FtpSettings Settings { get; }

    /// <summary>Selects the examples server: its host, user name and password from the app's settings, port 21, passive, "/".</summary>
    public void SetFTPExamples()
    {
        Settings._strFtpServer = _app.ExamplesHost;
        Settings._iFtpPort = FtpSettings.DefaultPort;
        Settings._bFtpPassiveMode = true;
        Settings._strFtpDirectory = "/";
        Settings._strFtpLogin = _app.ExamplesUser;
        Settings._strFtpPass = _app.ExamplesPassword;
    }

    /// <summary>The packages of the configured directory, in listing order; none, with <paramref name="connexionError"/> set, when the server cannot be read.</summary>
    public List<TacticFile>? FindKVXFilesDistant(out bool connexionError, CancellationToken cancel = default)
    {
        _log.Info("FindKVXFilesDistant(): connecting server " + Settings._strFtpServer);
        string? failure = null;
        var list = new List<TacticFile>();
        using (var session = Open(cancel, ref failure))
        {
            if (session != null && ChangeDir(session, ref failure))
            {
                try
                {
                    foreach (string name in session.ListFileNames())
                    {
                        if (!name.EndsWith(FtpNames.PackageExtension, StringComparison.Ordinal))
                            continue;
                        if (!FtpNames.IsPlainFileName(name))
                        {
                            _log.Warning($"FindKVXFilesDistant(): the listed name \"{FtpNames.ForLog(name)}\" is not a plain file name and is left out");
                            continue;
                        }
                        list.Add(new TacticFile(false, session.ModifiedTime(name), name, name));
                    }
                }
                catch (Exception e)
                {
                    failure = Fail("getting files error: ", e);
                    TryDisconnect(session);
                }
                if (failure == null)
                    TryDisconnect(session);
            }
        }
        if (failure != null)
        {
            _log.Info("FindKVXFilesDistant(): can't read files on the server (" + failure + ")");
            connexionError = true;
            return null;
        }
        connexionError = false;
        return list;
    }

    /// <summary>Downloads the remote file <paramref name="filename"/> into the documents folder's subfolder <paramref name="toDirectory"/> (such as "tmpFTP/").</summary>
    public bool DownloadFile(string filename, string toDirectory, CancellationToken cancel = default)
    {
        string? failure = Download(filename, Path.Combine(_docPath + toDirectory, filename), disconnectCounts: false, cancel);
        if (failure == null)
            return true;
        _log.Error("DownloadFile(): can't download file " + FtpNames.ForLog(filename) + " from the server (" + failure + ")");
        return false;
    }

    /// <summary>Downloads one listed package into the documents folder as its tactic name plus ".kvx".</summary>
    public bool DownloadKVXFile(TacticFile tacticFile, CancellationToken cancel = default)
    {
        string tactic = FtpNames.TacticOf(tacticFile.tacticName ?? "");
        string? failure = FtpNames.IsPlainFileName(tactic + FtpNames.PackageExtension)
            ? Download(tacticFile.filePath ?? "", _docPath + tactic + FtpNames.PackageExtension, disconnectCounts: true, cancel)
            : Fail("FTP.Download error: ", new ArgumentException("the tactic name is not a plain file name"));
        if (failure == null)
            return true;
        _log.Error("DownloadKVXFile(): can't download file " + FtpNames.ForLog(tactic) + ".kvx from the server");
        return false;
    }

    private string? Download(string remoteName, string localPath, bool disconnectCounts, CancellationToken cancel)
    {
        string? failure = null;
        using var session = Open(cancel, ref failure);
        if (session == null || !ChangeDir(session, ref failure))
            return failure;
        try
        {
            session.Download(remoteName, localPath);
        }
        catch (Exception e)
        {
            TryDisconnect(session);
            return Fail("FTP.Download error: ", e);
        }
        if (!TryDisconnect(session) && disconnectCounts)
            return "FTP.Disconnect";
        return null;
    }

    private FtpSession? Open(CancellationToken cancel, ref string? failure)
    {
        try
        {
            var s = Settings;
            var session = new FtpSession(s._strFtpServer, s._iFtpPort, s._strFtpLogin, s._strFtpPass, s._bFtpPassiveMode, cancel);
            try
            {
                session.Connect();
                return session;
            }
            catch
            {
                session.Dispose();
                throw;
            }
        }
        catch (Exception e)
        {
            failure = Fail("FTP.Connect error: ", e);
            return null;
        }
    }

    private bool ChangeDir(FtpSession session, ref string? failure)
    {
        try
        {
            session.ChangeDir(Settings._strFtpDirectory);
            return true;
        }
        catch (Exception e)
        {
            failure = Fail("FTP.ChangeDir error: ", e);
            TryDisconnect(session);
            return false;
        }
    }

    private bool TryDisconnect(FtpSession session)
    {
        try
        {
            session.Disconnect();
            return true;
        }
        catch (Exception e)
        {
            Fail("FTP.Disconnect error: ", e);
            return false;
        }
    }

    private string Fail(string line, Exception e)
    {
        string message = FtpErrors.Message(e);
        _log.Error(line + message);
        return message;
    }
}
