using System.Text;

namespace Velmora.Game.Services;

/// <summary>
/// A file that grows by whole lines, written off the main thread: <see cref="Append(Func{string})"/> only queues the line
/// (or what makes it, so even the formatting happens on the worker) and wakes a worker that appends what is queued; <see cref="Flush"/> writes the rest at once (at quit).
/// Each line goes out in one write ending with its newline, and a line torn by a killed process is cut off
/// before the next write, so a reader only ever finds whole lines.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    private const int TAIL_BLOCK_BYTES = 64 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Queue<Func<string>> queue = new();
    private readonly object fileLock = new();
    private readonly object queueLock = new();
    private bool flushScheduled;
    private bool repaired;
    private bool disposed;

    public JsonLinesFile(string path)
    {
        Path = path;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public string Path { get; }

    /// <summary>The reason the latest write failed, or none; lines of a failed write are dropped.</summary>
    public string? LastError { get; private set; }

    public int Pending
    {
        get
        {
            lock (queueLock)
            {
                return queue.Count;
            }
        }
    }

    public void Append(string line) => Append(() => line);

    public void Append(Func<string> line)
    {
        lock (queueLock)
        {
            if (disposed)
            {
                return;
            }

            queue.Enqueue(line);
            if (flushScheduled)
            {
                return;
            }

            flushScheduled = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static file => file.Flush(), this, preferLocal: false);
    }

    /// <summary>Writes every queued line now.</summary>
    public void Flush()
    {
        lock (fileLock)
        {
            Func<string>[] lines;
            lock (queueLock)
            {
                flushScheduled = false;
                lines = [.. queue];
                queue.Clear();
            }

            if (lines.Length == 0)
            {
                return;
            }

            try
            {
                // Opening a link would append to whatever it leads to, outside the data folder.
                if (IsLink(Path))
                {
                    LastError = $"{Path} is a link; nothing is written through it";
                    return;
                }

                using var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                if (!repaired)
                {
                    CutTornTail(stream);
                    repaired = true;
                }

                stream.Seek(0, SeekOrigin.End);
                LastError = null;
                foreach (var line in lines)
                {
                    if (Make(line) is { } text)
                    {
                        stream.Write(Utf8.GetBytes(text + "\n"));
                        stream.Flush();
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastError = e.Message;
            }
        }
    }

    public void Dispose()
    {
        Flush();
        lock (queueLock)
        {
            disposed = true;
        }

        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }

    /// <summary>Whether the path is a symbolic link (also one that leads nowhere).</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    // A last line without its newline is what a killed write leaves; it is dropped. The tail is read
    // backwards a block at a time: a large file is repaired without a read call per byte.
    private static void CutTornTail(FileStream stream)
    {
        var length = stream.Length;
        var buffer = new byte[TAIL_BLOCK_BYTES];
        var end = length;
        while (end > 0)
        {
            var start = Math.Max(0, end - buffer.Length);
            var count = (int)(end - start);
            stream.Seek(start, SeekOrigin.Begin);
            stream.ReadExactly(buffer, 0, count);
            var newline = Array.LastIndexOf(buffer, (byte)'\n', count - 1, count);
            if (newline >= 0)
            {
                end = start + newline + 1;
                break;
            }

            end = start;
        }

        if (end != length)
        {
            stream.SetLength(end);
        }
    }

    // A line that cannot be made is skipped: the worker must never fall over.
    private string? Make(Func<string> line)
    {
        try
        {
            return line();
        }
        catch (Exception e)
        {
            LastError = e.Message;
            return null;
        }
    }

    private void OnProcessExit(object? sender, EventArgs e) => Flush();
}
