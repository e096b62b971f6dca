using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Board;

/// <summary>Maps drawn in the map editor are played in place of the shipped ones.</summary>
public partial class TileManager
{
    /// <summary>The edited map of a nation when the maps folder holds a readable one; a broken edit falls back to the shipped map.</summary>
    private string? EditedMapText(string prefix, string fileName)
    {
        // The editor writes the world's maps only.
        if (prefix != "World" || MapFolder.Of(Runtime) is not { } folder || folder.ReadText(fileName) is not { } text)
        {
            return null;
        }

        RawMapData? map;
        try
        {
            map = Json.Deserialize<RawMapData>(text, Path.Combine(folder.Root, fileName));
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            map = null;
        }

        if (map is null || map.rows <= 0 || map.cols <= 0 || map.rows > MAX_MAP_SIDE || map.cols > MAX_MAP_SIDE)
        {
            Log.Warning($"edited map {fileName} in {folder.Root} is unreadable; playing the shipped one");
            return null;
        }

        Log.Info($"playing the edited map {fileName} from {folder.Root}");
        return text;
    }
}
