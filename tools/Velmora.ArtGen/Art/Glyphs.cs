using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>
/// The board's glyphs as strokes: digits 0–9, the question mark, the flag and the mine. Digits and the
/// question mark are 0.62 wide and 1 high in glyph units; stroke centres keep inside by the half width.
/// </summary>
internal static class Glyphs
{
    public const double DigitWidth = 0.62;

    /// <summary>A digit whose box has its top-left at (x, y) and height <paramref name="h"/>; weight = stroke width ÷ height.</summary>
    public static Sdf Digit(int n, double x, double y, double h, double weight)
    {
        var hw = weight / 2;
        var p = new Pen(x, y, h, weight * h / 2);
        var (top, bot) = (hw, 1 - hw);
        return n switch
        {
            0 => Shapes.EllipseRing(x + (0.31 * h), y + (0.5 * h), (0.31 - hw) * h, (0.5 - hw) * h, weight * h / 2),
            1 => Shapes.Union(p.Line(0.12, 0.26, 0.37, top, 0.37, bot), p.Line(0.13, bot, 0.58, bot)),
            2 => Shapes.Union(p.Arc(0.31, 0.31, 0.225, 165, -38), p.Line(0.487, 0.449, 0.08, bot, 0.56, bot)),
            3 => Shapes.Union(p.Arc(0.30, 0.29, 0.205, 155, -90), p.Arc(0.30, 0.70, 0.215, 90, -155), p.Line(0.22, 0.495, 0.30, 0.495)),
            4 => Shapes.Union(p.Line(0.45, bot, 0.45, top, 0.06, 0.66, 0.58, 0.66)),
            5 => Shapes.Union(p.Line(0.55, top, 0.15, top, 0.12, 0.47), p.Arc(0.30, 0.665, 0.25, 128, -150)),
            6 => Shapes.Union(p.Ring(0.31, 0.665, 0.25), p.Arc(0.62, 0.665, 0.56, 180, 112)),
            7 => Shapes.Union(p.Line(0.06, top, 0.56, top, 0.22, bot)),
            8 => Shapes.Union(p.Ring(0.31, 0.29, 0.205), p.Ring(0.31, 0.70, 0.215)),
            9 => Shapes.Rotate(Digit(6, x, y, h, weight), x + (0.31 * h), y + (0.5 * h), 180),
            _ => (_, _) => double.MaxValue,
        };
    }

    /// <summary>The question mark in the same box as a digit.</summary>
    public static Sdf QuestionMark(double x, double y, double h, double weight)
    {
        var p = new Pen(x, y, h, weight * h / 2);
        return Shapes.Union(
            p.Arc(0.31, 0.30, 0.215, 160, -50),
            p.Line(0.448, 0.465, 0.31, 0.58, 0.31, 0.66),
            p.Dot(0.31, 0.88, weight * 0.62));
    }

    /// <summary>Mine body and spikes in a square of side s at (x, y); the simple form is for the small tiles.</summary>
    public static Sdf MineBody(double x, double y, double s, bool simple)
    {
        var p = new Pen(x, y, s, s * (simple ? 0.06 : 0.055));
        var body = p.Dot(0.5, 0.5, simple ? 0.27 : 0.26);
        var (lo, hi) = simple ? (0.1, 0.9) : (0.12, 0.88);
        var (dlo, dhi) = simple ? (0.2, 0.8) : (0.23, 0.77);
        var spikes = Shapes.Union(p.Line(0.5, lo, 0.5, hi), p.Line(lo, 0.5, hi, 0.5));
        var diagonal = Shapes.Union(p.Line(dlo, dlo, dhi, dhi), p.Line(dhi, dlo, dlo, dhi));
        return Shapes.Union(body, spikes, diagonal);
    }

    public static Sdf MineShine(double x, double y, double s) => Shapes.Circle(x + (s * 0.41), y + (s * 0.41), s * 0.07);

    /// <summary>The flag's cloth, a pennant blowing left, in a square of side s at (x, y).</summary>
    public static Sdf FlagCloth(double x, double y, double s) =>
        new Pen(x, y, s, 0).Polygon(0.56, 0.12, 0.56, 0.56, 0.1, 0.34);

    public static Sdf FlagPole(double x, double y, double s, double hw) =>
        new Pen(x, y, s, s * hw).Line(0.56, 0.14, 0.56, 0.78);

    public static Sdf FlagBase(double x, double y, double s) =>
        Shapes.RoundRect(x + (s * 0.3), y + (s * 0.76), s * 0.52, s * 0.1, s * 0.04);
}
