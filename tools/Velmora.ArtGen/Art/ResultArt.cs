using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>The board's result popups: the undo marker, the video mark, the win's star and the loading spinner.</summary>
internal static class ResultArt
{
    private static readonly Rgba Gold = Rgba.Hex("#FFC83D");
    private static readonly Rgba GoldDark = Rgba.Hex("#E0961A");
    private static readonly Rgba Undo = Rgba.Hex("#2F80ED");

    /// <summary>A blue ring with a turning arrow, laid over the cell whose explosion was taken back.</summary>
    public static Canvas UndoRing()
    {
        const int s = 96;
        var c = new Canvas(s, s);
        var (cx, cy) = (s / 2.0, s / 2.0);
        c.Fill(Shapes.Circle(cx, cy, 44), Undo, 0.14);
        c.Fill(Shapes.Ring(cx, cy, 40, 3.5), Rgba.Hex("#FFFFFF"), 0.9);
        c.Fill(Shapes.Ring(cx, cy, 40, 2), Undo);
        // A three-quarter arrow round the centre, pointing back.
        c.Fill(Shapes.Arc(cx, cy, 22, 160, 430, 4), Undo);
        var a = 160 * Math.PI / 180;
        var (tx, ty) = (cx + (22 * Math.Cos(a)), cy - (22 * Math.Sin(a)));
        c.Fill(Shapes.Polygon(tx - 12, ty - 3, tx + 12, ty - 3, tx, ty + 14), Undo);
        return c;
    }

    /// <summary>A play mark in a rounded screen, for the video button.</summary>
    public static Canvas VideoMark()
    {
        const int s = 48;
        var c = new Canvas(s, s);
        c.Fill(Shapes.RoundRect(3, 8, 42, 32, 8), Rgba.Hex("#FFFFFF"));
        c.Fill(Shapes.Polygon(19, 15, 33, 24, 19, 33), Rgba.Hex("#1E9E5A"));
        return c;
    }

    /// <summary>A golden star with a soft shine, above the success popup's title.</summary>
    public static Canvas Star()
    {
        const int s = 120;
        var c = new Canvas(s, s);
        var star = MenuArt.Star(s / 2.0, (s / 2.0) + 4, 54);
        c.Fill(Shapes.Move(star, 0, 4), Palette.CoastShadow, 0.25);
        c.Fill(Shapes.Grow(star, 3), GoldDark);
        c.Fill(star, Paints.Vertical(10, Rgba.Hex("#FFE48A"), 110, Gold));
        c.Fill(Shapes.Intersect(star, Shapes.Circle(40, 30, 34)), Rgba.Hex("#FFFFFF"), 0.3);
        return c;
    }

    /// <summary>A spark of light, white so a burst can tint it.</summary>
    public static Canvas Spark()
    {
        const int s = 32;
        var c = new Canvas(s, s);
        c.Fill(Shapes.Circle(s / 2.0, s / 2.0, 12), Rgba.Hex("#FFFFFF"), 0.35);
        c.Fill(MenuArt.Star(s / 2.0, s / 2.0, 14), Rgba.Hex("#FFFFFF"));
        return c;
    }

    /// <summary>The loading spinner: a ring fading round its circle.</summary>
    public static Canvas Spinner()
    {
        const int s = 64;
        var c = new Canvas(s, s);
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30 * Math.PI / 180;
            var (x, y) = ((s / 2.0) + (22 * Math.Cos(a)), (s / 2.0) + (22 * Math.Sin(a)));
            c.Fill(Shapes.Circle(x, y, 4.5), Rgba.Hex("#FFFFFF"), 0.2 + (0.8 * i / 11.0));
        }

        return c;
    }
}
