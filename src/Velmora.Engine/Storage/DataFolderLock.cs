namespace Velmora.Engine.Storage;

/// <summary>
/// Keeps a data folder to one running game: an exclusive lock on a small file in it, held while the game
/// runs. The system lets the lock go when the process ends, however it ends, so a crash leaves nothing
/// that stops the next start; the file itself stays (removing it would let a third start slip past).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".velmora-lock";

    public const string InUseMessage = "Velmora is already running with this data folder";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The folder's lock, or none and the player's line when another game holds it or it cannot be made.</summary>
    public static DataFolderLock? Take(string folder, out string? problem)
    {
        var full = Path.GetFullPath(folder);
        var path = Path.Combine(full, FileName);
        try
        {
            // An exclusive share is an advisory lock of the whole file on Unix (flock) and a share lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            WriteOwner(stream);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"{InUseMessage} ({full})";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = DataFolderCheck.Describe(full, e);
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    // A lock held elsewhere: EWOULDBLOCK from flock on Unix (11 on Linux, 35 on the BSDs), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult is 11 or 35;

    // For a person looking at the folder: which process holds it.
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            // Formatted without the culture data, which the start would otherwise load before the window opens.
            Span<byte> line = stackalloc byte[16];
            System.Buffers.Text.Utf8Formatter.TryFormat(Environment.ProcessId, line, out var length);
            line[length] = (byte)'\n';
            stream.Write(line[..(length + 1)]);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock holds without its note.
        }
    }
}
