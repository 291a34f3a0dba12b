using Microsoft.Extensions.Logging;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Services;

/// <summary>The app's log: information, warning and error lines, kept briefly in memory as well.</summary>
public sealed class Log
{
    private const int Kept = 500;
    private readonly ILogger? _sink;
    private readonly Queue<LogLine> _recent = new();
    private readonly object _gate = new();

    public Log(ILogger? sink = null) => _sink = sink;

    /// <summary>When set, a fault in a component's step is raised instead of logged (used by tests).</summary>
    public bool RaiseFaults { get; set; }

    public int ErrorCount { get; private set; }

    public event Action<LogLine>? Written;

    public void Info(string message) => Write(LogLevel.Information, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A copy of the most recent lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Recent
    {
        get
        {
            lock (_gate)
                return _recent.ToArray();
        }
    }

    public bool Contains(string fragment) => Recent.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));


    public void ComponentFault(Component c, string? step, Exception e)
    {
        if (e is ComponentFaultException)
            throw e;
        string where = c.IsDestroyed ? c.GetType().Name : $"{c.GetType().Name} on '{c.Owner.Name}'";
        string what = step == null ? "" : $" ({step})";
        if (RaiseFaults)
            throw new ComponentFaultException($"{where}{what} failed: {e.Message}", e);
        Error($"{where}{what} failed: {e}");
    }

    private void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > Kept)
                _recent.Dequeue();
            if (level == LogLevel.Error)
                ErrorCount++;
        }
        _sink?.Log(level, "{Message}", message);
        Written?.Invoke(line);
    }
}

/// <summary>One line of the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>A component's step failed while the log raises faults.</summary>
public sealed class ComponentFaultException(string message, Exception inner) : Exception(message, inner);
