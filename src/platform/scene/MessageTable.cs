/*
 * Maps message names to handlers, so that SceneObject.SendMessage can offer a message to each
 * enabled component in turn.
 */
using Plavorin.Platform.Services;

namespace Plavorin.Platform.Scene;

/// <summary>The named messages one component answers, looked up by name without reflection.</summary>
internal sealed class MessageTable
{
    private Dictionary<string, Action<object?>>? _handlers;

    public void Add(string message, Action<object?> handler)
    {
        _handlers ??= new Dictionary<string, Action<object?>>(StringComparer.Ordinal);
        // Adding a name again replaces its handler; names match by exact case.
        _handlers[message] = handler;
    }

    public bool Has(string message) => _handlers?.ContainsKey(message) == true;

    public bool TryDispatch(string message, object? argument, Log log, Component target)
    {
        if (_handlers == null || !_handlers.TryGetValue(message, out var handler))
            return false;
        try
        {
            handler(argument);
        }
        catch (Exception e)
        {
            log.ComponentFault(target, message, e);
        }
        // True even when the handler threw: the message counts as taken, and the fault goes to the
        // log.
        return true;
    }
}
