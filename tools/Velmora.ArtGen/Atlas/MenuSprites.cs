/*
 * Pairs each menu sprite's name with a freshly drawn canvas, taking award names from the level
 * catalogue and the rest from literals here.
 */
using Velmora.ArtGen.Art;
using Velmora.ArtGen.Raster;
using Velmora.Game.Data;

namespace Velmora.ArtGen.Atlas;

/// <summary>Every sprite of the menus' atlas: the ending's awards, the language popup's check, notice dots, menu buttons.</summary>
internal static class MenuSprites
{
    public static List<SpriteArt> All()
    {
        var list = new List<SpriteArt>();
        foreach (var level in LevelCatalogue.All)
        {
            list.Add(new SpriteArt(level.AwardSprite, MenuArt.Award(level)));
        }

        list.Add(new SpriteArt("ui_check", MenuArt.Check()));
        list.Add(new SpriteArt("ui_dot", MenuArt.Dot()));
        list.Add(new SpriteArt("bt_language", LanguageButton()));
        // The lambda fits the glyph to the three arguments an icon receives, adding 0.3 of s to x:
        // at s = 40, x grows by 12.
        list.Add(new SpriteArt("bt_howtoplay", ButtonArt.Icon((x, y, s) => Glyphs.QuestionMark(x + (s * 0.3), y, s, 0.16), Palette.UiIcon)));
        list.Add(new SpriteArt("bt_notice", ButtonArt.Icon(MenuArt.Info, Palette.UiIcon)));
        return list;
    }

    private static Canvas LanguageButton()
    {
        var c = ButtonArt.Light();
        c.Fill(ButtonArt.IconShape(MenuArt.Languages), Palette.UiIcon);
        // Must come second: fills cover what is already there, so the icon colour would hide these
        // dots wherever the two shapes overlap.
        c.Fill(ButtonArt.IconShape(MenuArt.LanguageDots), Palette.UiButtonTop);
        return c;
    }
}
