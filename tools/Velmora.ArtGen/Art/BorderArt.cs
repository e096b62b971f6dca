using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>
/// The coast pieces drawn in the empty cells around the nation. A piece is named by the tiles around
/// it: E sums the side neighbours (up 1, right 2, down 4, left 8), D the corner neighbours (up-left 1,
/// up-right 2, down-right 4, down-left 8). Every pixel is shaded by its distance to the nearest of those
/// tile squares, so pieces laid side by side join without a seam. The board tints these quads to half
/// brightness, so the pictures are stored twice as bright as they should appear.
/// </summary>
internal static class BorderArt
{
    public const int Size = 64;

    /// <summary>The tint the board lays over coast quads.</summary>
    public const double BoardTint = 0.5;

    /// <summary>The 46 pieces a board can ask for, as "E_D".</summary>
    public static readonly string[] Keys =
    [
        "0_1", "0_2", "0_3", "0_4", "0_5", "0_6", "0_7", "0_8", "0_9", "0_10", "0_11", "0_12", "0_13", "0_14", "0_15",
        "1_0", "1_4", "1_8", "1_12", "2_0", "2_1", "2_8", "2_9", "3_0", "3_8", "4_0", "4_1", "4_2", "4_3",
        "5_0", "6_0", "6_1", "7_0", "8_0", "8_2", "8_4", "8_6", "9_0", "9_4", "10_0", "11_0", "12_0", "12_2",
        "13_0", "14_0", "15_0",
    ];

    private const double Line = 4.5;
    private const double Ripple = 12;
    private const double Reach = 22;

    public static Canvas Piece(string key, int s = Size)
    {
        var parts = key.Split('_');
        var e = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        var d = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        var squares = Squares(e, d, s);
        var k = s / (double)Size;
        var c = new Canvas(s, s);
        c.Shade((x, y) => Colour(squares, x, y, k));
        return c;
    }

    /// <summary>The tile squares around the cell (left, top, right, bottom), in the cell's pixels.</summary>
    public static List<(double L, double T, double R, double B)> Squares(int e, int d, double s)
    {
        var list = new List<(double, double, double, double)>();
        void Add(bool on, int dx, int dy)
        {
            if (on)
            {
                list.Add((dx * s, dy * s, (dx + 1) * s, (dy + 1) * s));
            }
        }

        Add((e & 1) != 0, 0, -1);
        Add((e & 2) != 0, 1, 0);
        Add((e & 4) != 0, 0, 1);
        Add((e & 8) != 0, -1, 0);
        Add((d & 1) != 0, -1, -1);
        Add((d & 2) != 0, 1, -1);
        Add((d & 4) != 0, 1, 1);
        Add((d & 8) != 0, -1, 1);
        return list;
    }

    private static Rgba Colour(List<(double L, double T, double R, double B)> squares, double x, double y, double k)
    {
        var best = double.MaxValue;
        var (nx, ny) = (0.0, 0.0);
        foreach (var (l, t, r, b) in squares)
        {
            var qx = Math.Clamp(x, l, r);
            var qy = Math.Clamp(y, t, b);
            var dist = Shapes.Length(x - qx, y - qy);
            if (dist < best)
            {
                best = dist;
                (nx, ny) = dist > 0 ? ((x - qx) / dist, (y - qy) / dist) : (0, 0);
            }
        }

        var dpx = best / k;
        var facing = Math.Max(0, (nx + ny) * Math.Sqrt(0.5));

        // A soft shadow that falls mostly toward the lower right, as if the land stood above the sea.
        var shadow = 0.34 * Smooth(1 - (dpx / Reach)) * (0.45 + (0.55 * facing));
        var c = Blend(Rgba.Transparent, Palette.CoastShadow, shadow);

        // A faint water line offshore, then the coast itself hugging the land.
        c = Blend(c, Palette.Coast, 0.22 * Band(dpx, Ripple, 0.9));
        c = Blend(c, Palette.Coast, Math.Clamp(Line + 0.5 - dpx, 0, 1));
        return c.A <= 0 ? c : c.Scale(1 / BoardTint);
    }

    /// <summary>1 inside a band of half width hw about centre, falling off over about a pixel.</summary>
    private static double Band(double d, double centre, double hw) => Math.Clamp(hw + 0.5 - Math.Abs(d - centre), 0, 1);

    private static double Smooth(double t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - (2 * t));
    }

    private static Rgba Blend(Rgba under, Rgba colour, double alpha)
    {
        if (alpha <= 0)
        {
            return under;
        }

        var a = alpha + (under.A * (1 - alpha));
        var mix = (double u, double v) => ((v * alpha) + (u * under.A * (1 - alpha))) / a;
        return new Rgba(mix(under.R, colour.R), mix(under.G, colour.G), mix(under.B, colour.B), a);
    }
}
