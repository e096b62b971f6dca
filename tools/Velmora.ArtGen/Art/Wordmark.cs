using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>
/// The game's name in a rounded geometric hand, drawn as strokes: cap height 1, x-height 0.7,
/// weight <see cref="Weight"/>. Only the letters of the name are drawn.
/// </summary>
internal static class Wordmark
{
    public const string Name = "Velmora";
    public const double Weight = 0.17;
    private const double Gap = 0.1;

    /// <summary>The width of the word in cap heights.</summary>
    public static double Width()
    {
        var w = 0.0;
        foreach (var ch in Name)
        {
            w += Advance(ch);
        }

        return w - Gap;
    }

    /// <summary>The word with its top-left at (x, y) and cap height h.</summary>
    public static Sdf Shape(double x, double y, double h)
    {
        var parts = new List<Sdf>();
        var pen = x;
        foreach (var ch in Name)
        {
            parts.Add(Letter(ch, new Pen(pen, y, h, Weight * h / 2)));
            pen += Advance(ch) * h;
        }

        return Shapes.Union([.. parts]);
    }

    private static double Advance(char ch) => ch switch
    {
        'V' => 0.78,
        'e' or 'o' or 'a' => 0.70,
        'l' => 0.17,
        'm' => 0.92,
        'r' => 0.46,
        _ => 0.5,
    } + Gap;

    private static Sdf Letter(char ch, Pen p)
    {
        const double hw = Weight / 2;
        const double xTop = 0.3 + hw;
        const double bottom = 1 - hw;
        const double bowlY = 0.65;
        const double bowlR = 0.35 - hw;
        return ch switch
        {
            'V' => p.Line(hw, hw, 0.39, bottom, 0.78 - hw, hw),
            'e' => Shapes.Union(p.Arc(0.35, bowlY, bowlR, 0, 318), p.Line(0.35 - bowlR, bowlY, 0.35 + bowlR, bowlY)),
            'l' => p.Line(hw, hw, hw, bottom),
            'm' => Shapes.Union(
                p.Line(hw, xTop, hw, bottom),
                p.Arc(hw + 0.18, xTop + 0.18, 0.18, 180, 0),
                p.Line(hw + 0.36, xTop + 0.18, hw + 0.36, bottom),
                p.Arc(hw + 0.54, xTop + 0.18, 0.18, 180, 0),
                p.Line(hw + 0.72, xTop + 0.18, hw + 0.72, bottom)),
            'o' => p.Ring(0.35, bowlY, bowlR),
            'r' => Shapes.Union(p.Line(hw, xTop, hw, bottom), p.Arc(hw + 0.24, xTop + 0.24, 0.24, 180, 75)),
            'a' => Shapes.Union(p.Ring(0.35, bowlY, bowlR), p.Line(0.35 + bowlR, xTop, 0.35 + bowlR, bottom)),
            _ => (_, _) => double.MaxValue,
        };
    }
}
