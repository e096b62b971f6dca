using Velmora.ArtGen.Raster;
using Velmora.Game.Data;

namespace Velmora.ArtGen.Art;

/// <summary>The world map's menus: the ending's award medals, the language check mark, page dots and menu buttons.</summary>
internal static class MenuArt
{
    public const int AwardWidth = 240;
    public const int AwardHeight = 300;

    /// <summary>A medal on a ribbon in the level's metal (bronze, silver, gold) with its one to three stars.</summary>
    public static Canvas Award(LevelInfo level)
    {
        var (w, h) = (AwardWidth, AwardHeight);
        var c = new Canvas(w, h);
        var (light, dark, rim) = (Rgba.Hex(level.Art.MedalLight), Rgba.Hex(level.Art.MedalDark), Rgba.Hex(level.Art.MedalRim));
        var ribbon = Rgba.Hex(level.Art.Ribbon);
        var ribbonDark = Rgba.Lerp(ribbon, Rgba.Hex("#000000"), 0.3);

        // Two ribbon tails crossing behind the medal, with notched ends.
        var left = Shapes.Polygon(58, 0, 112, 0, 150, 150, 104, 168);
        var right = Shapes.Polygon(128, 0, 182, 0, 136, 168, 90, 150);
        c.Fill(Shapes.Move(Shapes.Union(left, right), 0, 4), Palette.CoastShadow, 0.2);
        c.Fill(left, Paints.Vertical(0, ribbon, 160, ribbonDark));
        c.Fill(right, Paints.Vertical(0, Rgba.Lerp(ribbon, Rgba.Hex("#FFFFFF"), 0.15), 160, ribbon));

        var (cx, cy, r) = (w / 2.0, 190.0, 96.0);
        c.Fill(Shapes.Circle(cx, cy + 6, r + 2), Palette.CoastShadow, 0.25);
        c.Fill(Shapes.Circle(cx, cy, r), rim);
        c.Fill(Shapes.Circle(cx, cy, r - 5), Paints.Linear(cx - r, cy - r, light, cx + r, cy + r, dark));
        c.Fill(Shapes.Ring(cx, cy, r - 18, 2.5), rim, 0.55);
        c.Fill(Shapes.Circle(cx, cy, r - 22), Paints.Linear(cx + r, cy - r, light, cx - r, cy + r, dark));

        var stars = level.Art.Stars;
        var size = stars == 1 ? 54.0 : stars == 2 ? 34.0 : 27.0;
        var step = stars == 2 ? 76.0 : 58.0;
        for (var i = 0; i < stars; i++)
        {
            var sx = cx + ((i - ((stars - 1) / 2.0)) * step);
            var sy = cy + (stars == 3 && i == 1 ? -12 : 4);
            c.Fill(Shapes.Move(Star(sx, sy, size), 0, 3), rim, 0.5);
            c.Fill(Star(sx, sy, size), Rgba.Hex("#FFFFFF"));
        }

        // A soft shine across the upper left of the disc.
        c.Fill(Shapes.Intersect(Shapes.Circle(cx, cy, r - 5), Shapes.Circle(cx - 40, cy - 60, 70)), Rgba.Hex("#FFFFFF"), 0.18);
        return c;
    }

    /// <summary>A five-pointed star of outer radius r centred on (cx, cy).</summary>
    public static Sdf Star(double cx, double cy, double r)
    {
        var points = new double[20];
        for (var i = 0; i < 10; i++)
        {
            var a = (-90 + (i * 36)) * Math.PI / 180;
            var rr = i % 2 == 0 ? r : r * 0.45;
            points[i * 2] = cx + (rr * Math.Cos(a));
            points[(i * 2) + 1] = cy + (rr * Math.Sin(a));
        }

        return Shapes.Polygon(points);
    }

    /// <summary>The round green check of the chosen language.</summary>
    public static Canvas Check()
    {
        const int s = 48;
        var c = new Canvas(s, s);
        c.Fill(Shapes.Circle(s / 2.0, (s / 2.0) + 1.5, 21), Palette.CoastShadow, 0.2);
        c.Fill(Shapes.Circle(s / 2.0, s / 2.0, 21), Paints.Vertical(3, Rgba.Hex("#4CC38A"), 45, Palette.UiAccent));
        c.Fill(new Pen(0, 0, s, 2.6).Line(0.29, 0.52, 0.44, 0.67, 0.72, 0.36), Rgba.Hex("#FFFFFF"));
        return c;
    }

    /// <summary>A white page dot; the notice tints it.</summary>
    public static Canvas Dot()
    {
        const int s = 24;
        var c = new Canvas(s, s);
        c.Fill(Shapes.Circle(s / 2.0, s / 2.0, 9), Rgba.Hex("#FFFFFF"));
        return c;
    }

    /// <summary>Two speech bubbles, for the language button.</summary>
    public static Sdf Languages(double x, double y, double s)
    {
        var back = Shapes.Union(
            Shapes.RoundRect(x + (s * 0.02), y + (s * 0.08), s * 0.56, s * 0.42, s * 0.1),
            new Pen(x, y, s, 0).Polygon(0.12, 0.46, 0.12, 0.62, 0.28, 0.46));
        var front = Shapes.Union(
            Shapes.RoundRect(x + (s * 0.38), y + (s * 0.38), s * 0.6, s * 0.44, s * 0.1),
            new Pen(x, y, s, 0).Polygon(0.86, 0.78, 0.86, 0.96, 0.7, 0.78));
        var gap = Shapes.Grow(front, s * 0.06);
        return Shapes.Union(Shapes.Subtract(back, gap), front);
    }

    /// <summary>The dots of the language button's front bubble, cut out of it.</summary>
    public static Sdf LanguageDots(double x, double y, double s)
    {
        var p = new Pen(x, y, s, 0);
        return Shapes.Union(p.Dot(0.54, 0.6, 0.045), p.Dot(0.68, 0.6, 0.045), p.Dot(0.82, 0.6, 0.045));
    }

    /// <summary>The information sign, for the notice button.</summary>
    public static Sdf Info(double x, double y, double s)
    {
        var p = new Pen(x, y, s, s * 0.06);
        return Shapes.Subtract(
            Shapes.Circle(x + (s / 2), y + (s / 2), s * 0.46),
            Shapes.Union(p.Line(0.5, 0.45, 0.5, 0.75), p.Dot(0.5, 0.28, 0.075)));
    }
}
