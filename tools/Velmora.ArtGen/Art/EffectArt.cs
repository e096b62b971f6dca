/*
 * Draws the small pictures for the board's effects on new canvases, and builds the camera and
 * share icons as shapes for a caller to fill. Ring and Spark are plain white so that a tint can
 * give them their colour, while Flag and Star carry their own colours. Flag reuses the shapes in
 * Glyphs, so changes there alter it too.
 */
using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>The board's effects (rings, the dropping flag, stars, sparks) and the share popup's buttons.</summary>
internal static class EffectArt
{
    public const int Size = 64;

    /// <summary>A white ring with a soft inner glow, tinted by the effect.</summary>
    public static Canvas Ring()
    {
        var c = new Canvas(Size, Size);
        var m = Size / 2.0;
        c.Fill(Shapes.Circle(m, m, m - 6), Rgba.Hex("#FFFFFF"), 0.18);
        c.Fill(Shapes.Ring(m, m, m - 6, 3.2), Rgba.Hex("#FFFFFF"));
        return c;
    }

    /// <summary>The flag that drops onto a marked tile, drawn as the tile's own flag.</summary>
    public static Canvas Flag()
    {
        var c = new Canvas(Size, Size);
        var (o, s) = (6.0, Size - 12.0);
        // Only the cloth and pole cast the shadow; it is moved right and down, and filled first so
        // that the flag covers it.
        c.Fill(Shapes.Move(Shapes.Union(Glyphs.FlagCloth(o, o, s), Glyphs.FlagPole(o, o, s, 0.05)), 1.5, 2.5), Palette.CoastShadow, 0.25);
        c.Fill(Shapes.Union(Glyphs.FlagPole(o, o, s, 0.05), Glyphs.FlagBase(o, o, s)), Palette.Pole);
        c.Fill(Glyphs.FlagCloth(o, o, s), Palette.FlagRed);
        return c;
    }

    /// <summary>A five-pointed star in gold.</summary>
    public static Canvas Star()
    {
        var c = new Canvas(Size, Size);
        var m = Size / 2.0;
        var points = new double[20];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips at radius 28, odd ones notches at 12.6. Starting at -90 degrees
            // with y downward puts point 0 at the top, (32, 6). The extra 2 in y balances the
            // star, whose lower tips reach only about 56.7.
            var r = i % 2 == 0 ? m - 4 : (m - 4) * 0.45;
            var a = (Math.PI * i / 5.0) - (Math.PI / 2.0);
            points[2 * i] = m + (r * Math.Cos(a));
            points[(2 * i) + 1] = m + 2 + (r * Math.Sin(a));
        }

        var star = Shapes.Polygon(points);
        c.Fill(Shapes.Grow(star, 2), Rgba.Hex("#C98A12"));
        c.Fill(star, Paints.Vertical(4, Rgba.Hex("#FFE27A"), Size - 4, Rgba.Hex("#F5B82E")));
        return c;
    }

    /// <summary>A soft white dot: one firework spark, tinted by the burst.</summary>
    public static Canvas Spark()
    {
        const int s = 32;
        var c = new Canvas(s, s);
        c.Shade((x, y) =>
        {
            // Distance is 0 at the centre and 1 at the edge; the clamp makes the corners fully
            // clear. Halfway out, a = 0.5 gives alpha 0.5.
            var d = Shapes.Length(x - (s / 2.0), y - (s / 2.0)) / (s / 2.0);
            var a = Math.Clamp(1.0 - d, 0.0, 1.0);
            return Rgba.Hex("#FFFFFF").WithAlpha(a * a * (3 - (2 * a)));
        });
        return c;
    }

    public static Sdf Camera(double x, double y, double s)
    {
        var body = Shapes.RoundRect(x + (s * 0.04), y + (s * 0.26), s * 0.92, s * 0.62, s * 0.1);
        var hump = Shapes.RoundRect(x + (s * 0.3), y + (s * 0.12), s * 0.4, s * 0.2, s * 0.05);
        var lens = Shapes.Circle(x + (s * 0.5), y + (s * 0.57), s * 0.2);
        // The lens is cut out before the smaller dot is added; in the other order the cut would
        // remove the dot as well.
        return Shapes.Union(Shapes.Subtract(Shapes.Union(body, hump), lens), Shapes.Circle(x + (s * 0.5), y + (s * 0.57), s * 0.11));
    }

    public static Sdf Share(double x, double y, double s)
    {
        var p = new Pen(x, y, s, s * 0.05);
        return Shapes.Union(
            p.Line(0.25, 0.5, 0.75, 0.2),
            p.Line(0.25, 0.5, 0.75, 0.8),
            p.Dot(0.25, 0.5, 0.13),
            p.Dot(0.75, 0.2, 0.13),
            p.Dot(0.75, 0.8, 0.13));
    }
}
