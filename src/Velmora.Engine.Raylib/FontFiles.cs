using Velmora.Engine.Ui.Text;

namespace Velmora.Engine.Raylib;

/// <summary>The TTF files of a font, each read (once) only when a glyph outside the baked pages needs it.</summary>
internal sealed class FontFiles(IReadOnlyList<string> paths, Action<string> warn)
{
    private readonly (byte[] Data, TrueTypeCoverage Coverage)?[] loaded = new (byte[], TrueTypeCoverage)?[paths.Count];
    private readonly bool[] failed = new bool[paths.Count];

    /// <summary>The first file whose character map has the codepoint, or none.</summary>
    public byte[]? FileFor(int codepoint)
    {
        for (var i = 0; i < paths.Count; i++)
        {
            if (Load(i) is { } f && f.Coverage.Covers(codepoint))
            {
                return f.Data;
            }
        }

        return null;
    }

    private (byte[] Data, TrueTypeCoverage Coverage)? Load(int i)
    {
        if (loaded[i] is null && !failed[i])
        {
            try
            {
                var data = File.ReadAllBytes(paths[i]);
                loaded[i] = (data, new TrueTypeCoverage(data));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                failed[i] = true;
                warn($"font file {paths[i]} could not be read: {e.Message}");
            }
        }

        return loaded[i];
    }
}
