namespace Plavorin.App.TacticFiles;

public sealed partial class FTPServer
{
    /// <summary>Lists the configured directory: the names that end with ".kvx", in listing order.</summary>
    public bool GetDistantFilenames(out string[] names)
    {
        State = "Connection to the server...";
        names = [];
        string? code = null;
        string? message = null;
        FtpSession? session = null;
        try
        {
            session = Connect(ref code);
            State = "Getting files list";
            ChangeDir(session, ref code);
            code = "FTP.ListFiles";
            var found = new List<string>();
            foreach (string name in session.ListFileNames())
            {
                if (!name.EndsWith(FtpNames.PackageExtension, StringComparison.Ordinal))
                    continue;
                if (FtpNames.IsPlainFileName(name))
                    found.Add(name);
                else
                    _log.Warning($"GetDistantFilenames(): the listed name \"{FtpNames.ForLog(name)}\" is not a plain file name and is left out");
            }
            code = null;
            TryDisconnect(session);
            names = [.. found];
            return true;
        }
        catch (Exception e)
        {
            message = FtpErrors.Message(e);
            if (code == "FTP.ListFiles")
                _log.Error("getting files error: " + message);
            else if (code == null)
                _log.Error("Error during the connection to the server: " + message);
            State = code switch
            {
                "FTP.Connect" => "Cannot connect to the server",
                "FTP.ChangeDir" => "Cannot go to specified directory",
                "FTP.ListFiles" => "Cannot read files on the server",
                _ => "Error during the connection to the server",
            };
            if (session != null)
                TryDisconnect(session);
            _log.Info("FindKVXFilesDistant(): can't read files on the server (" + (code ?? message) + ")");
            return false;
        }
        finally
        {
            session?.Dispose();
        }
    }

    /// <summary>Downloads each name into <paramref name="folder"/>, stopping at the first failure.</summary>
    public bool DownloadFiles(string[] names, string folder)
    {
        string? code = null;
        FtpSession? session = null;
        try
        {
            session = Connect(ref code);
            ChangeDir(session, ref code);
            foreach (string name in names)
            {
                State = "Downloading tactic " + FtpNames.ForLog(name.Length >= 4 ? name[..^4] : name) + "...";
                try
                {
                    session.Download(name, Path.Combine(folder, name));
                }
                catch (IOException e)
                {
                    _log.Error("FTP.Input-Output error: " + FtpErrors.Message(e));
                    code = "FTP.Download.IO";
                    throw;
                }
                catch (Exception e)
                {
                    _log.Error("FTP.Download error: " + FtpErrors.Message(e));
                    code = "FTP.Download";
                    throw;
                }
            }
            TryDisconnect(session);
            return true;
        }
        catch (Exception)
        {
            _log.Info("DownloadFile(): can't download files from the server (" + (code ?? "") + ")");
            State = code switch
            {
                "FTP.Connect" => "Cannot connect to the server",
                "FTP.ChangeDir" => "Cannot go to specified directory",
                "FTP.Download" => "Failed to download tactic files",
                _ => "Error while downloading tactics",
            };
            if (session != null)
                TryDisconnect(session);
            return false;
        }
        finally
        {
            session?.Dispose();
        }
    }

    /// <summary>
    /// Moves the staged packages in over their old forms, and only when all have moved removes the
    /// local packages that the server no longer has; so every tactic stays, old or new.
    /// </summary>
    public bool ReplaceLocalTactics()
    {
        string staging = Path.Combine(strCurrentDir, StagingFolder);
        var moved = new HashSet<string>(StringComparer.Ordinal);
        bool allMoved = true;
        foreach (string path in Directory.Exists(staging) ? Directory.GetFiles(staging, "*.kvx") : [])
        {
            string name = Path.GetFileName(path);
            try
            {
                File.Move(path, Path.Combine(strCurrentDir, name), overwrite: true);
                moved.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error("ReplaceLocalTactics(): " + e.Message);
                allMoved = false;
            }
        }
        if (!allMoved)
            return false;
        try
        {
            foreach (string local in GetLocalTactics())
            {
                if (!moved.Contains(local))
                    File.Delete(Path.Combine(strCurrentDir, local));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("ReplaceLocalTactics(): " + e.Message);
            _log.Error("ReplaceLocalTactics(): cannot delete local tactics");
            return false;
        }
        if (!DeleteTmpDir())
            _log.Error("ReplaceLocalTactics(): cannot delete tmp dir");
        return true;
    }

    /// <summary>Deletes every local package.</summary>
    public bool DeleteLocalTactics()
    {
        try
        {
            foreach (string local in Directory.GetFiles(strCurrentDir, "*.kvx"))
                File.Delete(local);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("DeleteLocalTactics(): " + e.Message);
            return false;
        }
    }

    /// <summary>The emptied staging folder, created when missing; none when it cannot be prepared.</summary>
    public string? GetTmpDir()
    {
        string staging = Path.Combine(strCurrentDir, StagingFolder);
        try
        {
            if (Directory.Exists(staging))
            {
                foreach (string f in Directory.GetFiles(staging))
                    File.Delete(f);
            }
            else
            {
                Directory.CreateDirectory(staging);
            }
            return staging;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("GetTmpDir(): " + e.Message);
            return null;
        }
    }

    public bool DeleteTmpDir()
    {
        string staging = Path.Combine(strCurrentDir, StagingFolder);
        try
        {
            if (Directory.Exists(staging))
                Directory.Delete(staging, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("DeleteTmpDir(): " + e.Message);
            return false;
        }
    }

    private FtpSession Connect(ref string? code)
    {
        code = "FTP.Connect";
        try
        {
            var session = new FtpSession(Address, Port, Username, Password, PassiveMode, CancellationToken.None);
            try
            {
                session.Connect();
            }
            catch
            {
                session.Dispose();
                throw;
            }
            code = null;
            return session;
        }
        catch (Exception e)
        {
            _log.Error("FTP.Connect error: " + FtpErrors.Message(e));
            throw;
        }
    }

    private void ChangeDir(FtpSession session, ref string? code)
    {
        code = "FTP.ChangeDir";
        try
        {
            session.ChangeDir(Dir);
        }
        catch (Exception e)
        {
            _log.Error("FTP.ChangeDir error: " + FtpErrors.Message(e));
            throw;
        }
        code = null;
    }

    private void TryDisconnect(FtpSession session)
    {
        try
        {
            session.Disconnect();
        }
        catch (Exception e)
        {
            _log.Error("FTP.Disconnect error: " + FtpErrors.Message(e));
        }
    }
}
