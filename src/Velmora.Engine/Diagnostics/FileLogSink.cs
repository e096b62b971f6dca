namespace Velmora.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file. Each run starts the file afresh, so it never grows without bound; the
/// previous run's log is kept beside it as NAME.1, so a crash can still be read after the next launch.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            KeepPrevious(path);
            // A new file, never one opened through a link left at the log's name.
            writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be opened must not stop the game; console logging goes on.
            Console.Error.WriteLine($"[Warning] log file {path} could not be opened: {e.Message}");
        }
    }

    public void Write(in LogEntry entry)
    {
        try
        {
            writer?.WriteLine(entry.ToString());
        }
        catch (IOException)
        {
            // A full disk loses log lines, never the game.
        }
    }

    public void Dispose() => writer?.Dispose();

    // A link at the log's name (also one that leads nowhere) is moved like a file: the rename moves the
    // link itself, and what it leads to is never written.
    private static void KeepPrevious(string path)
    {
        if (!Storage.AsideFile.Taken(path))
        {
            return;
        }

        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old log is lost to this run's, never the game.
            File.Delete(path);
        }
    }
}
