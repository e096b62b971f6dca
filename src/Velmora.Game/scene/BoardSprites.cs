/*
 * Names the board atlas and its sprites as constants, so the scene builders refer to the same art
 * by the same strings. They are plain text to the compiler, so a sprite renamed in the atlas must
 * be renamed here too.
 */
namespace Velmora.Game.Scene;

/// <summary>The board screen's sprite names in the board atlas.</summary>
public static class BoardSprites
{
    public const string ATLAS = "Atlas/Board";
    public const string TOP_BAR = "ui_topbar";
    public const string WORLD_MAP = "bt_worldmap";
    public const string OPTION = "bt_option";
    public const string RESTART = "bt_restart";
    public const string ZOOM_IN = "bt_zoom_in";
    public const string ZOOM_OUT = "bt_zoom_out";
    public const string MINE_ICON = "icon_mine";
    public const string TIMER_ICON = "icon_timer";
    public const string COUNTER = "ui_counter";
    public const string POPUP_BACK = "ui_panel";
    public const string BUTTON = "bt_wide_accent";
    public const string BUTTON_GREY = "bt_wide";
    public const string CLOSE = "bt_close";
    public const string WHITE = "ui_white";
}
