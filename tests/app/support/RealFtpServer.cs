using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Plavorin.Tests.App.Support;

/// <summary>
/// A real FTP daemon of the system's on a free loopback port, serving a temporary folder
/// read-only with its stock character handling. It takes anonymous logins; run as root it also
/// takes one local user, made for the run with a random password, a shell that cannot log in and
/// a login service of its own, all removed again on disposal. Each test takes a folder of its own
/// under the root. Transfers are slowed so that a test can kill the server in the middle of one.
/// </summary>
public abstract class RealFtpServer : IDisposable
{
    public const string AnonymousUser = "anonymous";
    public const string AnonymousPassword = "coach@club.test";

    /// <summary>The bytes a second that the server sends one session.</summary>
    protected const int RateBytes = 200_000;

    private Process? _process;
    private bool _madeUser;
    private int _folders;
    private readonly System.Text.StringBuilder _errors = new();

    protected RealFtpServer(string name)
    {
        Name = name;
        Work = Directory.CreateTempSubdirectory("plavorin-" + name + "-").FullName;
        Root = Path.Combine(Work, "root");
        Directory.CreateDirectory(Root);
        // The server's own users read the files: the anonymous "ftp" user and the local one.
        foreach (var dir in new[] { Work, Root })
            File.SetUnixFileMode(dir, Mode755);
        Port = FreePort();
    }

    public string Name { get; }
    public string Root { get; }
    public int Port { get; }
    public string Host => "127.0.0.1";

    /// <summary>The server's own scratch folder: its configuration, logs and the like.</summary>
    protected string Work { get; }

    /// <summary>Whether the local user could be made (only as root).</summary>
    public bool HasLocalUser => _madeUser;

    /// <summary>
    /// The local user's name, and the name of its login service: one of their own for each server,
    /// since test runs on one machine may overlap.
    /// </summary>
    public string LocalUserName { get; } = "plavorin-ftp-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(4)).ToLowerInvariant();

    protected string LoginService => LocalUserName;

    private string LoginServiceFile => "/etc/pam.d/" + LoginService;

    /// <summary>The local user's password for this run.</summary>
    public string LocalPassword { get; } = "Pw-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    protected static readonly UnixFileMode Mode755 = (UnixFileMode)Convert.ToInt32("755", 8);

    protected static bool IsRoot => Environment.UserName == "root" || GetUid() == 0;

    /// <summary>The user name and password of a login kind: "anonymous" or "local".</summary>
    public (string User, string Password) Login(string kind) => kind switch
    {
        "anonymous" => (AnonymousUser, AnonymousPassword),
        "local" when HasLocalUser => (LocalUserName, LocalPassword),
        "local" => throw new InvalidOperationException($"a local {Name} user needs the tests to run as root"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>A new folder on the server with the given files: its local path and its path as the server names it.</summary>
    public (string Local, string Remote) NewFolder(params (string Name, byte[] Content)[] files)
    {
        string name = "t" + Interlocked.Increment(ref _folders);
        string local = Path.Combine(Root, name);
        Directory.CreateDirectory(local);
        File.SetUnixFileMode(local, Mode755);
        foreach (var (file, content) in files)
            File.WriteAllBytes(Path.Combine(local, file), content);
        return (local, "/" + name);
    }

    /// <summary>Makes the local user when asked and able, then starts the daemon and waits until it listens.</summary>
    protected void Start(bool localUser)
    {
        if (localUser && IsRoot)
            _madeUser = MakeLocalUser();
        var start = StartInfo();
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = Process.Start(start) ?? throw new InvalidOperationException(Name + " did not start");
        _process.OutputDataReceived += (_, e) => Note(e.Data);
        _process.ErrorDataReceived += (_, e) => Note(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        WaitUntilListening();
    }

    /// <summary>How to run the daemon in the foreground, its configuration written.</summary>
    protected abstract ProcessStartInfo StartInfo();

    /// <summary>What the daemon said about itself, for a start that failed.</summary>
    protected virtual string Diagnostics() => "";

    private void Note(string? line)
    {
        if (line == null)
            return;
        lock (_errors)
            _errors.Append(line).Append('\n');
    }

    /// <summary>Ends the server and every session it has forked, a transfer under way included.</summary>
    public void Kill()
    {
        if (_process == null)
            return;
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
        _process?.Dispose();
        if (_madeUser)
            RemoveLocalUser();
        try
        {
            Directory.Delete(Work, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Makes the local user: a user of the system's by default, with a login service that checks
    /// the password alone, so that the user needs no login shell.
    /// </summary>
    protected virtual bool MakeLocalUser()
    {
        if (!File.Exists("/usr/sbin/useradd") || !Directory.Exists("/etc/pam.d"))
            return false;
        RemoveAbandonedUsers();
        File.WriteAllText(LoginServiceFile, "auth required pam_unix.so\naccount required pam_unix.so\nsession required pam_unix.so\n");
        return Retried(() => Run("useradd", "--no-create-home", "--home-dir", Root, "--shell", "/usr/sbin/nologin", LocalUserName))
            && Retried(() => RunWithInput("chpasswd", LocalUserName + ":" + LocalPassword + "\n"));
    }

    // A run that was stopped before its end leaves its user behind; a user whose folder is gone
    // belongs to no run any more (a run under way still has its folder).
    private static void RemoveAbandonedUsers()
    {
        foreach (var line in File.ReadAllLines("/etc/passwd"))
        {
            var f = line.Split(':');
            if (f.Length > 5 && f[0].StartsWith("plavorin-ftp-", StringComparison.Ordinal) && !Directory.Exists(f[5]))
            {
                Run("userdel", "--force", f[0]);
                try
                {
                    File.Delete("/etc/pam.d/" + f[0]);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    protected virtual void RemoveLocalUser()
    {
        Retried(() => Run("userdel", "--force", LocalUserName));
        try
        {
            File.Delete(LoginServiceFile);
        }
        catch (IOException)
        {
        }
    }

    // Another run on the machine may hold the lock on the user files for a moment.
    private static bool Retried(Func<bool> step)
    {
        for (int i = 0; i < 20; i++)
        {
            if (step())
                return true;
            Thread.Sleep(100);
        }
        return false;
    }

    protected static bool Run(string command, params string[] args) => RunWithInput(command, null, args);

    protected static bool RunWithInput(string command, string? input, params string[] args)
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
            try
            {
                p.StandardInput.Write(input);
                p.StandardInput.Close();
            }
            catch (IOException)
            {
                // It stopped before reading: its exit code tells.
            }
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
            if (_process!.HasExited)
                throw new InvalidOperationException(Name + " stopped at its start: " + Said());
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
        throw new InvalidOperationException(Name + " did not listen: " + Said());
    }

    private string Said()
    {
        lock (_errors)
            return _errors + Diagnostics();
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

    /// <summary>
    /// Where a daemon's program is: the system's own, or else the copy that test.sh unpacks for
    /// daemons that Debian will not install side by side. Null when there is none.
    /// </summary>
    protected static string? FindProgram(string program, string folder = "sbin")
    {
        string system = "/usr/" + folder + "/" + program;
        if (File.Exists(system))
            return system;
        string unpacked = Path.Combine(UnpackedServers, "usr", folder, program);
        return File.Exists(unpacked) ? unpacked : null;
    }

    /// <summary>The folder test.sh unpacks extra FTP daemons into (kept between runs, outside the repository).</summary>
    public static string UnpackedServers
    {
        get
        {
            string? chosen = Environment.GetEnvironmentVariable("PLAVORIN_FTP_SERVERS");
            if (!string.IsNullOrEmpty(chosen))
                return chosen;
            string? cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(cache))
                cache = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            return Path.Combine(cache, "plavorin", "ftp-servers");
        }
    }
}
