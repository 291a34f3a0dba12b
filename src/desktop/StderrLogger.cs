using Microsoft.Extensions.Logging;

namespace Plavorin.Desktop;

/// <summary>Writes the app's log to standard error, one plain line per entry, so standard output stays free for tools.</summary>
internal sealed class StderrLogger : ILogger
{
    private readonly object _gate = new();

    public LogLevel Minimum { get; init; } = LogLevel.Information;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= Minimum;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;
        string level = logLevel switch
        {
            LogLevel.Warning => "warn",
            LogLevel.Error or LogLevel.Critical => "error",
            _ => "info",
        };
        string text = formatter(state, exception);
        lock (_gate)
            Console.Error.WriteLine($"{level}: {text}");
    }
}
