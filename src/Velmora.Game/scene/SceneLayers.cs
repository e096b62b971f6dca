namespace Velmora.Game.Scene;

/// <summary>The layers the game's cameras see: each screen's UI has its own, the board its own.</summary>
public static class SceneLayers
{
    public const int WorldMapUi = 8;
    public const int Board = 9;
    public const int BoardUi = 10;
    public const int Popup = 11;

    /// <summary>The board screen's UI root: both of its cameras see it, so the root draws for each.</summary>
    public const int BoardRoot = 12;

    /// <summary>The world map's pictures, seen by the map's zooming camera.</summary>
    public const int WorldMap = 13;

    /// <summary>The world map screen's UI root: both of its cameras see it.</summary>
    public const int WorldMapRoot = 14;

    /// <summary>The loading indicator, above both screens.</summary>
    public const int Loading = 15;

    /// <summary>The ad overlay, above every screen.</summary>
    public const int AdOverlay = 20;

    /// <summary>Toasts of due notifications, above the screens and below the ad overlay.</summary>
    public const int Toast = 21;

    /// <summary>The replay notice, over every screen.</summary>
    public const int ReplayNotice = 22;

    /// <summary>The confirmation toast (a path copied), over every screen.</summary>
    public const int Confirmation = 23;
}
