namespace Velmora.Game.Scene;

/// <summary>The board screen's sprite names in the board atlas.</summary>
public static class BoardSprites
{
    public const string ATLAS = "Atlas/Board";
    public const string TOP_BAR = "ui_topbar";
    public const string WORLD_MAP = "bt_worldmap";
    public const string OPTION = "bt_option";
    public const string RESTART = "bt_retry";
    public const string ZOOM_IN = "bt_zoomin";
    public const string ZOOM_OUT = "bt_zoomout";
    public const string MINE_ICON = "ui_mine_icon";
    public const string POPUP_BACK = "ui_popup";
    public const string BUTTON = "bt_yellow";
    public const string BUTTON_GREY = "bt_gray";
}
