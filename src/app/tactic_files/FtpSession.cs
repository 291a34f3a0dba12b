using System.Text;
using FluentFTP;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// One connection to a tactics server through the FTP library, used synchronously from the thread
/// that calls it; a cancellation ends a pending exchange, a stalled one included.
/// </summary>
internal sealed class FtpSession : IDisposable
{
    public const int ConnectTimeoutMs = 15000;

    private readonly AsyncFtpClient _client;
    private readonly CancellationToken _cancel;

    public FtpSession(string host, int port, string user, string password, bool passive, CancellationToken cancel)
    {
        if (FtpNames.HasLineBreak(user) || FtpNames.HasLineBreak(password))
            throw new ArgumentException("the user name or the password holds a line break");
        var config = new FtpConfig
        {
            ConnectTimeout = ConnectTimeoutMs,
            DataConnectionConnectTimeout = ConnectTimeoutMs,
            DataConnectionType = passive ? FtpDataConnectionType.AutoPassive : FtpDataConnectionType.AutoActive,
            EncryptionMode = FtpEncryptionMode.None,
        };
        _client = new AsyncFtpClient(host, user, password, port, config)
        {
            // Package names are UTF-8 on every server we know, whether it says so or not: many
            // (vsftpd among them) pass names through as bytes and announce nothing.
            Encoding = Encoding.UTF8,
        };
        _cancel = cancel;
    }

    /// <summary>Connects and logs in, then asks the server for UTF-8 names; a server that refuses keeps its own names as they are.</summary>
    public void Connect()
    {
        Wait(_client.Connect(_cancel));
        if (!_client.HasFeature(FtpCapability.UTF8))
            Wait(_client.Execute("OPTS UTF8 ON", _cancel));
    }

    public void ChangeDir(string directory)
    {
        if (FtpNames.HasLineBreak(directory))
            throw new ArgumentException("the directory holds a line break");
        Wait(_client.SetWorkingDirectory(directory, _cancel));
    }

    /// <summary>The names of the working directory's entries that are not folders, in listing order.</summary>
    public List<string> ListFileNames()
    {
        var names = new List<string>();
        foreach (var item in Wait(_client.GetListing("", _cancel)))
        {
            if (item.Type != FtpObjectType.Directory)
                names.Add(item.Name);
        }
        return names;
    }

    /// <summary>
    /// The file's modification time in local time, as the local packages' dates are given. The
    /// server states it in UTC, and the library hands it back without a zone.
    /// </summary>
    public DateTime ModifiedTime(string name) =>
        DateTime.SpecifyKind(Wait(_client.GetModifiedTime(name, _cancel)), DateTimeKind.Utc).ToLocalTime();

    /// <summary>
    /// Downloads <paramref name="remoteName"/> (relative to the working directory) into
    /// <paramref name="localPath"/>; the file appears whole, replacing one of that name, or not at all.
    /// </summary>
    public void Download(string remoteName, string localPath)
    {
        if (!FtpNames.IsPlainFileName(remoteName))
            throw new ArgumentException($"the name \"{FtpNames.ForLog(remoteName)}\" is not a plain file name");
        string pending = WholeFile.PendingPath(localPath);
        try
        {
            var status = Wait(_client.DownloadFile(pending, remoteName, FtpLocalExists.Overwrite, FtpVerify.None, null, _cancel));
            if (status != FtpStatus.Success)
                throw new IOException($"the download of {FtpNames.ForLog(remoteName)} did not complete ({status})");
            File.Move(pending, localPath, overwrite: true);
        }
        catch
        {
            WholeFile.TryDelete(pending);
            throw;
        }
    }

    public void Disconnect() => Wait(_client.Disconnect(_cancel));

    public void Dispose() => _client.Dispose();

    private static void Wait(Task task) => task.GetAwaiter().GetResult();

    private static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
