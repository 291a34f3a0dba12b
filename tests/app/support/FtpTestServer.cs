using System.Diagnostics;

namespace Plavorin.Tests.App.Support;

/// <summary>
/// A real FTP server (pyftpdlib) on a free loopback port, serving a temporary folder. Each test
/// takes a folder of its own under it and points its client's directory there.
/// </summary>
public sealed class FtpTestServer : IDisposable
{
    public const string User = "coach";
    public const string Password = "Pa55-word;9";
    public const string ReadOnlyUser = "viewer";
    public const string ReadOnlyPassword = "viewer-pw7";

    // Downloads of names holding "refused" are refused, so a test can fail one file of many.
    private const string Script = """
        import logging, os, sys
        from pyftpdlib.authorizers import DummyAuthorizer
        from pyftpdlib.handlers import FTPHandler
        from pyftpdlib.servers import FTPServer
        logging.disable(logging.CRITICAL)
        root = sys.argv[1]
        auth = DummyAuthorizer()
        auth.add_user(sys.argv[2], sys.argv[3], root, perm='elradfmwMT')
        auth.add_user(sys.argv[4], sys.argv[5], root, perm='elr')
        class Handler(FTPHandler):
            def ftp_RETR(self, file):
                if 'refused' in os.path.basename(file):
                    self.respond('550 Refused for the test.')
                    return
                return FTPHandler.ftp_RETR(self, file)
        Handler.authorizer = auth
        Handler.auth_failed_timeout = 0
        server = FTPServer(('127.0.0.1', 0), Handler)
        print(server.address[1], flush=True)
        server.serve_forever()
        """;

    private readonly Process _process;
    private int _folders;

    public FtpTestServer()
    {
        Root = Directory.CreateTempSubdirectory("plavorin-ftp-").FullName;
        string script = Path.Combine(Root, "..", Path.GetFileName(Root) + ".py");
        File.WriteAllText(script, Script);
        ScriptPath = script;
        var start = new ProcessStartInfo(File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { script, Root, User, Password, ReadOnlyUser, ReadOnlyPassword })
            start.ArgumentList.Add(a);
        _process = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start");
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        // The port is read on a thread of its own, so a busy thread pool cannot delay it.
        string? line = null;
        var reader = new Thread(() => line = _process.StandardOutput.ReadLine()) { IsBackground = true };
        reader.Start();
        if (!reader.Join(TimeSpan.FromSeconds(30)) || line == null)
        {
            Dispose();
            throw new InvalidOperationException("The test FTP server did not start (is python3-pyftpdlib installed?)");
        }
        Port = int.Parse(line.Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public string Root { get; }
    public int Port { get; }
    public string Host => "127.0.0.1";
    private string ScriptPath { get; }

    /// <summary>A new, empty folder on the server: its local path and its path as the server names it.</summary>
    public (string Local, string Remote) NewFolder(params (string Name, string Content)[] files)
    {
        string name = "t" + Interlocked.Increment(ref _folders);
        string local = Path.Combine(Root, name);
        Directory.CreateDirectory(local);
        foreach (var (file, content) in files)
            File.WriteAllText(Path.Combine(local, file), content);
        return (local, "/" + name);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
                _process.Kill();
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Never started or already gone.
        }
        _process.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
            File.Delete(ScriptPath);
        }
        catch (IOException)
        {
        }
    }
}
