/*
 * Walks a component list in place, filtered by type, with an index that passes over entries of
 * another kind or already destroyed. A foreach on the struct itself binds to the public
 * GetEnumerator and so boxes nothing, whereas a walk through IEnumerable<T> boxes the enumerator.
 * The list is shared with whoever passed it in, not copied.
 */
using System.Collections;

namespace Plavorin.Platform.Scene;

/// <summary>The live components of one kind, walked without allocating (a per-frame search must make no garbage).</summary>
public readonly struct ComponentsOf<T> : IEnumerable<T> where T : class
{
    private readonly List<Component> _components;

    internal ComponentsOf(List<Component> components) => _components = components;

    public Enumerator GetEnumerator() => new(_components);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Steps through the list, skipping other kinds and destroyed components.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly List<Component> _components;
        private int _index;

        internal Enumerator(List<Component> components)
        {
            _components = components;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // Count is read afresh on each step, so components appended during the walk are
            // reached too, and a changed list throws no exception as List's own enumerator would.
            while (++_index < _components.Count)
            {
                var c = _components[_index];
                if (c is T t && !c.IsDestroyed)
                {
                    Current = t;
                    return true;
                }
            }
            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
