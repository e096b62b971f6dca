namespace Velmora.Engine.Rendering;

/// <summary>
/// Pixels in memory, 8-bit RGBA, stored row by row from the top. <see cref="GetPixel"/> counts y from the
/// bottom, as texture coordinates do.
/// </summary>
public sealed class Image
{
    public Image(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height}");
        }

        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>The pixel at column x and row y counted from the bottom; outside the image, clamped to its edge.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(Math.Clamp(x, 0, Width - 1), Height - 1 - Math.Clamp(y, 0, Height - 1));
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height)
        {
            return;
        }

        var i = Index(x, Height - 1 - y);
        (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = c.ToBytes();
    }

    public void Fill(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>Fills a rectangle given with y from the top.</summary>
    public void FillRect(int x, int yTop, int w, int h, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        for (var y = Math.Max(0, yTop); y < Math.Min(Height, yTop + h); y++)
        {
            for (var x0 = Math.Max(0, x); x0 < Math.Min(Width, x + w); x0++)
            {
                var i = Index(x0, y);
                Pixels[i] = r;
                Pixels[i + 1] = g;
                Pixels[i + 2] = b;
                Pixels[i + 3] = a;
            }
        }
    }

    private int Index(int x, int yTop) => ((yTop * Width) + x) * 4;
}
