namespace Velmora.Game.WorldMap;

/// <summary>What a pick on the world map does: open the panel, frame a screenshot, or nothing while sharing.</summary>
public enum EWorldMapMode
{
    NationSelectMode = 0,
    NationPaintMode = 1,
    ScreenShotMode = 2,
    ShareMode = 3,
}
