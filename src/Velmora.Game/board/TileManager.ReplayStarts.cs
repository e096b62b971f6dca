using Velmora.Engine.Ui.Text;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// Where a playback starts from on the board: the result popups' "watch replay" of the game just finished,
/// and the replay of each nation's best time, kept beside its record on every level.
/// </summary>
public partial class TileManager
{
    public const string BEST_REPLAY_SUFFIX = "_replay_";

    /// <summary>Times closer than this are the same: records keep fewer digits than the clock.</summary>
    public const double SAME_TIME = 0.0005;

    /// <summary>The level the world map plays now; Easy without a world map.</summary>
    public ELevel CurrentLevel => Runtime.GetState<WorldMapLevelLink>().Controller?.CurrentLevel ?? ELevel.Easy;

    /// <summary>The value name of a nation's best-time replay on a level: beside the level's record file.</summary>
    public static string BestReplayName(UserDataManager store, ELevel level, string nationName)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.ClearFileName((int)level) + BEST_REPLAY_SUFFIX + nationName;
    }

    /// <summary>Plays the game that just ended, on its own mines; the popup closes itself before.</summary>
    public void OnWatchReplayButtonClicked()
    {
        PlayButtonClick();
        var text = Recorder?.GetReplayData() ?? Recorder?.ToReplayText();
        if (nation is null || string.IsNullOrEmpty(text))
        {
            replayNotice?.Show(Localization.Of(Runtime).Get("Replay_Nothing"));
            return;
        }

        StartReplay(new StoredReplay(nation.NationName, CurrentLevel, text));
    }

    /// <summary>The kept replay of a nation's best time on a level, or none.</summary>
    public StoredReplay? BestReplay(string nationName, ELevel level)
    {
        if (UserDataManager.For(Runtime) is not { } store || !MapFolder.IsFileSafeName(nationName))
        {
            return null;
        }

        var text = ValueStore.Of(Runtime).loadString(BestReplayName(store, level, nationName));
        return string.IsNullOrEmpty(text) ? null : new StoredReplay(nationName, level, text);
    }

    /// <summary>After a win is recorded: when its time is now the nation's best, its replay is kept beside the record.</summary>
    private void KeepBestReplay(string nationName)
    {
        if (IsReplaying() || Recorder is not { } recorder || UserDataManager.For(Runtime) is not { } store || !MapFolder.IsFileSafeName(nationName))
        {
            return;
        }

        double? best;
        try
        {
            best = store.GetClearNationData(nationName)?.timeList.FirstOrDefault();
        }
        catch (FormatException)
        {
            best = null;
        }

        if (best is { } b && timer > b + SAME_TIME)
        {
            return;
        }

        ValueStore.Of(Runtime).saveString(BestReplayName(store, CurrentLevel, nationName), recorder.ToReplayText());
        Log.Info($"replay of the best time of {nationName} kept");
    }
}
