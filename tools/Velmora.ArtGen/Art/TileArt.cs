/*
 * Builds tile pictures in layers, each fill covering the ones before it, so the order of calls
 * matters. Most tiles start from Raised (closed) or Sunken (open) ground and then get a digit,
 * flag, mine or question mark on the same new canvas. Sizes up to Small take a separate path with
 * positions in whole or near-whole pixels, while larger ones scale with s. A missing look means
 * TileLook.Classic, and no state is kept between calls.
 */
using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>
/// Tile pictures. Tiles fill their whole cell so that neighbours meet edge to edge: the large set
/// carries bevels and glyphs for the view near size 1, the small set is pixel-snapped with bold glyphs,
/// the minimap set is one flat colour per state.
/// </summary>
internal static class TileArt
{
    public const int Large = 80;
    /// <summary>
    /// Also the threshold between the two ways of drawing. Much of the small layout is literal
    /// pixels for a 16-pixel cell, so a lower s would not shrink it.
    /// </summary>
    public const int Small = 16;
    public const int Minimap = 4;

    public static Canvas Raised(int s, RaisedStyle style)
    {
        var c = new Canvas(s, s);
        if (s <= Small)
        {
            // Rims two pixels wide: the board samples 0.75 px inside the edge, which would thin one-pixel rims away.
            c.Fill(Shapes.Rect(0, 0, s, s), Paints.Vertical(0, style.Top, s, style.Bottom));
            c.Fill(Shapes.Rect(0, 0, s, 2), style.Light);
            c.Fill(Shapes.Rect(0, 0, 2, s), style.Light);
            c.Fill(Shapes.Rect(0, s - 2, s, 2), style.Shade);
            // The slanted top edge, from (s, 0) to (s - 2, 2), mitres the corner where the light
            // top rim meets the shaded right one.
            c.Fill(Shapes.Polygon(s, 0, s, s, s - 2, s, s - 2, 2), style.Shade);
            return c;
        }

        // Three stacked shapes make the bevel. At s = 80, m is 2.4 and b is 3.6: shade ends at y
        // 77.6 and the face spans 4.38 to 74.36, leaving about 2 pixels of light above it and 3.2
        // of shade below.
        var m = s * 0.03;
        var b = s * 0.045;
        var r = s * 0.14;
        var face = s - (2 * m);
        c.Fill(Shapes.Rect(0, 0, s, s), style.Groove);
        c.Fill(Shapes.RoundRect(m, m + (b * 0.9), face, face - (b * 0.9), r), style.Shade.WithAlpha(0.9));
        c.Fill(Shapes.RoundRect(m, m, face, face - b, r), style.Light);
        var faceShape = Shapes.RoundRect(m, m + (b * 0.55), face, face - (b * 1.45), r);
        c.Fill(faceShape, Paints.Vertical(m, style.Top, s - m, style.Bottom));

        // A soft sheen inside the upper rim, fading before the middle.
        var white = Rgba.Hex("#FFFFFF");
        c.Fill(Shapes.Intersect(Shapes.Outline(Shapes.Grow(faceShape, -1.2), 0.9), faceShape), Paints.Vertical(m, white.WithAlpha(0.55), s * 0.45, white.WithAlpha(0)));
        return c;
    }

    public static Canvas Sunken(int s, Rgba fill, Rgba edge)
    {
        var c = new Canvas(s, s);
        c.Fill(Shapes.Rect(0, 0, s, s), fill);
        if (s <= Small)
        {
            c.Fill(Shapes.Rect(0, 0, s, 1.75), edge);
            c.Fill(Shapes.Rect(0, 0, 1.75, s), edge);
            return c;
        }

        // The shadow fades to clear over 7.2 pixels at s = 80, along the top and left only, so the
        // ground looks lower than its neighbours. The two-pixel edge lines go on last to stay
        // crisp.
        var band = s * 0.09;
        var shadow = edge.WithAlpha(0.55);
        c.Fill(Shapes.Rect(0, 0, s, band), Paints.Vertical(0, shadow, band, shadow.WithAlpha(0)));
        c.Fill(Shapes.Rect(0, 0, band, s), Paints.Linear(0, 0, shadow, band, 0, shadow.WithAlpha(0)));
        c.Fill(Shapes.Rect(0, 0, s, 2), edge);
        c.Fill(Shapes.Rect(0, 0, 2, s), edge);
        return c;
    }

    public static Canvas Open(int s, TileLook? look = null) => Sunken(s, (look ?? TileLook.Classic).Open, (look ?? TileLook.Classic).OpenEdge);

    public static Canvas Number(int s, int n, TileLook? look = null)
    {
        look ??= TileLook.Classic;
        var c = Open(s, look);
        // Zero leaves plain open ground. The highest usable n is 8, the last index of the look's
        // Numbers.
        if (n > 0)
        {
            var small = s <= Small;
            // A small digit is 12 pixels high from y 2, so it fills rows 2 to 14 of 16; at s = 80
            // it is 44.8 high from y 17.6.
            var h = small ? 12.0 : s * 0.56;
            var x = (s - (Glyphs.DigitWidth * h)) / 2;
            var y = small ? 2.0 : (s - h) / 2;
            c.Fill(Glyphs.Digit(n, x, y, h, small ? 0.21 : 0.17), look.Numbers[n]);
        }

        return c;
    }

    public static Canvas Flag(int s, RaisedStyle style)
    {
        var c = Raised(s, style);
        DrawFlag(c, s);
        return c;
    }

    public static Canvas Question(int s, TileLook? look = null)
    {
        look ??= TileLook.Classic;
        var c = Raised(s, look.Land);
        var small = s <= Small;
        var h = small ? 12.0 : s * 0.56;
        var x = (s - (Glyphs.DigitWidth * h)) / 2;
        var y = small ? 2.0 : ((s - h) / 2) - (s * 0.01);
        if (!small)
        {
            c.Fill(Glyphs.QuestionMark(x, y + (s * 0.02), h, 0.17), look.QuestionShadow.WithAlpha(0.6));
        }

        // Small classic tiles have no shadow behind the mark, so they take the darker navy of
        // Numbers[4]. ColourSafe holds a different Numbers array, so it does not equal Classic and
        // keeps its QuestionInk.
        c.Fill(Glyphs.QuestionMark(x, y, h, small ? 0.21 : 0.17), small && look == TileLook.Classic ? look.Numbers[4] : look.QuestionInk);
        return c;
    }

    public static Canvas Mine(int s, bool exploded, TileLook? look = null)
    {
        // The look affects only an unexploded mine; the exploded ground is the same red in each.
        var c = exploded ? Sunken(s, Palette.Exploded, Palette.ExplodedEdge) : Open(s, look);
        DrawMine(c, s, 1);
        return c;
    }

    public static Canvas WrongMine(int s, TileLook? look = null)
    {
        var c = Open(s, look);
        // The mine is faded to 0.45 so that the cross over it dominates.
        DrawMine(c, s, 0.45);
        var small = s <= Small;
        var (lo, hi, hw) = small ? (3.0, 13.0, 1.3) : (s * 0.2, s * 0.8, s * 0.055);
        c.Fill(Shapes.Union(Shapes.Segment(lo, lo, hi, hi, hw), Shapes.Segment(hi, lo, lo, hi, hw)), Palette.Cross);
        return c;
    }

    public static Canvas FlagMode(int s)
    {
        var c = Raised(s, RaisedStyle.FlagMode);
        // Small tiles show the mode by their colours alone.
        if (s > Small)
        {
            // A faint flag says what a tap will do in this mode.
            var f = s * 0.8;
            var o = (s - f) / 2;
            c.Fill(Glyphs.FlagCloth(o, o, f), Palette.FlagRed, 0.22);
            c.Fill(Glyphs.FlagPole(o, o, f, 0.035), Palette.Pole, 0.18);
        }

        return c;
    }

    /// <summary>The map editor's hole: an empty cell with a faint outline.</summary>
    public static Canvas Hole(int s)
    {
        var c = new Canvas(s, s);
        c.Fill(Shapes.Rect(0, 0, s, s), Palette.SeaDeep.WithAlpha(0.35));
        c.Fill(Shapes.Outline(Shapes.Rect(0.5, 0.5, s - 1, s - 1), 0.75), Palette.Coast.WithAlpha(0.35));
        return c;
    }

    public static Canvas Flat(Rgba colour)
    {
        var c = new Canvas(Minimap, Minimap);
        c.Fill(Shapes.Rect(0, 0, Minimap, Minimap), colour);
        return c;
    }

    private static void DrawFlag(Canvas c, int s)
    {
        if (s <= Small)
        {
            c.Fill(Shapes.Rect(9, 3, 2, 9.5), Palette.Pole);
            c.Fill(Shapes.Rect(5, 12, 9, 2), Palette.Pole);
            // The cloth's straight side lies at x 10, the middle of the pole, and is painted over
            // it so that no gap shows between them.
            c.Fill(Shapes.Polygon(10, 2, 10, 9, 2.5, 5.5), Palette.FlagRed);
            return;
        }

        var f = s * 0.84;
        var o = (s - f) / 2;
        var shadow = s * 0.025;
        // The three parts are joined before filling, so the translucent shadow does not darken
        // where they overlap. At s = 80 it falls 2 pixels right and down.
        c.Fill(Shapes.Move(Shapes.Union(Glyphs.FlagCloth(o, o, f), Glyphs.FlagPole(o, o, f, 0.035), Glyphs.FlagBase(o, o, f)), shadow, shadow), Palette.LandShade, 0.55);
        c.Fill(Glyphs.FlagPole(o, o, f, 0.035), Palette.Pole);
        c.Fill(Glyphs.FlagBase(o, o, f), Palette.Pole);
        c.Fill(Glyphs.FlagCloth(o, o, f), Paints.Vertical(o + (f * 0.16), Palette.FlagRed, o + (f * 0.54), Palette.FlagRedDark));
    }

    private static void DrawMine(Canvas c, int s, double opacity)
    {
        var small = s <= Small;
        var f = small ? s : s * 0.78;
        var o = (s - f) / 2;
        c.Fill(Glyphs.MineBody(o, o, f, small), Palette.Ink, opacity);
        // The shine is scaled by the same opacity as the body, so a faded mine fades as a whole:
        // 0.85 becomes about 0.38 on a large wrong mine.
        c.Fill(Glyphs.MineShine(o, o, f), Rgba.Hex("#FFFFFF"), (small ? 0.6 : 0.85) * opacity);
    }
}
