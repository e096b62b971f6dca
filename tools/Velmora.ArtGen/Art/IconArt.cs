using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>
/// The game's icon, for the window and the desktop's launcher: a few board tiles in the shape of a small
/// coast on the logo's navy plate, one of them flagged and one opened.
/// </summary>
internal static class IconArt
{
    public const int Size = 256;

    /// <summary>The smaller sizes a desktop asks for (menus, panels, file managers), made from the large one.</summary>
    public static readonly int[] SmallerSizes = [16, 32, 48, 64, 128];

    private const int Tile = 64;

    // Rows from the top; L land, F flag, 1 an opened one, space the sea.
    private static readonly string[] Shape = ["LL ", "LF1", " LL"];

    public static Canvas Icon()
    {
        var c = new Canvas(Size, Size);
        const double inset = 6;
        const double side = Size - (2 * inset);
        c.Fill(Shapes.RoundRect(inset, inset + 4, side, side, 52), Palette.CoastShadow, 0.3);
        c.Fill(Shapes.RoundRect(inset, inset, side, side, 50), Rgba.Hex("#16303F"));
        c.Fill(Shapes.RoundRect(inset + 4, inset + 4, side - 8, side - 8, 46), Paints.Vertical(inset, Palette.UiNavyLight, Size - inset, Palette.UiNavy));

        var grid = Tile * Shape.Length;
        var origin = (Size - grid) / 2;
        for (var row = 0; row < Shape.Length; row++)
        {
            for (var col = 0; col < Shape[row].Length; col++)
            {
                var picture = Shape[row][col] switch
                {
                    'L' => TileArt.Raised(Tile, RaisedStyle.Land),
                    'F' => TileArt.Flag(Tile, RaisedStyle.Land),
                    '1' => TileArt.Number(Tile, 1),
                    _ => null,
                };
                if (picture is not null)
                {
                    c.Draw(picture, origin + (col * Tile), origin + (row * Tile));
                }
            }
        }

        return c;
    }
}
