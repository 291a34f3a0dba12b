using System.Collections;

namespace Plavorin.Platform.Scene;

/// <summary>A resumable step: an iterator that yields what it waits for.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    internal object? Waiting { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances until the next wait; returns false once finished.</summary>
    internal bool MoveNext(out object? yielded)
    {
        yielded = null;
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            if (current is Routine other)
                current = new WaitUntil(() => other.IsDone);
            yielded = current;
            return true;
        }
        IsDone = true;
        return false;
    }
}

/// <summary>Waits the given number of scaled seconds.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
    internal double Until { get; set; } = double.NaN;
}

/// <summary>Waits the given number of unscaled seconds.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
    internal double Until { get; set; } = double.NaN;
}

/// <summary>Waits until the frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
