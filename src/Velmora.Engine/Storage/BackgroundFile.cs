namespace Velmora.Engine.Storage;

/// <summary>
/// One file written behind its caller, for a value whose newest text is all that matters: <see cref="Write"/>
/// hands over the text (none deletes the file) and returns at once, a worker writes it atomically; texts
/// handed over while a write runs replace each other, so a slow disk costs writes, never the caller's time.
/// <see cref="Flush"/> writes what is waiting on the caller's thread (before a read, and at quit).
/// Not behind (tests, tools), every write happens at once on the caller's thread.
/// </summary>
public sealed class BackgroundFile(string path, bool behind = true)
{
    private readonly object fileLock = new();
    private readonly object slotLock = new();
    private bool waiting;
    private string? waitingText;
    private bool scheduled;
    private Exception? failure;

    public string Path { get; } = path;

    public void Write(string? text)
    {
        lock (slotLock)
        {
            (waiting, waitingText) = (true, text);
            if (scheduled)
            {
                return;
            }

            scheduled = true;
        }

        if (!behind)
        {
            Flush();
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static file => file.Flush(), this, preferLocal: false);
    }

    /// <summary>Writes the text handed over last, if it is not written yet, and returns when it is on disk.</summary>
    public void Flush()
    {
        // Taken and written under one lock, so the text handed over last is also the one written last.
        lock (fileLock)
        {
            string? text;
            lock (slotLock)
            {
                scheduled = false;
                if (!waiting)
                {
                    return;
                }

                (waiting, text, waitingText) = (false, waitingText, null);
            }

            try
            {
                if (text is null)
                {
                    File.Delete(Path);
                }
                else
                {
                    AtomicFile.WriteAllText(Path, text);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (slotLock)
                {
                    failure = e;
                }
            }
        }
    }

    /// <summary>The failure of a write since the last call, if any (the file then holds the last text that was written).</summary>
    public Exception? TakeFailure()
    {
        lock (slotLock)
        {
            var f = failure;
            failure = null;
            return f;
        }
    }
}
