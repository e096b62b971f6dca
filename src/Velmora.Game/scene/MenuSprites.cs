/*
 * Names the atlas that MenuTemplates loads on first use and its sprites, such as the notices' page
 * dots.
 */
namespace Velmora.Game.Scene;

/// <summary>Sprite names of the menus' atlas.</summary>
public static class MenuSprites
{
    public const string ATLAS = "Atlas/Menus";
    public const string CHECK = "ui_check";
    public const string DOT = "ui_dot";
    public const string LANGUAGE = "bt_language";
    public const string HOW_TO_PLAY = "bt_howtoplay";
    public const string NOTICE = "bt_notice";
}
