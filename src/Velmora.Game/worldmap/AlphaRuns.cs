namespace Velmora.Game.WorldMap;

/// <summary>
/// A picture's alpha kept as runs of equal values along each row: a nation's shape is a few long runs
/// of clear and solid with a soft pixel or two at each coast, so this holds the exact alpha of every
/// pixel in a small part of a byte a pixel.
/// </summary>
public sealed class AlphaRuns
{
    private readonly int[] rowStarts;
    private readonly ushort[] lengths;
    private readonly byte[] values;

    private AlphaRuns(int width, int height, int[] rowStarts, ushort[] lengths, byte[] values)
    {
        Width = width;
        Height = height;
        this.rowStarts = rowStarts;
        this.lengths = lengths;
        this.values = values;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many runs it holds (three bytes each).</summary>
    public int RunCount => values.Length;

    /// <summary>
    /// The alpha of a rectangle of RGBA pixels (rows from the top), given from the top-left corner in
    /// pixels, with its rows counted from the bottom; a rectangle reaching past the picture reads its
    /// edge, as a clamped sample would.
    /// </summary>
    public static AlphaRuns FromRgba(ReadOnlySpan<byte> rgba, int imageWidth, int imageHeight, int left, int top, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var starts = new int[height + 1];
        var lengths = new List<ushort>(height * 4);
        var values = new List<byte>(height * 4);
        for (var y = 0; y < height; y++)
        {
            starts[y] = values.Count;
            var row = Math.Clamp(top + height - 1 - y, 0, imageHeight - 1) * imageWidth;
            var x = 0;
            while (x < width)
            {
                var v = rgba[((row + Math.Clamp(left + x, 0, imageWidth - 1)) * 4) + 3];
                var end = x + 1;
                while (end < width && end - x < ushort.MaxValue && rgba[((row + Math.Clamp(left + end, 0, imageWidth - 1)) * 4) + 3] == v)
                {
                    end++;
                }

                lengths.Add((ushort)(end - x));
                values.Add(v);
                x = end;
            }
        }

        starts[height] = values.Count;
        return new AlphaRuns(width, height, starts, [.. lengths], [.. values]);
    }

    /// <summary>The alpha at a pixel; outside the picture, 0.</summary>
    public byte At(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return 0;
        }

        var covered = 0;
        for (var i = rowStarts[y]; i < rowStarts[y + 1]; i++)
        {
            covered += lengths[i];
            if (x < covered)
            {
                return values[i];
            }
        }

        return 0;
    }
}
