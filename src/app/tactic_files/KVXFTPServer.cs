namespace Plavorin.App.TacticFiles;

/// <summary>The tactics updater's server record, stored as its standard XML serialisation.</summary>
public sealed class KVXFTPServer
{
    public string strAddress = "";
    public int iPort = FtpSettings.DefaultPort;
    public bool bPassiveMode = true;
    public string strDirectory = "/";
    public string strUsername = "";
    public string strPassword = "";
    public bool bUpdateNotify;
}
