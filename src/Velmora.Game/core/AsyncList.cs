using System.Collections;

namespace Velmora.Game.Core;

/// <summary>
/// A list whose additions and removals take effect only at <see cref="Synchronize"/>, so it can be changed
/// while it is being walked. Reads see the contents as of the last synchronisation.
/// </summary>
public sealed class AsyncList<T> : IEnumerable<T>
{
    private readonly List<T> pendings = [];
    private readonly List<T> elements = [];
    private readonly List<T> disposables = [];

    public int Count => elements.Count;

    public void Add(T obj) => pendings.Add(obj);

    public void Remove(T obj)
    {
        pendings.Remove(obj);
        if (elements.Contains(obj) && !disposables.Contains(obj))
        {
            disposables.Add(obj);
        }
    }

    public void RemoveAll(Predicate<T> match)
    {
        pendings.RemoveAll(match);
        foreach (var e in elements)
        {
            if (match(e) && !disposables.Contains(e))
            {
                disposables.Add(e);
            }
        }
    }

    public void Clear()
    {
        pendings.Clear();
        elements.Clear();
        disposables.Clear();
    }

    public void ForEach(Action<T> action) => elements.ForEach(action);

    public T? Find(Predicate<T> match) => elements.Find(match);

    public List<T> FindAll(Predicate<T> match) => elements.FindAll(match);

    /// <summary>Removals first, then additions, each in the order they were asked for.</summary>
    public void Synchronize()
    {
        foreach (var d in disposables)
        {
            elements.Remove(d);
        }

        disposables.Clear();
        elements.AddRange(pendings);
        pendings.Clear();
    }

    public List<T>.Enumerator GetEnumerator() => elements.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
