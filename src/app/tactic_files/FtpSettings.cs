namespace Plavorin.App.TacticFiles;

/// <summary>
/// The tactics server in use: host, port, passive flag, directory, user name and password. The
/// configuration file or the examples server fills it before a remote operation.
/// </summary>
public sealed class FtpSettings
{
    public const int DefaultPort = 21;

    public string _strFtpServer = "";
    public int _iFtpPort = DefaultPort;
    public bool _bFtpPassiveMode = true;
    public string _strFtpDirectory = "/";
    public string _strFtpLogin = "";

    /// <summary>The password; never logged or shown.</summary>
    public string _strFtpPass = "";

    /// <summary>Host and port as "host:port" (an IPv6 address in brackets); no credentials.</summary>
    public string Address => (_strFtpServer.Contains(':', StringComparison.Ordinal) ? "[" + _strFtpServer + "]" : _strFtpServer) + ":" + _iFtpPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
