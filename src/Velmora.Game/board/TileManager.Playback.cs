using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Storage;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Data;
using Velmora.Game.Replay;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Board;

/// <summary>
/// Playback of a replay on the board: the board is rebuilt on the replay's mines, a three-second
/// countdown runs, then each recorded action is played in the frame it was recorded in, at 1, 2 or 4
/// recorded frames per displayed frame. A replay that cannot be played is refused and nothing changes.
/// </summary>
public partial class TileManager
{
    public ReplayControllerUI? replayControllerUI;
    public ReplayStartCounter? replayStartCounter;

    /// <summary>Where a refused replay is told on screen; the log always has it.</summary>
    public ReplayNotice? replayNotice;

    /// <summary>Controls of a game that a playback hides (restart and the like).</summary>
    public List<SceneObject> replayHiddenObjects = [];

    private readonly Dictionary<string, Nation> replayNations = new(StringComparer.Ordinal);

    /// <summary>The replay playing now, or the last one played; none before the first.</summary>
    public StoredReplay? PlayingReplay { get; private set; }

    /// <summary>
    /// Plays a replay of a nation's board. False, with the reason on screen and in the log, when the
    /// nation, its map or the replay text does not allow it; the screen shown then stays as it was.
    /// </summary>
    public bool StartReplay(StoredReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (Recorder is not { } recorder)
        {
            return RefuseReplay(new ReplayRefusal("Replay_Refused_NoPlayer", null));
        }

        var game = GameManager.Instance;
        if (game?.GetNationInfoData(replay.Nation) is not { } info)
        {
            return RefuseReplay(new ReplayRefusal("Replay_Refused_NoNation", replay.Nation));
        }

        if (LoadRawMapData(replay.Nation) is not { } map)
        {
            return RefuseReplay(new ReplayRefusal("Replay_Refused_MapUnreadable", replay.Nation));
        }

        map.difficulty = info.Grade;
        var (mines, actions) = (recorder.loadedReplayMineList, recorder.loadedReplayDataDic);
        ReplayRefusal? reason = null;
        if (!replay.Text.Contains(ReplayManager.LINE_DIVIDER, StringComparison.Ordinal))
        {
            reason = new ReplayRefusal("Replay_Refused_NoActions", replay.Nation);
        }
        else
        {
            try
            {
                recorder.LoadFromData(new NationReplayData { _nation = replay.Nation, _rawReplayData = replay.Text });
                var expected = ReplayCheck.ExpectedMineCount(map, replay.Level, Runtime.GetState<WorldMapLevelLink>());
                reason = ReplayCheck.MinesMisfit(recorder.loadedReplayMineList, map, expected) is { } misfit ? misfit with { Nation = replay.Nation } : null;
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                reason = new ReplayRefusal("Replay_Refused_Unreadable", replay.Nation) { Detail = e.Message };
            }
        }

        if (reason is not null)
        {
            (recorder.loadedReplayMineList, recorder.loadedReplayDataDic) = (mines, actions);
            return RefuseReplay(reason);
        }

        PlayingReplay = replay;
        game!.EnterGameMode();
        BuildReplayBoard(ReplayNation(replay.Nation), info, map, recorder);
        Log.Info($"replay of {replay.Nation} at {replay.Level}: {recorder.LoadedActions().Count()} actions");
        return true;
    }

    /// <summary>Saves the replay shown as a file named after its nation, level and time, and says where.</summary>
    public void OnExportReplayButtonClicked()
    {
        PlayButtonClick();
        var text = Localization.Of(Runtime);
        if (PlayingReplay is not { } replay || Runtime.DataFolder is not { } data)
        {
            replayNotice?.Show(text.Get("Replay_Nothing"));
            return;
        }

        try
        {
            var path = ReplayFiles.Export(data, replay);
            Log.Info("replay saved to " + path);
            replayNotice?.Show(string.Format(CultureInfo.InvariantCulture, text.Get("Replay_Saved"), path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The log keeps the system's words; the player gets one sentence of their own language.
            Log.Error("replay could not be saved: " + e.Message);
            replayNotice?.Show(text.Get(e switch
            {
                IOException io when DataFolderCheck.IsDiskFull(io) => "Replay_SaveFailed_DiskFull",
                UnauthorizedAccessException => "Replay_SaveFailed_NoAccess",
                _ => "Replay_SaveFailed",
            }));
        }
    }

    /// <summary>One playback step, run once per displayed frame while a replay plays.</summary>
    public void UpdateForReplay()
    {
        if (Recorder is not { } recorder)
        {
            return;
        }

        if (recorder.delayTimer < ReplayManager.REPLAY_DELAY_SECOND)
        {
            recorder.delayTimer += Clock.DeltaTime;
            return;
        }

        var n = (int)Clock.TimeScale;
        var played = false;
        for (var i = 0; i < n; i++)
        {
            if (recorder.loadedReplayDataDic.TryGetValue(recorder.updateFrameNo, out var actions))
            {
                foreach (var action in actions)
                {
                    PlayReplayAction(action, recorder.updateFrameNo);
                }

                played = true;
            }

            recorder.updateFrameNo++;
        }

        // Several actions of one displayed frame show together: the board and minimap are drawn once for them.
        if (played)
        {
            RedrawBoard();
        }
    }

    /// <summary>The last frame number with an action: after it a playback only counts frames.</summary>
    public ulong ReplayLastFrame(ReplayManager recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        return recorder.loadedReplayDataDic.Count == 0 ? 0 : recorder.loadedReplayDataDic.Keys.Max();
    }

    private void PlayReplayAction(ReplayData action, ulong frame)
    {
        var cell = action._clickedCoords;
        var where = string.Format(CultureInfo.InvariantCulture, "{0}  ({1}, {2})", frame, cell.X, cell.Y);

        // Asked before the action: an opening sets firstTouch itself, and the clock must still start with it.
        var first = !firstTouch;
        switch ((ReplayDataActionType)action._action)
        {
            case ReplayDataActionType.Undo:
                OnExcuteDirectUndo();
                break;
            case ReplayDataActionType.RClick:
                RecordPrevTileState();
                ClearUndoPositionEffect();
                Log.Info("[updateFrameNo : SetFlagTile] " + where);
                SetFlagTile(cell);
                break;
            case ReplayDataActionType.LClick:
                RecordPrevTileState();
                ClearUndoPositionEffect();
                Log.Info("[updateFrameNo] CheckClickedTile" + where);
                CheckClickedTile(cell);
                break;
            default:
                break;
        }

        if (first)
        {
            StartTimer();
            firstTouch = true;
        }

        timer = action._timestamp;
        CheckGameSuccess();
        timer = action._timestamp;
    }

    /// <summary>The board of the replay: the nation's tiles with the replay's mines, fitted to the view, the countdown and the control bar.</summary>
    private void BuildReplayBoard(Nation replayNation, NationInfoData info, RawMapData map, ReplayManager recorder)
    {
        nation = replayNation;
        nationInfoData = info;
        rawMapData = map;
        Init();
        CreateTiles();
        PlaceRecordedMines(recorder.loadedReplayMineList);
        PresentNewBoard();

        recorder.IsReplaying = true;
        recorder.updateFrameNo = 0;
        recorder.delayTimer = 0;
        frameNo = 0;
        firstTouch = false;
        ShowReplayControls(true);
        replayStartCounter?.StartCounter();
    }

    /// <summary>Runs the playback step instead of the player's input while a replay plays; true then.</summary>
    private bool StepReplay()
    {
        var playing = IsReplaying();
        if (replayControllerUI is { } bar && bar.SceneObject.ActiveSelf != playing)
        {
            ShowReplayControls(playing);
        }

        if (!playing)
        {
            return false;
        }

        // The pause menu (Escape) holds a playback as it holds a game.
        if (!game_paused)
        {
            UpdateForReplay();
        }

        return true;
    }

    private void ShowReplayControls(bool shown)
    {
        replayControllerUI?.SceneObject.SetActive(shown);
        if (!shown)
        {
            replayStartCounter?.Disappear();
        }

        optionButtonObject?.SetActive(!shown);
        flagButtonObject?.SetActive(!shown);
        foreach (var o in replayHiddenObjects)
        {
            o.SetActive(!shown);
        }
    }

    private bool RefuseReplay(ReplayRefusal reason)
    {
        ShowRefusal(Runtime, replayNotice, reason);
        return false;
    }

    /// <summary>A refused replay: the reason in the player's language on the notice, in English in the log.</summary>
    public static void ShowRefusal(Runtime runtime, ReplayNotice? notice, ReplayRefusal reason)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(reason);
        var localization = Localization.Of(runtime);
        runtime.Log.Warning("replay refused: " + reason.LogText(localization));
        notice?.Show(localization.Get("Replay_Refused") + "\n" + reason.Text(localization));
    }

    private Nation ReplayNation(string name)
    {
        if (!replayNations.TryGetValue(name, out var n) || n.IsDestroyed)
        {
            var o = Runtime.CreateObject(name, SceneObject);
            o.SetActive(false);
            n = o.AddComponent<Nation>();
            replayNations[name] = n;
        }

        return n;
    }
}
