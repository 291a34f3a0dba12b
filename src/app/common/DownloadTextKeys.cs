namespace Plavorin.App.Common;

/// <summary>The status texts of a tactic download: keys of the sheet "Lumaret" and the fixed English texts.</summary>
public static class DownloadTextKeys
{
    public const string Sheet = "Lumaret";

    public const string PleaseWait = "PLS_WAIT";
    public const string NoNetwork = "NO_NET";
    public const string Connecting = "CONNECTING";
    public const string ConnectionError = "CX_ERR";
    public const string ConfigureFirst = "CONF_FIRST";
    public const string CannotRead = "CANT_RD";
    public const string NothingNew = "NO_NEW";
    public const string Preparing = "PREPARING";
    public const string Downloading = "DOWN_TC";
    public const string NewList = "NEW_LIST";
    public const string DownloadFailed = "FAIL_DWN";

    public const string InternetNotAvailable = "Internet not available";
    public const string Success = "Tactics successfully downloaded";
    public const string CopyFailed = "Failed to copy tactic files on the disk";

    /// <summary>The tutorial event raised on the main thread when a run has ended.</summary>
    public const string DownloadFinishEvent = "DownloadFinish";
}
