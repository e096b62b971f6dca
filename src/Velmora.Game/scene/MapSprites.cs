/*
 * Keeps the world map's sprite names in one place; NationInfoPanel, for example, takes its card,
 * icons and buttons from here. They are plain strings matched against the atlas at run time, so
 * the compiler will not notice one that differs from the atlas data.
 */
namespace Velmora.Game.Scene;

/// <summary>The world map's atlas page and the names of its sprites.</summary>
public static class MapSprites
{
    public const string ATLAS = "Atlas/Map";
    public const string SEA = "map_sea";
    public const string PANEL = "ui_map_panel";
    public const string CARD = "ui_map_card";
    public const string BUTTON = "bt_map_round";
    public const string OPTION = "bt_main_option";
    public const string SHARE = "bt_main_share";
    public const string LEVEL = "bt_main_level";
    public const string LANGUAGE = "bt_main_language";
    public const string HOW_TO_PLAY = "bt_main_howtoplay";
    public const string START = "bt_start";
    public const string CLOSE = "bt_map_close";
    public const string TILE_ICON = "icon_tile";
    public const string MINE_ICON = "icon_map_mine";
    public const string TOUCH = "fx_touch";
    public const string SPARKLE = "fx_sparkle";
}
