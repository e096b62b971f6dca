using Velmora.ArtGen.Raster;
using Velmora.Game.Data;

namespace Velmora.ArtGen.Art;

/// <summary>The world map's art: the sea's waves, its cards and buttons, the level cards and the record icons.</summary>
internal static class MapArt
{
    /// <summary>A level's two colours, as the level catalogue gives them.</summary>
    public static (Rgba Light, Rgba Dark) Colours(LevelInfo level) => (Rgba.Hex(level.Art.Light), Rgba.Hex(level.Art.Dark));

    /// <summary>Soft rows of wave crests, white on clear; the map tints and stretches it over the view.</summary>
    public static Canvas Sea()
    {
        var (w, h) = (512, 320);
        var c = new Canvas(w, h);
        for (var row = 0; row < 16; row++)
        {
            for (var col = 0; col < 11; col++)
            {
                var x = (col * 46.0) + (row % 2 * 23) + 8;
                var y = (row * 20.0) + 6;
                c.Fill(Shapes.Arc(x, y + 7, 8, 200, 340, 1.1), Rgba.Hex("#FFFFFF"), 0.9);
                c.Fill(Shapes.Arc(x + 13, y + 7, 8, 200, 340, 1.1), Rgba.Hex("#FFFFFF"), 0.55);
            }
        }

        return c;
    }

    /// <summary>A white card with a soft shadow (sliced).</summary>
    public static Canvas Card() => ButtonArt.Panel();

    /// <summary>A dark translucent plate behind the quick menu (sliced).</summary>
    public static Canvas DarkPlate()
    {
        const int s = 64;
        var c = new Canvas(s, s);
        c.Fill(Shapes.RoundRect(2, 2, s - 4, s - 4, 26), Rgba.Hex("#0B1E2A"), 0.55);
        c.Fill(Shapes.Outline(Shapes.RoundRect(2.5, 2.5, s - 5, s - 5, 25.5), 0.75), Rgba.Hex("#FFFFFF"), 0.14);
        return c;
    }

    /// <summary>A navy pill for the level button and the progress beside it (sliced).</summary>
    public static Canvas NavyPill() => ButtonArt.WideButton(Palette.UiNavyLight, Palette.UiNavy, Rgba.Hex("#0E2A38"));

    public static Canvas Pill(Rgba top, Rgba bottom, Rgba rim) => ButtonArt.WideButton(top, bottom, rim);

    /// <summary>A share arrow leaving a tray.</summary>
    public static Sdf Share(double x, double y, double s)
    {
        var p = new Pen(x, y, s, s * 0.06);
        return Shapes.Union(p.Line(0.5, 0.62, 0.5, 0.16), p.Line(0.32, 0.32, 0.5, 0.14, 0.68, 0.32), p.Line(0.22, 0.5, 0.22, 0.84, 0.78, 0.84, 0.78, 0.5));
    }

    /// <summary>A small square of four tiles.</summary>
    public static Canvas TileIcon()
    {
        const int s = 48;
        var c = new Canvas(s, s);
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shapes.RoundRect(6 + (i % 2 * 19), 6 + (i / 2 * 19), 17, 17, 4), Paints.Vertical(0, Palette.LandTop, s, Palette.LandShade));
        }

        return c;
    }

    public static Canvas MineIcon()
    {
        const int s = 48;
        var c = new Canvas(s, s);
        c.Fill(Glyphs.MineBody(4, 4, s - 8, false), Palette.Ink);
        c.Fill(Glyphs.MineShine(4, 4, s - 8), Rgba.Hex("#FFFFFF"));
        return c;
    }

    /// <summary>A level's record medal: a disc in the level's colour with the level's stars.</summary>
    public static Canvas Record(LevelInfo level)
    {
        const int s = 64;
        var c = new Canvas(s, s);
        var (light, dark) = Colours(level);
        c.Fill(Shapes.Circle(32, 34, 27), Palette.CoastShadow, 0.2);
        c.Fill(Shapes.Circle(32, 32, 27), dark);
        c.Fill(Shapes.Circle(32, 32, 24), Paints.Vertical(8, light, 56, dark));
        var stars = level.Art.Stars;
        for (var i = 0; i < stars; i++)
        {
            var sx = 32 + ((i - ((stars - 1) / 2.0)) * 15);
            c.Fill(MenuArt.Star(sx, 33, stars == 1 ? 14 : 9), Rgba.Hex("#FFFFFF"));
        }

        return c;
    }

    /// <summary>A grey disc with a padlock: a level not yet open.</summary>
    public static Canvas Lock(int size = 64)
    {
        var c = new Canvas(size, size);
        var k = size / 64.0;
        c.Fill(Shapes.Circle(32 * k, 34 * k, 27 * k), Palette.CoastShadow, 0.15);
        c.Fill(Shapes.Circle(32 * k, 32 * k, 27 * k), Paints.Vertical(8 * k, Rgba.Hex("#C9D2D8"), 56 * k, Rgba.Hex("#9AA7AF")));
        c.Fill(Shapes.Arc(32 * k, 28 * k, 8 * k, 0, 180, 2.6 * k), Rgba.Hex("#FFFFFF"));
        c.Fill(Shapes.RoundRect(21 * k, 28 * k, 22 * k, 17 * k, 3 * k), Rgba.Hex("#FFFFFF"));
        return c;
    }

    /// <summary>A level card's background: its colour at the top fading to white (sliced).</summary>
    public static Canvas LevelBack(Rgba top, Rgba bottom)
    {
        const int s = 96;
        var c = new Canvas(s, s);
        c.Fill(Shapes.RoundRect(6, 9, s - 12, s - 14, 26), Palette.CoastShadow, 0.2);
        c.Fill(Shapes.RoundRect(6, 5, s - 12, s - 14, 24), Paints.Vertical(5, top, s - 9, bottom));
        c.Fill(Shapes.Outline(Shapes.RoundRect(7, 6, s - 14, s - 16, 23), 1), Rgba.Hex("#FFFFFF"), 0.3);
        return c;
    }

    /// <summary>A level's picture: a round germ with one ring of spikes per level.</summary>
    public static Canvas Virus(LevelInfo info)
    {
        const int s = 128;
        var c = new Canvas(s, s);
        var (light, dark) = Colours(info);
        var level = info.Number;
        var spikes = 8 + (level * 4);
        for (var i = 0; i < spikes; i++)
        {
            var a = i * Math.PI * 2 / spikes;
            var (ex, ey) = (64 + (Math.Cos(a) * 54), 64 + (Math.Sin(a) * 54));
            c.Fill(Shapes.Segment(64, 64, ex, ey, 3.2), dark);
            c.Fill(Shapes.Circle(ex, ey, 6.5), dark);
            c.Fill(Shapes.Circle(ex, ey, 4), light);
        }

        c.Fill(Shapes.Circle(64, 67, 38), Palette.CoastShadow, 0.2);
        c.Fill(Shapes.Circle(64, 64, 38), dark);
        c.Fill(Shapes.Circle(64, 64, 34), Paints.Linear(36, 36, light, 92, 92, dark));
        for (var i = 0; i <= level + 1; i++)
        {
            var a = (i * 2.1) + 0.6;
            c.Fill(Shapes.Circle(64 + (Math.Cos(a) * 16), 64 + (Math.Sin(a) * 16), 6), Rgba.Lerp(dark, Rgba.Hex("#000000"), 0.15), 0.6);
        }

        c.Fill(Shapes.Circle(52, 50, 8), Rgba.Hex("#FFFFFF"), 0.35);
        return c;
    }

    public static Canvas Check(Rgba fill, Rgba mark)
    {
        const int s = 48;
        var c = new Canvas(s, s);
        c.Fill(Shapes.Circle(s / 2.0, (s / 2.0) + 1.5, 21), Palette.CoastShadow, 0.2);
        c.Fill(Shapes.Circle(s / 2.0, s / 2.0, 21), fill);
        c.Fill(new Pen(0, 0, s, 2.6).Line(0.29, 0.52, 0.44, 0.67, 0.72, 0.36), mark);
        return c;
    }

    /// <summary>A ring where the pointer goes down on the map.</summary>
    public static Canvas TouchRing()
    {
        const int s = 64;
        var c = new Canvas(s, s);
        c.Fill(Shapes.Ring(32, 32, 24, 3), Rgba.Hex("#FFFFFF"), 0.85);
        return c;
    }
}
