namespace Velmora.Game.Scene;

/// <summary>The layers the game's cameras see: each screen's UI has its own, the board its own.</summary>
public static class SceneLayers
{
    public const int WorldMapUi = 8;
    public const int Board = 9;
    public const int BoardUi = 10;
    public const int Popup = 11;
}
