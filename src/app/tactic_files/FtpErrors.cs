namespace Plavorin.App.TacticFiles;

/// <summary>The message of a failed exchange with a server, as one line for the log.</summary>
internal static class FtpErrors
{
    public static string Message(Exception e)
    {
        if (e is AggregateException { InnerException: { } inner })
            e = inner;
        if (e is OperationCanceledException)
            return "stopped";
        // The library wraps the server's reply or the socket error; the innermost message says most.
        string message = e.InnerException != null && e.Message.Length == 0 ? e.InnerException.Message : e.Message;
        return FtpNames.ForLog(message.Trim());
    }
}
