/*
 * Builds the named sprites that ArtOutput.Files packs into the map atlas. A fixed set comes first,
 * then four sprites for each level in LevelCatalogue, whose names and colours come from the level
 * itself, so a level added there gets its art without a change here.
 */
using Velmora.ArtGen.Art;
using Velmora.ArtGen.Raster;
using Velmora.Game.Data;

namespace Velmora.ArtGen.Atlas;

/// <summary>Every sprite of the world map's atlas page: the sea, the overlay's buttons, the panel, level cards and records.</summary>
internal static class MapSprites
{
    public static List<SpriteArt> All()
    {
        var white = Rgba.Hex("#FFFFFF");
        // Lock is drawn twice: at 96 pixels for icon_lock, and at its default 64 for
        // ui_record_lock, which matches the canvas size of the Record medals.
        var list = new List<SpriteArt>
        {
            new("map_sea", MapArt.Sea()),
            SpriteArt.Sliced("ui_map_card", MapArt.Card(), 36),
            SpriteArt.Sliced("ui_map_panel", MapArt.DarkPlate(), 26),
            new("bt_main_level", MapArt.NavyPill(), 30, 30, 24, 24),
            new("bt_main_option", ButtonArt.Icon(Icons.Gear, Palette.UiIcon)),
            new("bt_main_share", ButtonArt.Icon(MapArt.Share, Palette.UiIcon)),
            new("bt_main_language", ButtonArt.Icon(MenuArt.Languages, Palette.UiIcon)),
            new("bt_main_howtoplay", ButtonArt.Icon((x, y, s) => Glyphs.QuestionMark(x + (s * 0.3), y, s, 0.16), Palette.UiIcon)),
            new("bt_main_soundon", ButtonArt.Switch(true, Icons.Speaker, Icons.SoundWaves)),
            new("bt_main_soundoff", ButtonArt.Switch(false, Icons.Speaker, Icons.SoundWaves)),
            new("bt_main_viveon", ButtonArt.Switch(true, Icons.Phone, Icons.Buzz)),
            new("bt_main_viveoff", ButtonArt.Switch(false, Icons.Phone, Icons.Buzz)),
            new("bt_map_close", ButtonArt.Icon((x, y, s) => Icons.Cross(x, y, s), Palette.UiIcon)),
            new("bt_start", MapArt.Pill(Rgba.Hex("#4CC38A"), Palette.UiAccent, Rgba.Hex("#1F7A4D")), 30, 30, 24, 24),
            new("bt_yellow", MapArt.Pill(Rgba.Hex("#FFE08A"), Rgba.Hex("#F2B93B"), Rgba.Hex("#B98416")), 30, 30, 24, 24),
            new("bt_gray", MapArt.Pill(Rgba.Hex("#EEF2F4"), Rgba.Hex("#D3DBE0"), Palette.UiOff), 30, 30, 24, 24),
            new("icon_check_brown", MapArt.Check(Rgba.Hex("#8A5A2B"), white)),
            new("icon_check_gray", MapArt.Check(Rgba.Hex("#C9D2D8"), white)),
            new("icon_lock", MapArt.Lock(96)),
            new("icon_tile", MapArt.TileIcon()),
            new("icon_map_mine", MapArt.MineIcon()),
            new("ui_record_lock", MapArt.Lock()),
            new("fx_touch", MapArt.TouchRing()),
        };
        foreach (var level in LevelCatalogue.All)
        {
            // Colours returns light first, while LevelBack takes its top colour first, so the
            // order is swapped on purpose below.
            var (light, dark) = MapArt.Colours(level);
            list.Add(new SpriteArt(level.RecordSprite, MapArt.Record(level)));
            // The card runs from the dark colour down to the light one mixed 35 percent toward
            // white. LevelBack's rounded corners end at most 35 pixels from the canvas edge (the
            // shadow's top, 9 + 26), just inside the border of 36; a larger radius there needs a
            // larger border here.
            list.Add(SpriteArt.Sliced(level.BackSprite, MapArt.LevelBack(dark, Rgba.Lerp(light, white, 0.35)), 36));
            // The grey back uses fixed colours, so its picture is the same for every level, but
            // each level stores it under its own sprite name.
            list.Add(SpriteArt.Sliced(level.GrayBackSprite, MapArt.LevelBack(Rgba.Hex("#8D99A1"), Rgba.Hex("#C9D2D8")), 36));
            list.Add(new SpriteArt(level.PictureSprite, MapArt.Virus(level)));
        }

        return list;
    }
}
