namespace Plavorin.App.TacticFiles;

/// <summary>A failure of the socket FTP client: the server's reply line or a fixed text.</summary>
public sealed class FtpClientException : Exception
{
    public FtpClientException(string message)
        : base(message)
    {
    }

    public FtpClientException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
