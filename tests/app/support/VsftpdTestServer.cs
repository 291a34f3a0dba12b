using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Plavorin.Tests.App.Support;

/// <summary>
/// Debian's vsftpd on a free loopback port, serving a temporary folder read-only, with its stock
/// character handling (it announces no UTF8 and passes names through as bytes). It takes
/// anonymous logins; run as root it also takes one local user, made for the run with a random
/// password, a shell that cannot log in and a login service of its own, all removed again on
/// disposal. Each test takes a folder of its own under the root.
/// </summary>
public sealed class VsftpdTestServer : IDisposable
{
    public const string Binary = "/usr/sbin/vsftpd";
    public const string AnonymousUser = "anonymous";
    public const string LocalUserName = "plavorin-ftp-test";
    private const string LoginService = "plavorin-ftp-test";
    private static readonly string LoginServiceFile = "/etc/pam.d/" + LoginService;

    private readonly string _work;
    private readonly Process _process;
    private readonly bool _madeUser;
    private int _folders;

    public VsftpdTestServer()
        : this(localUser: true)
    {
    }

    /// <param name="localUser">Whether to make the local user; only one server at a time may.</param>
    internal VsftpdTestServer(bool localUser)
    {
        if (!File.Exists(Binary))
            throw new InvalidOperationException("vsftpd is not installed (scripts/prerequisites.sh installs it)");
        _work = Directory.CreateTempSubdirectory("plavorin-vsftpd-").FullName;
        Root = Path.Combine(_work, "root");
        string empty = Path.Combine(_work, "empty");
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(empty);
        // The server's own users read the files: the anonymous "ftp" user and the local one.
        foreach (var dir in new[] { _work, Root, empty })
            File.SetUnixFileMode(dir, (UnixFileMode)Convert.ToInt32("755", 8));

        bool root = Environment.UserName == "root" || GetUid() == 0;
        if (root && localUser)
            _madeUser = MakeLocalUser();
        Port = FreePort();
        string config = Path.Combine(_work, "vsftpd.conf");
        File.WriteAllText(config, Config(empty, root));
        var start = new ProcessStartInfo(Binary)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(config);
        _process = Process.Start(start) ?? throw new InvalidOperationException("vsftpd did not start");
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) Errors += e.Data + "\n"; };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        WaitUntilListening();
    }

    public string Root { get; }
    public int Port { get; }
    public string Host => "127.0.0.1";

    /// <summary>Whether the local user could be made (only as root).</summary>
    public bool HasLocalUser => _madeUser;

    /// <summary>The local user's password for this run.</summary>
    public string LocalPassword { get; } = "Pw-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    /// <summary>The user name and password of a login kind: "anonymous" or "local".</summary>
    public (string User, string Password) Login(string kind) => kind switch
    {
        "anonymous" => (AnonymousUser, "coach@club.test"),
        "local" when HasLocalUser => (LocalUserName, LocalPassword),
        "local" => throw new InvalidOperationException("a local vsftpd user needs the tests to run as root"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private string Errors { get; set; } = "";

    /// <summary>A new folder on the server with the given files: its local path and its path as the server names it.</summary>
    public (string Local, string Remote) NewFolder(params (string Name, byte[] Content)[] files)
    {
        string name = "t" + Interlocked.Increment(ref _folders);
        string local = Path.Combine(Root, name);
        Directory.CreateDirectory(local);
        File.SetUnixFileMode(local, (UnixFileMode)Convert.ToInt32("755", 8));
        foreach (var (file, content) in files)
            File.WriteAllBytes(Path.Combine(local, file), content);
        return (local, "/" + name);
    }

    /// <summary>Ends the server and every session it has forked, a transfer under way included.</summary>
    public void Kill()
    {
        foreach (int pid in Descendants(_process.Id))
        {
            try
            {
                Process.GetProcessById(pid).Kill();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // Gone already.
            }
        }
        try
        {
            if (!_process.HasExited)
                _process.Kill();
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        if (_madeUser)
        {
            Run("userdel", "--force", LocalUserName);
            try
            {
                File.Delete(LoginServiceFile);
            }
            catch (IOException)
            {
            }
        }
        try
        {
            Directory.Delete(_work, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // Transfers are slowed so that a test can kill the server in the middle of one.
    private string Config(string empty, bool root)
    {
        string[] lines =
        [
            "listen=YES",
            "listen_ipv6=NO",
            "listen_address=127.0.0.1",
            "listen_port=" + Port.ToString(CultureInfo.InvariantCulture),
            "background=NO",
            "anonymous_enable=YES",
            "no_anon_password=YES",
            "anon_root=" + Root,
            "anon_max_rate=200000",
            "local_max_rate=200000",
            "local_enable=" + (_madeUser ? "YES" : "NO"),
            "local_root=" + Root,
            // The local user sees the same tree as the anonymous one, its root at "/".
            "chroot_local_user=YES",
            "write_enable=NO",
            "pasv_enable=YES",
            "pasv_address=127.0.0.1",
            "port_enable=YES",
            "connect_from_port_20=NO",
            "seccomp_sandbox=NO",
            "secure_chroot_dir=" + empty,
            "pam_service_name=" + (_madeUser ? LoginService : "vsftpd"),
            "userlist_enable=NO",
            "xferlog_enable=NO",
            "hide_ids=YES",
            "use_localtime=NO",
            "run_as_launching_user=" + (root ? "NO" : "YES"),
        ];
        return string.Join('\n', lines) + "\n";
    }

    // A login service that checks the password alone, so that the user needs no login shell.
    private bool MakeLocalUser()
    {
        if (!File.Exists("/usr/sbin/useradd") || !Directory.Exists("/etc/pam.d"))
            return false;
        File.WriteAllText(LoginServiceFile, "auth required pam_unix.so\naccount required pam_unix.so\nsession required pam_unix.so\n");
        Run("userdel", "--force", LocalUserName);
        if (!Run("useradd", "--no-create-home", "--home-dir", Root, "--shell", "/usr/sbin/nologin", LocalUserName))
            return false;
        return Run("chpasswd", input: LocalUserName + ":" + LocalPassword + "\n");
    }

    private static bool Run(string command, params string[] args) => Run(command, null, args);

    private static bool Run(string command, string? input, params string[] args)
    {
        var start = new ProcessStartInfo(command)
        {
            RedirectStandardInput = input != null,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var p = Process.Start(start);
        if (p == null)
            return false;
        if (input != null)
        {
            p.StandardInput.Write(input);
            p.StandardInput.Close();
        }
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    private void WaitUntilListening()
    {
        for (int i = 0; i < 300; i++)
        {
            if (_process.HasExited)
                throw new InvalidOperationException("vsftpd stopped at its start: " + Errors);
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException)
            {
                Thread.Sleep(20);
            }
        }
        throw new InvalidOperationException("vsftpd did not listen: " + Errors);
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static int GetUid()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("Uid:", StringComparison.Ordinal))
                return int.Parse(line.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        return -1;
    }

    // The processes forked from the server, deepest first.
    private static List<int> Descendants(int pid)
    {
        var found = new List<int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int child))
                continue;
            try
            {
                foreach (var line in File.ReadLines(Path.Combine(dir, "status")))
                {
                    if (line.StartsWith("PPid:", StringComparison.Ordinal))
                    {
                        if (int.Parse(line[5..].Trim(), CultureInfo.InvariantCulture) == pid)
                        {
                            found.AddRange(Descendants(child));
                            found.Add(child);
                        }
                        break;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return found;
    }
}
