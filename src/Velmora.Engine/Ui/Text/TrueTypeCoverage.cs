/*
 * Answers whether a font file has a glyph for a codepoint, reading straight from the file's
 * big-endian bytes. The constructor finds the character map and notes where its first Unicode
 * subtables of format 12 and format 4 start, with -1 for none. Covers then searches the format 12
 * table if there is one, else format 4. The byte array is kept, not copied, so it must not change
 * while the object is in use.
 */
using System.Buffers.Binary;

namespace Velmora.Engine.Ui.Text;

/// <summary>Which codepoints a TrueType/OpenType file maps to a glyph, read from its character map.</summary>
public sealed class TrueTypeCoverage
{
    private readonly byte[] data;
    private readonly int format12;
    private readonly int format4;

    public TrueTypeCoverage(byte[] fontFile)
    {
        data = fontFile;
        var numTables = U16(4);
        var cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            var rec = 12 + (i * 16);
            if (data[rec] == 'c' && data[rec + 1] == 'm' && data[rec + 2] == 'a' && data[rec + 3] == 'p')
            {
                cmap = (int)U32(rec + 8);
            }
        }

        format12 = -1;
        format4 = -1;
        if (cmap < 0)
        {
            return;
        }

        var subtables = U16(cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var rec = cmap + 4 + (i * 8);
            var platform = U16(rec);
            var encoding = U16(rec + 2);
            var at = cmap + (int)U32(rec + 4);
            var format = U16(at);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && format == 12 && format12 < 0)
            {
                format12 = at;
            }
            else if (unicode && format == 4 && format4 < 0)
            {
                format4 = at;
            }
        }
    }

    public static TrueTypeCoverage Load(string path) => new(File.ReadAllBytes(path));

    public bool Covers(int codepoint)
    {
        if (format12 >= 0)
        {
            // Format 12 groups hold first codepoint, last codepoint and first glyph. For a group
            // 65 to 90 starting at glyph 36, codepoint 67 gives 36 + 67 - 65 = 38. Glyph 0 means
            // missing.
            var groups = U32(format12 + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = format12 + 16 + (g * 12);
                if (codepoint >= U32(at) && codepoint <= U32(at + 4))
                {
                    return U32(at + 8) + (codepoint - U32(at)) != 0;
                }
            }

            return false;
        }

        if (format4 < 0 || codepoint > 0xFFFF)
        {
            return false;
        }

        var segX2 = U16(format4 + 6);
        var ends = format4 + 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var offsets = deltas + segX2;
        for (var s = 0; s < segX2 / 2; s++)
        {
            // Segments are sorted by end code, so the first one ending at or after the codepoint
            // is the only one that can hold it.
            if (codepoint > U16(ends + (s * 2)))
            {
                continue;
            }

            var start = U16(starts + (s * 2));
            if (codepoint < start)
            {
                return false;
            }

            var delta = (short)U16(deltas + (s * 2));
            var rangeOffset = U16(offsets + (s * 2));
            if (rangeOffset == 0)
            {
                // The sum wraps at 16 bits: codepoint 65 with delta -29 gives glyph 36.
                return ((codepoint + delta) & 0xFFFF) != 0;
            }

            // The range offset counts bytes from its own slot in the offsets array, with two bytes
            // per codepoint after the segment's start. An entry past the end of the file counts as
            // not covered.
            var glyphAt = offsets + (s * 2) + rangeOffset + ((codepoint - start) * 2);
            return glyphAt + 1 < data.Length && U16(glyphAt) != 0;
        }

        return false;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
