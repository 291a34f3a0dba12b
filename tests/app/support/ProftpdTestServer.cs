/*
 * Runs a proftpd daemon for tests by supplying the base class with the parts that differ per
 * daemon. The constructor checks that the daemon can run here and then calls the base's Start,
 * which makes the local user if asked, calls StartInfo to write the configuration and build the
 * command line, and waits for the port to answer. Diagnostics hands back the daemon's log when
 * that start fails.
 */
using System.Diagnostics;
using System.Globalization;

namespace Plavorin.Tests.App.Support;

/// <summary>
/// ProFTPD, standalone on loopback: it announces UTF8 and lists in its own way. Debian will not
/// install it beside vsftpd, so test.sh unpacks its package into a folder of its own.
/// </summary>
public sealed class ProftpdTestServer : RealFtpServer
{
    public ProftpdTestServer()
        : this(localUser: true)
    {
    }

    public ProftpdTestServer(bool localUser)
        : base("proftpd")
    {
        if (WhyMissing() is { } missing)
            throw new InvalidOperationException(missing);
        // Start calls the overrides below from within this constructor, so they may rely on what
        // the base constructor has set, such as Work, Root and Port.
        Start(localUser);
    }

    private static string? Program => FindProgram("proftpd");

    /// <summary>
    /// The missing program is reported before the missing root rights; null means that the server
    /// can be started.
    /// </summary>
    public static string? WhyMissing() =>
        Program == null ? "proftpd is not on this machine (test.sh unpacks it)"
        : !IsRoot ? "proftpd serves anonymous logins only when started as root"
        : null;

    protected override ProcessStartInfo StartInfo()
    {
        string config = Path.Combine(Work, "proftpd.conf");
        File.WriteAllText(config, Config());
        var start = new ProcessStartInfo(Program!);
        // With --nodaemon the started process stays the server itself, so the base can watch it
        // for an early exit and find its forked sessions by parent id.
        foreach (var a in new[] { "--nodaemon", "--quiet", "--config", config })
            start.ArgumentList.Add(a);
        return start;
    }

    protected override string Diagnostics()
    {
        string log = Path.Combine(Work, "system.log");
        return File.Exists(log) ? File.ReadAllText(log) : "";
    }

    private string Config()
    {
        // Whole kilobytes by integer division: 200000 / 1024 gives 195.
        string kb = (RateBytes / 1024).ToString(CultureInfo.InvariantCulture);
        string[] lines =
        [
            "ServerType standalone",
            "ServerName \"tactics\"",
            "DefaultAddress 127.0.0.1",
            "SocketBindTight on",
            "UseIPv6 off",
            "Port " + Port.ToString(CultureInfo.InvariantCulture),
            "User nobody",
            "Group nogroup",
            "PidFile " + Path.Combine(Work, "proftpd.pid"),
            "ScoreboardFile " + Path.Combine(Work, "proftpd.scoreboard"),
            "SystemLog " + Path.Combine(Work, "system.log"),
            "DelayTable none",
            "WtmpLog off",
            "TransferLog none",
            "UseReverseDNS off",
            "RequireValidShell off",
            "UseFtpUsers off",
            "AuthPAMConfig " + LoginService,
            // The local user sees the same tree as the anonymous one, its root at "/".
            "DefaultRoot " + Root,
            "TransferRate RETR " + kb,
            "<Limit WRITE>",
            "  DenyAll",
            "</Limit>",
            "<Limit LOGIN>",
            HasLocalUser ? "  AllowUser " + LocalUserName : "  DenyAll",
            "</Limit>",
            "<Anonymous " + Root + ">",
            "  User ftp",
            "  Group nogroup",
            "  UserAlias anonymous ftp",
            "  RequireValidShell off",
            "  <Limit LOGIN>",
            "    AllowAll",
            "  </Limit>",
            "  <Limit WRITE>",
            "    DenyAll",
            "  </Limit>",
            "</Anonymous>",
        ];
        return string.Join('\n', lines) + "\n";
    }
}
