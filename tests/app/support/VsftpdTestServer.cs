using System.Diagnostics;
using System.Globalization;

namespace Plavorin.Tests.App.Support;

/// <summary>
/// Debian's vsftpd: it announces no UTF8 and passes names through as the bytes on its disk.
/// test.sh installs it, so its tests fail rather than skip where it is missing.
/// </summary>
public sealed class VsftpdTestServer : RealFtpServer
{
    public const string Binary = "/usr/sbin/vsftpd";

    public VsftpdTestServer()
        : this(localUser: true)
    {
    }

    /// <param name="localUser">Whether to make a local user for this server.</param>
    public VsftpdTestServer(bool localUser)
        : base("vsftpd")
    {
        if (!File.Exists(Binary))
            throw new InvalidOperationException("vsftpd is not installed (scripts/prerequisites.sh installs it)");
        Start(localUser);
    }

    public static string? WhyMissing() => null;

    protected override ProcessStartInfo StartInfo()
    {
        string empty = Path.Combine(Work, "empty");
        Directory.CreateDirectory(empty);
        File.SetUnixFileMode(empty, Mode755);
        string config = Path.Combine(Work, "vsftpd.conf");
        File.WriteAllText(config, Config(empty));
        var start = new ProcessStartInfo(Binary);
        start.ArgumentList.Add(config);
        return start;
    }

    private string Config(string empty)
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
            "anon_max_rate=" + RateBytes.ToString(CultureInfo.InvariantCulture),
            "local_max_rate=" + RateBytes.ToString(CultureInfo.InvariantCulture),
            "local_enable=" + (HasLocalUser ? "YES" : "NO"),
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
            "pam_service_name=" + (HasLocalUser ? LoginService : "vsftpd"),
            "userlist_enable=NO",
            "xferlog_enable=NO",
            "hide_ids=YES",
            "use_localtime=NO",
            "run_as_launching_user=" + (IsRoot ? "NO" : "YES"),
        ];
        return string.Join('\n', lines) + "\n";
    }
}
