using Velmora.Engine.Ui.Text;
using Velmora.Game.Data;

namespace Velmora.Game.Board;

/// <summary>
/// Maps drawn in the map editor are played in place of the shipped ones when they can be played; their
/// wins are kept apart from the shipped map's records (EditedMapRecords) and clear nothing.
/// </summary>
public partial class TileManager
{
    /// <summary>Whether the board in play was built from an edited map.</summary>
    public bool PlayingEditedMap { get; private set; }

    private bool lastMapEdited;

    // Set while the daily board's map is read: every player plays the shipped one.
    private bool shippedMapOnly;

    /// <summary>Reads the shipped map of the day's nation ahead of its start, passing over an edited one.</summary>
    public bool PreloadShippedMap(string nationName)
    {
        shippedMapOnly = true;
        try
        {
            return PreloadMap(nationName);
        }
        finally
        {
            shippedMapOnly = false;
        }
    }

    /// <summary>The edited map of a nation when the maps folder holds a playable one; any other falls back to the shipped map.</summary>
    private string? EditedMapText(string prefix, string fileName)
    {
        if (shippedMapOnly)
        {
            lastMapEdited = false;
            return null;
        }

        var text = EditedMaps.PlayableText(Runtime, prefix, fileName, out var refusal);
        var root = MapFolder.Of(Runtime)?.Root;
        if (refusal is not null)
        {
            Log.Warning($"edited map {fileName} in {root} cannot be played ({refusal.LogText(Localization.Of(Runtime))}); playing the shipped one");
        }
        else if (text is not null)
        {
            Log.Info($"playing the edited map {fileName} from {root}");
        }

        lastMapEdited = text is not null;
        return text;
    }

    // A win on an edited map: its own records; no clear, no best replay, no rate.
    private void KeepEditedWin(string name)
    {
        var level = WorldMapLevelLink.Current?.CurrentLevel ?? ELevel.Easy;
        EditedMapRecords.Add(ValueStore.Of(Runtime), level, name, timer, BEST_TIME_COUNT);
        Log.Info($"win on the edited map of {name} kept apart from the shipped map's records");
    }
}
