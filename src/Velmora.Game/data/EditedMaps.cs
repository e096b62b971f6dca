using Velmora.Engine.Core;
using Velmora.Game.Core;

namespace Velmora.Game.Data;

/// <summary>
/// Which edited maps the game plays: one of the maps folder that reads as a map and can be played at the
/// current level (it has tiles, and room for the level's mines beside a safe first opening); any other
/// is passed over for the shipped map, with the reason.
/// </summary>
public static class EditedMaps
{
    /// <summary>The edited map of a nation that the board would play, or none; the reason when a file is there but passed over.</summary>
    public static string? PlayableText(Runtime runtime, string prefix, string name, out EditedMapRefusal? refusal) =>
        Playable(runtime, prefix, name, out refusal)?.Text;

    /// <summary>The same, with the map read (its grade the nation table's).</summary>
    public static (string Text, RawMapData Map)? Playable(Runtime runtime, string prefix, string name, out EditedMapRefusal? refusal)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        refusal = null;
        // The editor writes the world's maps only.
        if (prefix != "World" || MapFolder.Of(runtime) is not { } folder || folder.ReadText(name) is not { } text)
        {
            return null;
        }

        RawMapData? map;
        try
        {
            map = Json.Deserialize<RawMapData>(text, Path.Combine(folder.Root, name));
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            map = null;
        }

        if (map is null || !MapSides.Fit(map))
        {
            refusal = new EditedMapRefusal("MapEdit_Unplayable_Unreadable");
            return null;
        }

        // Played with the nation table's grade, as every board is.
        if (GameManager.For(runtime)?.GetNationInfoData(name) is { } row)
        {
            map.difficulty = row.Grade;
        }

        refusal = Unplayable(map);
        return refusal is null ? (text, map) : null;
    }

    /// <summary>The map's tiles (within its grid) and the mines the board places on it at the current level.</summary>
    public static (int Tiles, int Mines) Counts(RawMapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var raw = map.rawTileData ?? string.Empty;
        var cells = Math.Min(raw.Length, map.rows * map.cols);
        var (tiles, marked) = (0, 0);
        for (var k = 0; k < cells; k++)
        {
            tiles += raw[k] is 'o' or 'm' ? 1 : 0;
            marked += raw[k] == 'm' ? 1 : 0;
        }

        return (tiles, map.difficulty == 0 ? marked : map.GetMineCount());
    }

    /// <summary>Why a map cannot be played at the current level, or none when it can.</summary>
    public static EditedMapRefusal? Unplayable(RawMapData map)
    {
        var (tiles, mines) = Counts(map);
        if (tiles == 0)
        {
            return new EditedMapRefusal("MapEdit_Unplayable_NoTiles");
        }

        if (mines <= 0)
        {
            return new EditedMapRefusal("MapEdit_Unplayable_NoMine");
        }

        return mines > tiles - 1 ? new EditedMapRefusal("MapEdit_Unplayable_NoRoom", tiles, mines) : null;
    }
}
