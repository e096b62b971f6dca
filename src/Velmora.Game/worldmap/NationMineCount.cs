using Velmora.Engine.Core;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The mine count shown for a nation: what its board will place. Grade 0 boards always place their
/// fixed "m" cells, whatever the level, so for them the count comes from the map file; every other
/// grade follows the mine-count rule at the current level.
/// </summary>
public sealed class NationMineCount
{
    private readonly Dictionary<string, int> fixedMines = new(StringComparer.Ordinal);

    public static int Shown(Runtime runtime, NationInfoData info)
    {
        if (info.Grade != 0)
        {
            return RawMapData.GetMineCount(info.Tile, info.Grade);
        }

        var cache = runtime.GetState<NationMineCount>().fixedMines;
        if (!cache.TryGetValue(info.Name, out var count))
        {
            var prefix = GameManager.Instance?.resourcePathPrefix ?? "World";
            var text = runtime.Assets.LoadText("Json/" + prefix + "/" + info.Name);
            var map = text is null ? null : Json.Deserialize<RawMapData>(text, "Json/" + prefix + "/" + info.Name);
            count = map is null ? RawMapData.GetMineCount(info.Tile, info.Grade) : map.rawTileData.Count(c => c == 'm');
            cache[info.Name] = count;
        }

        return count;
    }
}
