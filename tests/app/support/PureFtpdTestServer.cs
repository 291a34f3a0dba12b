using System.Diagnostics;
using System.Globalization;

namespace Plavorin.Tests.App.Support;

/// <summary>
/// Pure-FTPd, standalone on loopback: it announces UTF8 and lists "." and ".." among the names.
/// Its local user is one of its own user database, as a shell-less system user may not log in.
/// It serves anonymous logins from the "ftp" user's home alone, so it runs in a mount namespace
/// of its own where the test's folder is laid over that home; nothing outside it changes. Debian
/// will not install it beside vsftpd, so test.sh unpacks its package into a folder of its own.
/// </summary>
public sealed class PureFtpdTestServer : RealFtpServer
{
    public PureFtpdTestServer()
        : this(localUser: true)
    {
    }

    public PureFtpdTestServer(bool localUser)
        : base("pure-ftpd")
    {
        if (WhyMissing() is { } missing)
            throw new InvalidOperationException(missing);
        Start(localUser);
    }

    private static string? Program => FindProgram("pure-ftpd");

    private static string? AnonymousHome => FtpAccount()?[5];

    private static string[]? FtpAccount()
    {
        foreach (var line in File.ReadLines("/etc/passwd"))
        {
            var f = line.Split(':');
            if (f.Length > 5 && f[0] == "ftp" && Directory.Exists(f[5]))
                return f;
        }
        return null;
    }

    private string UserDatabase => Path.Combine(Work, "users.pdb");

    // The user reads files as the anonymous one does, so that a file closed to one is closed to both.
    protected override bool MakeLocalUser()
    {
        string? tool = FindProgram("pure-pw", "bin");
        var ftp = FtpAccount();
        if (tool == null || ftp == null)
            return false;
        string list = Path.Combine(Work, "users.txt");
        return RunWithInput(tool, LocalPassword + "\n" + LocalPassword + "\n", "useradd", LocalUserName, "-u", ftp[2], "-g", ftp[3], "-d", Root, "-f", list)
            && Run(tool, "mkdb", UserDatabase, "-f", list);
    }

    protected override void RemoveLocalUser()
    {
        // The database lies in the server's own folder, which goes with it.
    }

    public static string? WhyMissing() =>
        Program == null ? "pure-ftpd is not on this machine (test.sh unpacks it)"
        : !IsRoot || !File.Exists("/usr/bin/unshare") ? "pure-ftpd needs root and unshare to serve the test's folder"
        : AnonymousHome == null ? "pure-ftpd needs the system's \"ftp\" user and its home"
        : null;

    protected override ProcessStartInfo StartInfo()
    {
        string kb = (RateBytes / 1024).ToString(CultureInfo.InvariantCulture);
        // Passive ports of its own, near the control port, which the system gave as free.
        int low = Math.Min(Port + 1, 65000);
        var start = new ProcessStartInfo("/usr/bin/unshare");
        foreach (var a in new[]
        {
            "--mount", "--propagation", "private", "/bin/sh", "-c",
            "mount --bind \"$1\" \"$2\" && shift 2 && exec \"$@\"", "sh", Root, AnonymousHome!,
            Program!, "--bind", "127.0.0.1," + Port.ToString(CultureInfo.InvariantCulture),
            "--ipv4only", "--dontresolve", "--anonymouscantupload", "--chrooteveryone",
            "--login", "puredb:" + UserDatabase,
            "--forcepassiveip", "127.0.0.1", "--passiveportrange", low.ToString(CultureInfo.InvariantCulture) + ":" + (low + 200).ToString(CultureInfo.InvariantCulture),
            "--anonymousbandwidth", kb, "--userbandwidth", kb,
        })
            start.ArgumentList.Add(a);
        if (!HasLocalUser)
            start.ArgumentList.Add("--anonymousonly");
        return start;
    }
}
