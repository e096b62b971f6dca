/*
 * Lays sprite pictures out on one sheet and returns the picture with a table of where each landed.
 * Pack sorts the sprites, assigns places shelf by shelf, sizes the sheet from the result and only
 * then draws, since the height is unknown until the last sprite is placed. Table rectangles
 * exclude the padding that Extrude paints around them.
 */
using Velmora.ArtGen.Raster;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.ArtGen.Atlas;

/// <summary>
/// Packs sprites on shelves, tallest first, each framed by <see cref="Padding"/> pixels that repeat its
/// edge so that filtering at a sprite's rim never reads a neighbour.
/// </summary>
internal static class AtlasPacker
{
    public const int Padding = 2;
    public const int MaxSize = 2048;

    public static PackedAtlas Pack(IReadOnlyList<SpriteArt> sprites, int width = 1024)
    {
        // The name settles ties in size, so the layout does not depend on the order of the input.
        var order = sprites
            .OrderByDescending(s => s.Picture.Height)
            .ThenByDescending(s => s.Picture.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var places = new List<(SpriteArt Art, int X, int Y)>();
        var (x, y, shelf) = (0, 0, 0);
        foreach (var s in order)
        {
            var (w, h) = (s.Picture.Width + (2 * Padding), s.Picture.Height + (2 * Padding));
            // A sprite 64 wide takes 68 with its padding, so 15 fill 1020 of 1024 and the
            // sixteenth opens a new shelf.
            if (x + w > width)
            {
                (x, y, shelf) = (0, y + shelf, 0);
            }

            places.Add((s, x + Padding, y + Padding));
            x += w;
            shelf = Math.Max(shelf, h);
        }

        // Rounds the height up to a multiple of four: 101 becomes 104, and 104 stays.
        var height = (y + shelf + 3) / 4 * 4;
        if (height > MaxSize || width > MaxSize)
        {
            throw new InvalidOperationException($"atlas {width}x{height} is over {MaxSize}");
        }

        var sheet = new Canvas(width, height);
        foreach (var (art, px, py) in places)
        {
            Extrude(sheet, art.Picture, px, py);
        }

        var table = places
            .Select(p => new UiSpriteData(p.Art.Name, p.X, p.Y, p.Art.Picture.Width, p.Art.Picture.Height, p.Art.Left, p.Art.Right, p.Art.Top, p.Art.Bottom))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        return new PackedAtlas(sheet.ToImage(), table);
    }

    private static void Extrude(Canvas sheet, Canvas picture, int px, int py)
    {
        var (w, h) = (picture.Width, picture.Height);
        var copy = new Canvas(w + (2 * Padding), h + (2 * Padding));
        // Clamping maps frame pixels to the nearest edge pixel: columns 0 and 1 of the copy both
        // read column 0 of the picture, as column 2 does.
        copy.Shade((x, y) => picture.Get(Math.Clamp((int)x - Padding, 0, w - 1), Math.Clamp((int)y - Padding, 0, h - 1)));
        sheet.Draw(copy, px - Padding, py - Padding);
    }
}
