using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>The logo plate shown on the board: the name on a rounded navy plate with a flagged tile as emblem.</summary>
internal static class LogoArt
{
    public const int Width = 480;
    public const int Height = 144;

    /// <summary>
    /// The plate for a language. The name is the same Latin word in every language, so the plates are
    /// alike; each language keeps its own file so that a localised plate can replace one without code.
    /// </summary>
    public static Canvas Plate(string language)
    {
        _ = language;
        var c = new Canvas(Width, Height);
        var (px, py, pw, ph) = (8.0, 8.0, Width - 16.0, Height - 20.0);
        c.Fill(Shapes.RoundRect(px, py + 6, pw, ph, 34), Palette.CoastShadow, 0.22);
        c.Fill(Shapes.RoundRect(px, py, pw, ph, 32), Rgba.Hex("#16303F"));
        c.Fill(Shapes.RoundRect(px + 3, py + 3, pw - 6, ph - 6, 29), Paints.Vertical(py, Palette.UiNavyLight, py + ph, Palette.UiNavy));
        c.Fill(Shapes.Outline(Shapes.RoundRect(px + 7, py + 7, pw - 14, ph - 14, 25), 0.8), Rgba.Hex("#FFFFFF"), 0.14);

        const int tile = 72;
        var emblem = TileArt.Flag(tile, RaisedStyle.Land);
        var ty = (int)(py + ((ph - tile) / 2));
        var tx = (int)px + 26;
        var rounded = new Canvas(tile, tile);
        rounded.Draw(emblem, 0, 0);
        var mask = new Canvas(tile, tile);
        mask.Fill(Shapes.RoundRect(0, 0, tile, tile, 14), Rgba.Hex("#FFFFFF"));
        c.Fill(Shapes.RoundRect(tx, ty + 4, tile, tile, 14), Rgba.Hex("#000000"), 0.25);
        c.Draw(Masked(rounded, mask), tx, ty);

        const double cap = 62;
        var wordX = tx + tile + 26.0;
        var wordY = py + ((ph - cap) / 2) - 2;
        var word = Wordmark.Shape(wordX, wordY, cap);
        c.Fill(Shapes.Move(word, 0, 3.5), Rgba.Hex("#061520"), 0.45);
        c.Fill(word, Paints.Vertical(wordY, Rgba.Hex("#FFFFFF"), wordY + cap, Rgba.Hex("#D7ECF3")));
        return c;
    }

    private static Canvas Masked(Canvas picture, Canvas mask)
    {
        var c = new Canvas(picture.Width, picture.Height);
        c.Shade((x, y) =>
        {
            var (i, j) = ((int)x, (int)y);
            var p = picture.Get(i, j);
            return p.WithAlpha(p.A * mask.Get(i, j).A);
        });
        return c;
    }
}
