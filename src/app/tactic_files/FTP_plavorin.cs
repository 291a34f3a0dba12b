using System.Net;
using System.Text;
using Plavorin.Platform.Services;

// The framework's FTP request facility is marked obsolete, yet it is the one this client is built on.
#pragma warning disable SYSLIB0014

namespace Plavorin.App.TacticFiles;

/// <summary>
/// A small FTP client that performs each operation as one request of the framework's FTP request
/// facility. It never raises a failure: each one is written as a line to its output (standard
/// output unless another is given) and the operation returns an empty result.
/// </summary>
public sealed class FTP_plavorin
{
    private readonly string host;
    private readonly string user;
    private readonly string pass;
    private readonly TextWriter _output;
    private FtpWebRequest? ftpRequest;
    private FtpWebResponse? ftpResponse;
    private Stream? ftpStream;
    private readonly int bufferSize = 2048;

    /// <param name="hostIP">The server as an address prefix, such as "ftp://host:21"; each request goes to it + "/" + path.</param>
    public FTP_plavorin(string hostIP, string userName, string password, TextWriter? output = null)
    {
        host = hostIP;
        user = userName;
        pass = password;
        _output = output ?? Console.Out;
    }

    /// <summary>Downloads a remote file; the local file is replaced only by a complete download.</summary>
    public void download(string remoteFile, string localFile)
    {
        string pending = WholeFile.PendingPath(localFile);
        try
        {
            ftpRequest = Request(remoteFile, WebRequestMethods.Ftp.DownloadFile);
            bool complete;
            using (ftpResponse = (FtpWebResponse)ftpRequest.GetResponse())
            using (ftpStream = ftpResponse.GetResponseStream())
            using (var local = new FileStream(pending, FileMode.Create, FileAccess.Write))
            {
                complete = Copy(ftpStream, local);
            }
            if (complete)
            {
                File.Move(pending, localFile, overwrite: true);
                ftpRequest = null;
            }
        }
        catch (Exception e)
        {
            Write(e);
        }
        finally
        {
            WholeFile.TryDelete(pending);
        }
    }

    /// <summary>Uploads a local file; the server's refusal, before or after the data, is written out as a failure.</summary>
    public void upload(string remoteFile, string localFile)
    {
        try
        {
            ftpRequest = Request(remoteFile, WebRequestMethods.Ftp.UploadFile);
            bool complete;
            using (ftpStream = ftpRequest.GetRequestStream())
            using (var local = new FileStream(localFile, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                complete = Copy(local, ftpStream);
            }
            // The server's last word on the upload comes with the response.
            using (ftpResponse = (FtpWebResponse)ftpRequest.GetResponse())
            {
            }
            if (complete)
                ftpRequest = null;
        }
        catch (Exception e)
        {
            Write(e);
        }
    }

    public void delete(string deleteFile) => Command(deleteFile, WebRequestMethods.Ftp.DeleteFile);

    public void rename(string currentFileNameAndPath, string newFileName) =>
        Command(currentFileNameAndPath, WebRequestMethods.Ftp.Rename, newFileName);

    public void createDirectory(string newDirectory) => Command(newDirectory, WebRequestMethods.Ftp.MakeDirectory);

    /// <summary>What the request facility gives for MDTM, as text; the empty text when it gives nothing.</summary>
    public string? getFileCreatedDateTime(string fileName) => ReadText(fileName, WebRequestMethods.Ftp.GetDateTimestamp, emptyIsText: true);

    /// <summary>What the request facility gives for SIZE, as text; none when it gives nothing.</summary>
    public string? getFileSize(string fileName) => ReadText(fileName, WebRequestMethods.Ftp.GetFileSize, emptyIsText: false);

    /// <summary>The names of a directory's entries, followed by one empty text.</summary>
    public string[] directoryListSimple(string directory) => ReadLines(directory, WebRequestMethods.Ftp.ListDirectory);

    /// <summary>The detailed listing lines of a directory, followed by one empty text.</summary>
    public string[] directoryListDetailed(string directory) => ReadLines(directory, WebRequestMethods.Ftp.ListDirectoryDetails);

    private FtpWebRequest Request(string path, string method)
    {
        if (FtpNames.HasLineBreak(path) || FtpNames.HasLineBreak(user) || FtpNames.HasLineBreak(pass))
            throw new ArgumentException("A path, user name or password holds a line break.");
        var request = (FtpWebRequest)WebRequest.Create(host + "/" + path);
        request.Credentials = new NetworkCredential(user, pass);
        request.UseBinary = true;
        request.UsePassive = true;
        request.KeepAlive = true;
        request.Method = method;
        return request;
    }

    private void Command(string path, string method, string? renameTo = null)
    {
        try
        {
            if (FtpNames.HasLineBreak(renameTo))
                throw new ArgumentException("The new name holds a line break.");
            ftpRequest = Request(path, method);
            if (renameTo != null)
                ftpRequest.RenameTo = renameTo;
            using (ftpResponse = (FtpWebResponse)ftpRequest.GetResponse())
            {
            }
            ftpRequest = null;
        }
        catch (Exception e)
        {
            Write(e);
        }
    }

    private string? ReadText(string path, string method, bool emptyIsText)
    {
        try
        {
            ftpRequest = Request(path, method);
            string? text = null;
            using (ftpResponse = (FtpWebResponse)ftpRequest.GetResponse())
            using (ftpStream = ftpResponse.GetResponseStream())
            using (var reader = new StreamReader(ftpStream, Encoding.UTF8))
            {
                try
                {
                    if (emptyIsText || reader.Peek() >= 0)
                        text = reader.ReadToEnd();
                }
                catch (Exception e)
                {
                    Write(e);
                }
            }
            ftpRequest = null;
            return text;
        }
        catch (Exception e)
        {
            Write(e);
            return "";
        }
    }

    // Every line is kept whole, whatever it holds; the closing empty element stays as callers expect it.
    private string[] ReadLines(string path, string method)
    {
        try
        {
            ftpRequest = Request(path, method);
            var lines = new List<string>();
            using (ftpResponse = (FtpWebResponse)ftpRequest.GetResponse())
            using (ftpStream = ftpResponse.GetResponseStream())
            using (var reader = new StreamReader(ftpStream, Encoding.UTF8))
            {
                while (reader.ReadLine() is { } line)
                    lines.Add(line);
            }
            ftpRequest = null;
            lines.Add("");
            return [.. lines];
        }
        catch (Exception e)
        {
            Write(e);
            return [""];
        }
    }

    // Copies in buffer-sized chunks; a failure is written out and makes the copy incomplete.
    private bool Copy(Stream from, Stream to)
    {
        var buffer = new byte[bufferSize];
        try
        {
            int n;
            while ((n = from.Read(buffer, 0, bufferSize)) > 0)
                to.Write(buffer, 0, n);
            return true;
        }
        catch (Exception e)
        {
            Write(e);
            return false;
        }
    }

    private void Write(Exception e) => _output.WriteLine(e.ToString().ReplaceLineEndings(" "));
}
