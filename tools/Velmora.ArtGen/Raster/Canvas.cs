using Velmora.Engine.Rendering;

namespace Velmora.ArtGen.Raster;

/// <summary>
/// A picture being drawn: premultiplied RGBA in doubles, y from the top, pixel centres at +0.5. Fills are
/// anti-aliased from the shape's distance (coverage = how much of a one-pixel box the edge leaves inside),
/// refined by 4 × 4 samples where the edge crosses the pixel, and laid over what is there.
/// </summary>
internal sealed class Canvas
{
    private const int SubSamples = 4;
    private readonly double[] px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new double[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public void Fill(Sdf shape, Rgba colour, double opacity = 1) => Fill(shape, Paints.Solid(colour), opacity);

    public void Fill(Sdf shape, Paint paint, double opacity = 1)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cov = Coverage(shape, x, y);
                if (cov > 0)
                {
                    Blend(x, y, paint(x + 0.5, y + 0.5), cov * opacity);
                }
            }
        }
    }

    /// <summary>Lays a colour computed per pixel centre (alpha included) over the picture.</summary>
    public void Shade(Func<double, double, Rgba> shader)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, shader(x + 0.5, y + 0.5), 1);
            }
        }
    }

    /// <summary>Draws another canvas over this one with its top-left at (x, y).</summary>
    public void Draw(Canvas other, int x, int y)
    {
        for (var j = 0; j < other.Height; j++)
        {
            for (var i = 0; i < other.Width; i++)
            {
                var (tx, ty) = (x + i, y + j);
                if ((uint)tx >= Width || (uint)ty >= Height)
                {
                    continue;
                }

                var s = ((j * other.Width) + i) * 4;
                var d = ((ty * Width) + tx) * 4;
                var k = 1 - other.px[s + 3];
                for (var c = 0; c < 4; c++)
                {
                    px[d + c] = other.px[s + c] + (px[d + c] * k);
                }
            }
        }
    }

    /// <summary>
    /// The picture made smaller: each new pixel is the average of the old ones under it, weighted by how
    /// much of each it covers. Averaging premultiplied colours keeps transparent pixels from darkening
    /// the edges.
    /// </summary>
    public Canvas Shrunk(int width, int height)
    {
        if (width > Width || height > Height || width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is not a smaller size of {Width} x {Height}");
        }

        var columns = Spans(Width, width);
        var rows = Spans(Height, height);
        var small = new Canvas(width, height);
        var area = (double)Width / width * Height / height;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = ((y * width) + x) * 4;
                foreach (var (row, wy) in rows[y])
                {
                    foreach (var (col, wx) in columns[x])
                    {
                        var s = ((row * Width) + col) * 4;
                        for (var c = 0; c < 4; c++)
                        {
                            small.px[d + c] += px[s + c] * wx * wy;
                        }
                    }
                }

                for (var c = 0; c < 4; c++)
                {
                    small.px[d + c] /= area;
                }
            }
        }

        return small;
    }

    public Rgba Get(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var a = px[i + 3];
        return a <= 0 ? Rgba.Transparent : new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    public Image ToImage()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = px[(i * 4) + 3];
            if (a <= 0)
            {
                continue;
            }

            for (var c = 0; c < 3; c++)
            {
                bytes[(i * 4) + c] = ToByte(px[(i * 4) + c] / a);
            }

            bytes[(i * 4) + 3] = ToByte(a);
        }

        return new Image(Width, Height, bytes);
    }

    public static Canvas FromImage(Image image)
    {
        var c = new Canvas(image.Width, image.Height);
        for (var i = 0; i < image.Width * image.Height; i++)
        {
            var a = image.Pixels[(i * 4) + 3] / 255.0;
            for (var k = 0; k < 3; k++)
            {
                c.px[(i * 4) + k] = image.Pixels[(i * 4) + k] / 255.0 * a;
            }

            c.px[(i * 4) + 3] = a;
        }

        return c;
    }

    // For each new pixel along one side: the old pixels it covers and how much of each.
    private static List<(int Index, double Weight)>[] Spans(int from, int to)
    {
        var step = (double)from / to;
        var spans = new List<(int Index, double Weight)>[to];
        for (var n = 0; n < to; n++)
        {
            var (start, end) = (n * step, (n + 1) * step);
            spans[n] = [];
            for (var i = (int)Math.Floor(start); i < Math.Min(from, (int)Math.Ceiling(end)); i++)
            {
                var weight = Math.Min(end, i + 1) - Math.Max(start, i);
                if (weight > 1e-12)
                {
                    spans[n].Add((i, weight));
                }
            }
        }

        return spans;
    }

    private static double Coverage(Sdf shape, int x, int y)
    {
        var d = shape(x + 0.5, y + 0.5);
        if (d >= 0.75)
        {
            return 0;
        }

        if (d <= -0.75)
        {
            return 1;
        }

        // Near an edge: count sub-samples, each itself smoothed so thin strokes do not flicker.
        var sum = 0.0;
        for (var j = 0; j < SubSamples; j++)
        {
            for (var i = 0; i < SubSamples; i++)
            {
                var ds = shape(x + ((i + 0.5) / SubSamples), y + ((j + 0.5) / SubSamples));
                sum += Math.Clamp(0.5 - (ds * SubSamples), 0, 1);
            }
        }

        return sum / (SubSamples * SubSamples);
    }

    private void Blend(int x, int y, Rgba c, double cov)
    {
        var a = c.A * cov;
        if (a <= 0)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var k = 1 - a;
        px[i] = (c.R * a) + (px[i] * k);
        px[i + 1] = (c.G * a) + (px[i + 1] * k);
        px[i + 2] = (c.B * a) + (px[i + 2] * k);
        px[i + 3] = a + (px[i + 3] * k);
    }

    private static byte ToByte(double v) => (byte)Math.Clamp((int)Math.Round(v * 255, MidpointRounding.AwayFromZero), 0, 255);
}
