using System.Globalization;
using System.Net.Sockets;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

public sealed partial class FTP
{
    // A fresh download is written beside the local file and moved over it at the end, so a refused
    // or cut transfer leaves the old file as it was.
    private string? _pendingLocal;

    public void OpenUpload(string filename) => OpenUpload(filename, Path.GetFileName(filename), false);

    public void OpenUpload(string filename, string remotefilename) => OpenUpload(filename, remotefilename, false);

    public void OpenUpload(string filename, bool resume) => OpenUpload(filename, Path.GetFileName(filename), resume);

    /// <summary>Starts an upload of a local file; with resume it goes on from the server's size when the server accepts it.</summary>
    public void OpenUpload(string filename, string remote_filename, bool resume)
    {
        Connect();
        SetBinaryMode(true);
        OpenDataSocket();
        bytes_total = 0;
        try
        {
            file = new FileStream(filename, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            CloseDataSocket();
            throw new FtpClientException(e.Message, e);
        }
        file_size = file.Length;

        if (resume && TryRemoteSize(remote_filename) is long offset)
        {
            SendCommand("REST " + offset.ToString(CultureInfo.InvariantCulture));
            ReadResponse();
            if (response == 350 && offset <= file.Length)
                file.Seek(offset, SeekOrigin.Begin);
        }

        StartTransfer("STOR " + remote_filename);
    }

    /// <summary>Sends the next chunk of the upload; 0 when the file has been sent and the server has confirmed it.</summary>
    public long DoUpload()
    {
        bool replyRead = false;
        try
        {
            int n = file!.Read(_buffer, 0, BlockSize);
            bytes_total += n;
            if (n > 0)
            {
                data_sock!.Send(_buffer, n, SocketFlags.None);
                return n;
            }
            CloseLocalFile(keepPending: false);
            CloseDataSocket();
            replyRead = true;
            ReadResponse();
            if (response != 226 && response != 250)
                Fail(disconnect: false);
            SetBinaryMode(false);
            return 0;
        }
        catch (Exception e)
        {
            CleanUpTransfer(replyRead);
            throw Wrap(e);
        }
    }

    public void OpenDownload(string filename) => OpenDownload(filename, filename, false);

    public void OpenDownload(string filename, bool resume) => OpenDownload(filename, filename, resume);

    public void OpenDownload(string filename, string localfilename) => OpenDownload(filename, localfilename, false);

    /// <summary>Starts a download; with resume and an existing local file it appends from that file's length.</summary>
    public void OpenDownload(string remote_filename, string local_filename, bool resume)
    {
        Connect();
        SetBinaryMode(true);
        bytes_total = 0;
        file_size = TryRemoteSize(remote_filename) ?? 0;

        if (resume && File.Exists(local_filename))
        {
            file = OpenLocal(local_filename, FileMode.Open);
            SendCommand("REST " + file.Length.ToString(CultureInfo.InvariantCulture));
            ReadResponse();
            if (response != 350)
            {
                CloseLocalFile(keepPending: false);
                Fail(disconnect: false);
            }
            file.Seek(0, SeekOrigin.End);
            bytes_total = file.Length;
        }
        else
        {
            _pendingLocal = local_filename;
            file = OpenLocal(WholeFile.PendingPath(local_filename), FileMode.Create);
        }

        try
        {
            OpenDataSocket();
        }
        catch
        {
            CloseLocalFile(keepPending: false);
            throw;
        }
        StartTransfer("RETR " + remote_filename);
    }

    /// <summary>Receives the next chunk of the download; 0 when the transfer has ended and the server has confirmed it.</summary>
    public long DoDownload()
    {
        bool replyRead = false;
        try
        {
            int n = data_sock!.Receive(_buffer, BlockSize, SocketFlags.None);
            if (n > 0)
            {
                file!.Write(_buffer, 0, n);
                bytes_total += n;
                return n;
            }
            CloseDataSocket();
            file!.Flush();
            replyRead = true;
            ReadResponse();
            if (response != 226 && response != 250)
                Fail(disconnect: false);
            CloseLocalFile(keepPending: true);
            SetBinaryMode(false);
            return n;
        }
        catch (Exception e)
        {
            CleanUpTransfer(replyRead);
            throw Wrap(e);
        }
    }

    // Sends the transfer command; once the server accepts it, the data connection is taken up.
    private void StartTransfer(string command)
    {
        SendCommand(command);
        ReadResponse();
        if (response != 125 && response != 150)
        {
            CloseLocalFile(keepPending: false);
            CloseDataSocket();
            Fail(disconnect: false);
        }
        ConnectDataSocket();
    }

    private void SetBinaryMode(bool mode)
    {
        SendCommand(mode ? "TYPE I" : "TYPE A");
        ReadResponse();
        if (response != 200)
            Fail(disconnect: true);
    }

    private long? TryRemoteSize(string name)
    {
        try
        {
            return GetFileSize(name);
        }
        catch (Exception e) when (e is FtpClientException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private static FileStream OpenLocal(string path, FileMode mode)
    {
        try
        {
            return new FileStream(path, mode, FileAccess.Write, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new FtpClientException(e.Message, e);
        }
    }

    // After a failed step: the local file closed (a fresh download's partial file removed), the data
    // connection closed, the server's reply to the broken transfer read, and the type back to text.
    private void CleanUpTransfer(bool replyRead)
    {
        CloseLocalFile(keepPending: false);
        CloseDataSocket();
        if (!IsConnected)
            return;
        try
        {
            if (!replyRead)
                ReadResponse();
            SetBinaryMode(false);
        }
        catch (Exception e) when (e is FtpClientException or SocketException)
        {
            // The failure passed on is the transfer's, not this one's.
        }
    }

    // Closes the transfer's local file; a finished fresh download then takes the local file's place.
    private void CloseLocalFile(bool keepPending)
    {
        file?.Dispose();
        file = null;
        if (_pendingLocal == null)
            return;
        string pending = WholeFile.PendingPath(_pendingLocal);
        if (keepPending)
            File.Move(pending, _pendingLocal, overwrite: true);
        else
            WholeFile.TryDelete(pending);
        _pendingLocal = null;
    }

    private static FtpClientException Wrap(Exception e) => e as FtpClientException ?? new FtpClientException(e.Message, e);
}
