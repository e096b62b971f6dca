/*
 * Keeps a grid of pixel coverage and draws, combines and filters it before ToImage turns it into a
 * picture. FillEvenOdd, Stroke and Disc take map coordinates, subtract Left and Top, and change
 * Values in place; AddFrom does the same with another grid. Dilated, Eroded and Blurred return a
 * new grid over the same rectangle and count everything outside it as 0, so shapes need a margin
 * if they are to spread or keep their edges.
 */
using Velmora.Engine.Rendering;
using Velmora.WorldGen.Geometry;

namespace Velmora.WorldGen.Pictures;

/// <summary>
/// A rectangle of the world map's pixel grid holding coverage from 0 to 1. Left/Top place it on the
/// whole map (y down, as pictures are stored).
/// </summary>
internal sealed class Coverage
{
    /// <summary>
    /// Each sub-row adds at most 1 / SubRows, so a pixel covered in all five reaches 1.
    /// </summary>
    private const int SubRows = 5;

    public Coverage(int left, int top, int width, int height)
    {
        Left = left;
        Top = top;
        Width = width;
        Height = height;
        Values = new float[width * height];
    }

    public int Left { get; }

    public int Top { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Stored row by row, index y * Width + x. AtlasPacker.Page copies whole rows out of it, so the
    /// layout cannot change here alone.
    /// </summary>
    public float[] Values { get; }

    public float this[int x, int y]
    {
        // The cast turns -1 into a huge number, so one comparison checks both ends. Reads outside
        // give 0, which the blur needs at the borders; writes must stay inside, as x == Width
        // would land in the next row.
        get => (uint)x < Width && (uint)y < Height ? Values[(y * Width) + x] : 0f;
        set => Values[(y * Width) + x] = value;
    }

    /// <summary>Even-odd fill with exact coverage across each sub-row and five sub-rows per pixel row.</summary>
    public void FillEvenOdd(IReadOnlyList<Vec2[]> rings)
    {
        // Edges are listed under each pixel row they touch, so a row tests only its own; a row
        // without edges stays null and is skipped.
        var buckets = new List<(Vec2 A, Vec2 B)>[Height];
        foreach (var ring in rings)
        {
            for (var i = 0; i < ring.Length; i++)
            {
                var a = ring[i];
                var b = ring[(i + 1) % ring.Length];
                // A horizontal edge cannot cross a sample line. This also skips the zero-length
                // edge of a ring that repeats its first point.
                if (a.Y == b.Y)
                {
                    continue;
                }

                // With Top 10, an edge from y 12.3 to 14.1 goes into rows 2 to 4. For an edge
                // wholly above or below the grid, r0 exceeds r1 and nothing is added.
                var r0 = Math.Max(0, (int)Math.Floor(Math.Min(a.Y, b.Y) - Top));
                var r1 = Math.Min(Height - 1, (int)Math.Floor(Math.Max(a.Y, b.Y) - Top));
                for (var r = r0; r <= r1; r++)
                {
                    (buckets[r] ??= []).Add((a, b));
                }
            }
        }

        var crossings = new List<double>();
        var row = new float[Width];
        for (var r = 0; r < Height; r++)
        {
            if (buckets[r] is not { } edges)
            {
                continue;
            }

            Array.Clear(row);
            for (var s = 0; s < SubRows; s++)
            {
                // Samples lie in the middle of the sub-rows, at 0.1, 0.3, 0.5, 0.7 and 0.9 of the
                // pixel row.
                var y = Top + r + ((s + 0.5) / SubRows);
                crossings.Clear();
                foreach (var (a, b) in edges)
                {
                    // Using > for both ends counts a vertex lying exactly on the line once where
                    // the outline passes through it, which keeps the crossings of a closed ring
                    // even in number.
                    if ((a.Y > y) != (b.Y > y))
                    {
                        crossings.Add(a.X + ((y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) - Left);
                    }
                }

                crossings.Sort();
                // Crossings at 2, 4, 6 and 9 fill 2 to 4 and 6 to 9; the gap between the pairs is
                // how holes stay empty.
                for (var k = 0; k + 1 < crossings.Count; k += 2)
                {
                    AddSpan(row, crossings[k], crossings[k + 1], 1f / SubRows);
                }
            }

            for (var x = 0; x < Width; x++)
            {
                Values[(r * Width) + x] = Math.Min(1f, Values[(r * Width) + x] + row[x]);
            }
        }
    }

    /// <summary>An anti-aliased line of the given width along each polyline (closed: back to its start).</summary>
    public void Stroke(IReadOnlyList<Vec2[]> lines, double width, bool closed)
    {
        var half = width / 2;
        foreach (var ring in lines)
        {
            // An open line has one segment fewer than points; a closed one also joins the last
            // point to the first through the modulo below.
            for (var i = 0; i < ring.Length - (closed ? 0 : 1); i++)
            {
                var a = ring[i] with { X = ring[i].X - Left, Y = ring[i].Y - Top };
                var next = ring[(i + 1) % ring.Length];
                var b = new Vec2(next.X - Left, next.Y - Top);
                // The box reaches half the width plus one pixel beyond the segment, past which the
                // coverage is 0 anyway.
                var x0 = Math.Max(0, (int)Math.Floor(Math.Min(a.X, b.X) - half - 1));
                var x1 = Math.Min(Width - 1, (int)Math.Ceiling(Math.Max(a.X, b.X) + half + 1));
                var y0 = Math.Max(0, (int)Math.Floor(Math.Min(a.Y, b.Y) - half - 1));
                var y1 = Math.Min(Height - 1, (int)Math.Ceiling(Math.Max(a.Y, b.Y) + half + 1));
                for (var y = y0; y <= y1; y++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        // Coverage falls from 1 to 0 over one pixel around the line's edge: at
                        // width 2, a distance of 0.5 gives 1, 1 gives 0.5 and 1.5 gives 0. The
                        // larger value is kept, so overlapping segments do not add up at joints.
                        var c = (float)Math.Clamp(half + 0.5 - DistanceToSegment(new Vec2(x + 0.5, y + 0.5), a, b), 0, 1);
                        if (c > Values[(y * Width) + x])
                        {
                            Values[(y * Width) + x] = c;
                        }
                    }
                }
            }
        }
    }

    /// <summary>A filled anti-aliased disc (centre in map pixels).</summary>
    public void Disc(Vec2 centre, double radius)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = Math.Sqrt(Square(Left + x + 0.5 - centre.X) + Square(Top + y + 0.5 - centre.Y));
                // A pixel centre exactly on the radius gets 0.5, and the larger value wins over
                // what is already there.
                var c = (float)Math.Clamp(radius + 0.5 - d, 0, 1);
                Values[(y * Width) + x] = Math.Max(Values[(y * Width) + x], c);
            }
        }
    }

    public int CountAtLeast(float level) => Values.Count(v => v >= level);

    /// <summary>White everywhere with the coverage as alpha: the game tints it when it draws.</summary>
    public Image ToImage() => ToImage(255, 255, 255);

    public Image ToImage(byte red, byte green, byte blue)
    {
        var image = new Image(Width, Height);
        var px = image.Pixels;
        for (var i = 0; i < Values.Length; i++)
        {
            px[(i * 4) + 0] = red;
            px[(i * 4) + 1] = green;
            px[(i * 4) + 2] = blue;
            // Half coverage gives 127.5, rounded to 128. The colour is written even where alpha is
            // 0.
            px[(i * 4) + 3] = (byte)Math.Round(Math.Clamp(Values[i], 0f, 1f) * 255f);
        }

        return image;
    }

    /// <summary>Adds another coverage on the same map grid, clamped at 1 (neighbours that share a border add up to full).</summary>
    public void AddFrom(Coverage other)
    {
        for (var y = 0; y < other.Height; y++)
        {
            // Rows and columns go through map coordinates: column 3 of a grid at Left 110 lands in
            // column 13 of one at Left 100. Pixels outside this grid are skipped.
            var ty = other.Top + y - Top;
            if ((uint)ty >= Height)
            {
                continue;
            }

            for (var x = 0; x < other.Width; x++)
            {
                var tx = other.Left + x - Left;
                if ((uint)tx < Width)
                {
                    var i = (ty * Width) + tx;
                    Values[i] = Math.Min(1f, Values[i] + other.Values[(y * other.Width) + x]);
                }
            }
        }
    }

    /// <summary>Grey-scale dilation by a square of the given radius (separable maximum).</summary>
    public Coverage Dilated(int radius) => Separable(radius, Math.Max);

    /// <summary>
    /// Outside counts as 0, so land within the radius of the grid's border is eroded away as well.
    /// </summary>
    public Coverage Eroded(int radius) => Separable(radius, Math.Min);

    /// <summary>A box blur of the given radius, run twice (close to a Gaussian).</summary>
    public Coverage Blurred(int radius)
    {
        var result = this;
        for (var pass = 0; pass < 2; pass++)
        {
            result = result.Pass(radius, horizontal: true, Average).Pass(radius, horizontal: false, Average);
        }

        return result;
    }

    private static float Average(float sum, float count) => sum / count;

    /// <summary>
    /// A maximum or minimum over a square equals one along rows followed by one along columns,
    /// which takes far fewer reads at larger radii.
    /// </summary>
    private Coverage Separable(int radius, Func<float, float, float> pick) =>
        PassPick(radius, true, pick).PassPick(radius, false, pick);

    private Coverage PassPick(int radius, bool horizontal, Func<float, float, float> pick)
    {
        // Results go to a new grid because neighbouring pixels still need the old values.
        var result = new Coverage(Left, Top, Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var v = this[x, y];
                for (var d = -radius; d <= radius; d++)
                {
                    var (sx, sy) = horizontal ? (x + d, y) : (x, y + d);
                    var s = (uint)sx < Width && (uint)sy < Height ? Values[(sy * Width) + sx] : 0f;
                    v = pick(v, s);
                }

                result.Values[(y * Width) + x] = v;
            }
        }

        return result;
    }

    /// <summary>
    /// Keeps a running sum along each line, so the cost per pixel does not grow with the radius.
    /// </summary>
    private Coverage Pass(int radius, bool horizontal, Func<float, float, float> finish)
    {
        var result = new Coverage(Left, Top, Width, Height);
        var n = horizontal ? Width : Height;
        var lines = horizontal ? Height : Width;
        for (var line = 0; line < lines; line++)
        {
            var sum = 0f;
            for (var k = -radius; k <= radius; k++)
            {
                sum += At(line, k, horizontal);
            }

            for (var k = 0; k < n; k++)
            {
                var i = horizontal ? (line * Width) + k : (k * Width) + line;
                result.Values[i] = finish(sum, (2 * radius) + 1);
                // Moves the window one step: with radius 2 at k 0, cell 3 enters and cell -2, read
                // as 0, leaves. The divisor stays 2 * radius + 1, so values fade towards the
                // border.
                sum += At(line, k + radius + 1, horizontal) - At(line, k - radius, horizontal);
            }
        }

        return result;
    }

    private float At(int line, int k, bool horizontal) => horizontal ? this[k, line] : this[line, k];

    private static void AddSpan(float[] row, double xa, double xb, float weight)
    {
        // Clamping cuts a span to the row; one wholly outside shrinks to nothing and returns
        // below.
        xa = Math.Clamp(xa, 0, row.Length);
        xb = Math.Clamp(xb, 0, row.Length);
        if (xb <= xa)
        {
            return;
        }

        var ia = (int)Math.Floor(xa);
        var ib = (int)Math.Floor(xb);
        if (ia == ib)
        {
            row[Math.Min(ia, row.Length - 1)] += (float)(xb - xa) * weight;
            return;
        }

        // A span from 1.25 to 3.5 with weight 0.2 adds 0.15 to pixel 1, 0.2 to pixel 2 and 0.1 to
        // pixel 3.
        row[ia] += (float)(ia + 1 - xa) * weight;
        for (var i = ia + 1; i < ib; i++)
        {
            row[i] += weight;
        }

        // A span that ends at the row's right border has ib one past the last pixel, with nothing
        // left to add.
        if (ib < row.Length)
        {
            row[ib] += (float)(xb - ib) * weight;
        }
    }

    private static double DistanceToSegment(Vec2 p, Vec2 a, Vec2 b)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var len2 = (dx * dx) + (dy * dy);
        // Clamping t to 0..1 measures from the nearer end beyond the segment, which rounds the
        // line's ends. A zero-length segment uses t = 0 to avoid dividing by zero, and so draws a
        // dot.
        var t = len2 == 0 ? 0 : Math.Clamp((((p.X - a.X) * dx) + ((p.Y - a.Y) * dy)) / len2, 0, 1);
        return Math.Sqrt(Square(p.X - (a.X + (t * dx))) + Square(p.Y - (a.Y + (t * dy))));
    }

    private static double Square(double v) => v * v;
}
