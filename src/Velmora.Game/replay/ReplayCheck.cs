using System.Globalization;
using System.Numerics;
using Velmora.Game.Data;

namespace Velmora.Game.Replay;

/// <summary>
/// Whether a replay's mines fit a nation's board: every mine inside the grid, on a tile, once, and as many
/// as the board holds at the replay's level. A replay that fails is refused with the reason.
/// </summary>
public static class ReplayCheck
{
    /// <summary>The reason the mines do not fit the map (for the caller to name the nation), or none when they do.</summary>
    public static ReplayRefusal? MinesMisfit(IReadOnlyList<Vector2> mines, RawMapData map, int expectedCount)
    {
        ArgumentNullException.ThrowIfNull(mines);
        ArgumentNullException.ThrowIfNull(map);
        var raw = map.rawTileData ?? string.Empty;
        var seen = new HashSet<Vector2>();
        foreach (var m in mines)
        {
            if (m.X < 0 || m.Y < 0 || m.X >= map.cols || m.Y >= map.rows)
            {
                return new ReplayRefusal("Replay_Refused_MineOutside", null, Number(m.X), Number(m.Y), Number(map.cols), Number(map.rows));
            }

            var k = (((map.rows - 1 - (int)m.Y) * map.cols) + (int)m.X);
            if (k >= raw.Length || raw[k] is not ('o' or 'm'))
            {
                return new ReplayRefusal("Replay_Refused_MineOnHole", null, Number(m.X), Number(m.Y));
            }

            if (!seen.Add(m))
            {
                return new ReplayRefusal("Replay_Refused_MineTwice", null, Number(m.X), Number(m.Y));
            }
        }

        return mines.Count != expectedCount
            ? new ReplayRefusal("Replay_Refused_MineCount", null, Number(mines.Count), Number(expectedCount))
            : null;
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many mines the board places on this map at a level, as a new game would.</summary>
    public static int ExpectedMineCount(RawMapData map, ELevel level, WorldMapLevelLink link)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(link);
        if (map.difficulty == 0)
        {
            return CountFixedMines(map);
        }

        // The count rule reads the level through the link; it is pointed at the replay's level for the call.
        var before = link.Controller;
        link.Controller = new FixedLevel(level);
        try
        {
            var tiles = CountTiles(map);
            return Math.Min(map.GetMineCount(), Math.Max(0, tiles - 1));
        }
        finally
        {
            link.Controller = before;
        }
    }

    private static int CountTiles(RawMapData map)
    {
        var raw = map.rawTileData ?? string.Empty;
        var n = 0;
        for (var k = 0; k < Math.Min(raw.Length, map.rows * map.cols); k++)
        {
            n += raw[k] is 'o' or 'm' ? 1 : 0;
        }

        return n;
    }

    private static int CountFixedMines(RawMapData map)
    {
        var raw = map.rawTileData ?? string.Empty;
        var n = 0;
        for (var k = 0; k < Math.Min(raw.Length, map.rows * map.cols); k++)
        {
            n += raw[k] == 'm' ? 1 : 0;
        }

        return n;
    }

    private sealed class FixedLevel(ELevel level) : IWorldMapLevel
    {
        public ELevel CurrentLevel => level;
    }
}
