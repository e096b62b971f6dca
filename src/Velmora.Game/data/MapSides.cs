namespace Velmora.Game.Data;

/// <summary>The sides a map file may claim: a file claiming more cells a side than this is taken as damaged, not built.</summary>
public static class MapSides
{
    public const int MAX = 1024;

    /// <summary>True when the map has rows and columns, none past the limit.</summary>
    public static bool Fit(RawMapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return map.rows > 0 && map.cols > 0 && map.rows <= MAX && map.cols <= MAX;
    }
}
