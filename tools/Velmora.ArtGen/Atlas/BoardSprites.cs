/*
 * Builds the sprite lists for the board's sheets, pairing each name with a freshly drawn picture.
 * All joins the classic MeshSprites with the buttons; MeshSprites in turn extends Tiles with the
 * white lock, the hole and the coast. The other looks call MeshSprites directly and so get no
 * buttons. Names are the contract: the mock board builds keys such as "block_3_16" or "grid_1_0"
 * from the same parts, so a renamed sprite must be renamed there too.
 */
using Velmora.ArtGen.Art;
using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Atlas;

/// <summary>Every sprite of the board's atlas, by the names the board, its buttons and its pause menu use.</summary>
internal static class BoardSprites
{
    /// <summary>
    /// Suffixes are appended to a tile name to pick its form; the large form has none.
    /// </summary>
    public const string Suffix16 = "_16";
    public const string SuffixMinimap = "_minimap";

    /// <summary>The tile names that come in a large, a small and a minimap form.</summary>
    public static readonly string[] TileNames =
    [
        "block_0", "block_1", "block_2", "block_3", "block_4", "block_5", "block_6", "block_7", "block_8",
        "block_lock", "block_flag_mode", "block_flag", "block_question", "block_mine", "block_mine_wrong", "block_mine_gameover",
    ];

    public static List<SpriteArt> All()
    {
        var list = MeshSprites(TileLook.Classic);
        list.AddRange(Buttons());
        return list;
    }

    /// <summary>What the board's meshes draw, in one look: the tiles, the white lock, the editor's hole and the coast pieces.</summary>
    public static List<SpriteArt> MeshSprites(TileLook look)
    {
        var list = Tiles(look);

        // The event-map closed tile and the map editor's hole.
        list.Add(new SpriteArt("block_lock_white", TileArt.Raised(TileArt.Large, RaisedStyle.White)));
        // The white lock has large and small forms but no minimap form, and the hole has the large
        // form only. Neither takes the look, so they are drawn alike in all looks.
        list.Add(new SpriteArt("block_lock_white" + Suffix16, TileArt.Raised(TileArt.Small, RaisedStyle.White)));
        list.Add(new SpriteArt("block_grid", TileArt.Hole(TileArt.Large)));

        foreach (var key in BorderArt.Keys)
        {
            // Keys have the form edges_corners, as in "grid_1_0". Coast pieces come in one size,
            // so a caller must not add a size suffix to them.
            list.Add(new SpriteArt("grid_" + key, BorderArt.Piece(key)));
        }

        return list;
    }

    /// <summary>Every tile in its large, small and minimap forms, drawn in one look: a tile atlas of its own.</summary>
    public static List<SpriteArt> Tiles(TileLook look)
    {
        // Adds three sprites for each name, so "block_1" also yields "block_1_16" and
        // "block_1_minimap".
        var list = new List<SpriteArt>();
        foreach (var name in TileNames)
        {
            list.Add(new SpriteArt(name, Tile(name, TileArt.Large, look)));
            list.Add(new SpriteArt(name + Suffix16, Tile(name, TileArt.Small, look)));
            list.Add(new SpriteArt(name + SuffixMinimap, TileArt.Flat(MinimapColour(name, look))));
        }

        return list;
    }

    /// <summary>
    /// Picks the drawing by name. What matches no arm is taken as a count from its last character,
    /// so "block_3" gives '3' - '0' = 3. A new entry in TileNames therefore needs an arm here and
    /// in MinimapColour unless it ends in its digit.
    /// </summary>
    private static Canvas Tile(string name, int s, TileLook look) => name switch
    {
        "block_lock" => TileArt.Raised(s, look.Land),
        "block_flag_mode" => TileArt.FlagMode(s),
        "block_flag" => TileArt.Flag(s, look.Land),
        "block_question" => TileArt.Question(s, look),
        "block_mine" => TileArt.Mine(s, exploded: false, look),
        "block_mine_gameover" => TileArt.Mine(s, exploded: true, look),
        "block_mine_wrong" => TileArt.WrongMine(s, look),
        _ => TileArt.Number(s, name[^1] - '0', look),
    };

    /// <summary>
    /// Gives the one flat colour a tile has on the minimap. A question shares the closed colour, so
    /// the two look the same there. Counts 1 to 8 mix 18% of their number's colour into the open
    /// colour, which keeps opened land nearly even; zero has its own arm and never indexes Numbers.
    /// </summary>
    private static Rgba MinimapColour(string name, TileLook look) => name switch
    {
        "block_lock" or "block_question" => look.MinimapClosed,
        "block_flag_mode" => Palette.FlagModeBottom,
        "block_flag" => Palette.FlagRed,
        "block_mine" => Palette.Ink,
        "block_mine_gameover" => Palette.Exploded,
        "block_mine_wrong" => Palette.FlagRedDark,
        "block_0" => look.Open,
        _ => Rgba.Lerp(look.Open, look.Numbers[name[^1] - '0'], 0.18),
    };

    /// <summary>
    /// Board controls and panels, produced lazily as the caller enumerates them. They take their
    /// colours from the palette or from literals, not from a TileLook.
    /// </summary>
    private static IEnumerable<SpriteArt> Buttons()
    {
        yield return new SpriteArt("bt_flag_on", ButtonArt.FlagButton(on: true));
        yield return new SpriteArt("bt_flag_off", ButtonArt.FlagButton(on: false));
        yield return new SpriteArt("bt_option", ButtonArt.Icon(Icons.Gear, Palette.UiIcon));
        // Icon expects a shape taking x, y and size, so the lambda fixes the extra argument that
        // turns one magnifier into a plus or a minus.
        yield return new SpriteArt("bt_zoom_in", ButtonArt.Icon((x, y, s) => Icons.Magnifier(x, y, s, plus: true), Palette.UiIcon));
        yield return new SpriteArt("bt_zoom_out", ButtonArt.Icon((x, y, s) => Icons.Magnifier(x, y, s, plus: false), Palette.UiIcon));
        yield return new SpriteArt("bt_restart", ButtonArt.Icon(Icons.Restart, Palette.UiIcon));
        yield return new SpriteArt("bt_worldmap", ButtonArt.Icon(Icons.Globe, Palette.UiIcon));
        yield return new SpriteArt("bt_fullscreen", ButtonArt.Icon(Icons.FullScreen, Palette.UiIcon));
        yield return new SpriteArt("bt_close", ButtonArt.Icon((x, y, s) => Icons.Cross(x, y, s), Palette.UiIcon));
        // On and off pass the same two shapes, so only the flag tells the pictures apart.
        yield return new SpriteArt("bt_pause_soundon", ButtonArt.Switch(true, Icons.Speaker, Icons.SoundWaves));
        yield return new SpriteArt("bt_pause_soundoff", ButtonArt.Switch(false, Icons.Speaker, Icons.SoundWaves));
        yield return new SpriteArt("bt_pause_viveon", ButtonArt.Switch(true, Icons.Phone, Icons.Buzz));
        yield return new SpriteArt("bt_pause_viveoff", ButtonArt.Switch(false, Icons.Phone, Icons.Buzz));
        // Borders run left, right, top, bottom: the bar keeps 24 pixels at either side, 4 above
        // and 32 below when stretched.
        yield return new SpriteArt("ui_topbar", ButtonArt.TopBar(), 24, 24, 4, 32);
        yield return SpriteArt.Sliced("ui_panel", ButtonArt.Panel(), 36);
        yield return new SpriteArt("bt_wide", ButtonArt.WideButton(Palette.UiButtonTop, Palette.UiButtonBottom, Palette.UiButtonEdge), 30, 30, 24, 24);
        yield return new SpriteArt("bt_wide_accent", ButtonArt.WideButton(Rgba.Hex("#4CC38A"), Palette.UiAccent, Rgba.Hex("#1F7A4D")), 30, 30, 24, 24);
        yield return SpriteArt.Sliced("ui_counter", ButtonArt.Counter(), 22);
        yield return SpriteArt.Sliced("ui_minimap_bg", ButtonArt.MinimapBack(), 12);
        yield return SpriteArt.Sliced("ui_minimap_range", ButtonArt.MinimapRange(), 10);
        // Zero top and bottom borders leave the height to stretch as a whole, while the 8 pixel
        // ends keep their width.
        yield return new SpriteArt("ui_bar_bg", ButtonArt.Bar(Rgba.Hex("#0B1E2A").WithAlpha(0.55), Rgba.Hex("#0B1E2A").WithAlpha(0.45)), 8, 8, 0, 0);
        yield return new SpriteArt("ui_bar_fill", ButtonArt.Bar(Rgba.Hex("#FF8A65"), Palette.FlagRed), 8, 8, 0, 0);
        yield return new SpriteArt("ui_board_bg", ButtonArt.Solid(8, 128, Paints.Vertical(0, Palette.Sea, 128, Palette.SeaDeep)));
        yield return new SpriteArt("ui_white", ButtonArt.Solid(8, 8, Paints.Solid(Rgba.Hex("#FFFFFF"))));
        yield return new SpriteArt("icon_timer", ButtonArt.CounterIcon(mine: false));
        yield return new SpriteArt("icon_mine", ButtonArt.CounterIcon(mine: true));
    }
}
