namespace Velmora.Game.Core;

/// <summary>
/// A plain record that can be reused: <see cref="Destroy"/> resets it through <see cref="Dispose"/> and keeps
/// it for the next <see cref="Instantiate"/>. Every caller runs on the main thread, so the idle records are
/// kept per thread: runtimes stepped on other threads (parallel tests) never share one.
/// </summary>
public abstract class Pool<T> : IDisposable
    where T : Pool<T>, new()
{
    [ThreadStatic]
    private static IdleRecords? idle;

    private static IdleRecords Idle => idle ??= new IdleRecords();

    /// <summary>The newest idle record, or a new one.</summary>
    public static T Instantiate() => Idle.Stack.TryPop(out var record) ? Idle.Take(record) : new T();

    /// <summary>Resets the record and keeps it; a record that is already idle is left alone.</summary>
    public static void Destroy(T pooled)
    {
        var records = Idle;
        if (records.Contains(pooled))
        {
            return;
        }

        pooled.Dispose();
        records.Put(pooled);
    }

    /// <summary>The record's reset, run when it goes back to the pool.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>The idle stack plus an identity set, so the already-idle test stays cheap when many records are idle.</summary>
    private sealed class IdleRecords
    {
        private readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);

        public Stack<T> Stack { get; } = new();

        public bool Contains(T record) => members.Contains(record);

        public void Put(T record)
        {
            members.Add(record);
            Stack.Push(record);
        }

        public T Take(T record)
        {
            members.Remove(record);
            return record;
        }
    }
}
