using System.Globalization;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Storage;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// A game left in the middle (the window closed, or the player went to the map) is kept in a stored value
/// of its own: the nation, the level, the time and frame, and the replay text with its mines and every
/// action so far. The next start on that nation at that level offers to go on from there.
/// It is written behind the frame, at most once a second while the game moves, and at once with the exact
/// time when the player leaves the board, pauses, switches to another window or quits, so a killed
/// process loses at most the last second.
/// </summary>
public partial class TileManager
{
    public const string RESUME_FILE = "resume_game";

    public Template? resumePopupTemplate;

    // While the game moves, the kept game is written at most this often (in real seconds).
    public const double RESUME_SAVE_SECONDS = 1.0;

    private int savedActions = -1;
    private double savedTimer;
    private double resumeWrittenAt = double.NegativeInfinity;
    private Action<bool>? focusWatcher;
    private Action? quitWatcher;

    /// <summary>The kept game the resume offer stands for, while it is open.</summary>
    public ResumePoint? PendingResume { get; private set; }

    /// <summary>The kept game, if one is stored and readable; a write still on its way is finished first.</summary>
    public static ResumePoint? StoredResumePoint()
    {
        if (Runtime.Current is { } runtime)
        {
            ResumeFileOf(runtime)?.Flush();
        }

        return ResumePoint.Parse(Utility.loadString(RESUME_FILE));
    }

    /// <summary>
    /// Each frame of play: hands the game to the writer when it has new actions or its clock has moved,
    /// at most once a second, and forgets it once it is over or started anew.
    /// </summary>
    public void KeepResumePoint() => KeepResume(now: false);

    /// <summary>Hands the game to the writer at once, with the exact time: on leaving, pausing, losing focus and quitting.</summary>
    public void SaveResumeNow() => KeepResume(now: true);

    /// <summary>At a board's start: when the kept game is of this nation and level and can be played, the offer opens.</summary>
    public void OfferResume()
    {
        var point = StoredResumePoint();
        var level = WorldMapLevelLink.Current?.CurrentLevel ?? ELevel.Easy;
        if (point is null || nation is null || point.Nation != nation.NationName || point.Level != level || IsReplaying() || Daily is not null)
        {
            return;
        }

        if (ResumeDamage(point) is { } damage)
        {
            // Kept aside, never offered: "Go on" could only fail, and the new game goes on untouched.
            DamagedValues.Keep(ValueStore.Of(Runtime), RESUME_FILE, damage);
            ValueStore.Of(Runtime).resetSavedData(RESUME_FILE);
            return;
        }

        PendingResume = point;
        if (resumePopupTemplate is not null && popupParent is not null)
        {
            resumePopupTemplate.AddChild(Runtime, popupParent);
        }
    }

    /// <summary>The offer declined: the kept game is dropped and this new one goes on.</summary>
    public void DeclineResume()
    {
        PendingResume = null;
        savedActions = -1;
    }

    /// <summary>Goes on with the kept game: its mines, every action played again silently, its time and frame.</summary>
    public void AcceptResume()
    {
        if (PendingResume is not { } point || Recorder is not { } recorder)
        {
            PendingResume = null;
            return;
        }

        PendingResume = null;
        var (mines, actions) = point.ReadBody();
        PlayBackSilently(mines, actions);
        HintsUsed = point.Hints;
        recorder.Init();
        recorder.SetMineList(mineList);
        foreach (var a in actions)
        {
            recorder.Add(a._frameNo, a._timestamp, a._clickedCoords, (ReplayDataActionType)a._action);
        }

        savedActions = actions.Count;
        savedTimer = point.Timer;
        frameNo = point.Frame;
        if (firstTouch)
        {
            StartTimer();
        }

        timer = point.Timer;
        RecordPrevTileState();
        UpdateMineCountUI();
        RedrawBoard();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"resumed {point.Nation} at {point.Timer:0.000} s after {actions.Count} actions"));
    }

    private static BackgroundFile? ResumeFileOf(Runtime runtime) => runtime.GetState<ResumeFile>().For(runtime);

    /// <summary>Why the kept game cannot be played on this board, or none when it can.</summary>
    private string? ResumeDamage(ResumePoint point)
    {
        if (rawMapData is not { } map)
        {
            return "there is no board";
        }

        List<Vector2> mines;
        List<ReplayData> actions;
        try
        {
            (mines, actions) = point.ReadBody();
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return e.Message;
        }

        // Only where the mines lie counts: a first mine with nowhere to go is dropped, so the count may be one short.
        if (ReplayCheck.MinesMisfit(mines, map, mines.Count) is { } misfit)
        {
            return misfit.LogText(Localization.Of(Runtime));
        }

        foreach (var a in actions)
        {
            if (a._clickedCoords.X < 0 || a._clickedCoords.Y < 0 || a._clickedCoords.X >= map.cols || a._clickedCoords.Y >= map.rows)
            {
                return string.Create(CultureInfo.InvariantCulture, $"an action at {a._clickedCoords.X}:{a._clickedCoords.Y} is outside the {map.cols} x {map.rows} grid");
            }
        }

        return null;
    }

    private void KeepResume(bool now)
    {
        if (Recorder is not { } recorder || IsReplaying() || nation is null || PendingResume is not null || Daily is not null
            || GameManager.Instance is { isGameMode: false } || ResumeFileOf(Runtime) is not { } file)
        {
            return;
        }

        if (file.TakeFailure() is not null)
        {
            // Made again once through the value store, which tells the player and the log; then left until the game moves on.
            if (savedActions == 0)
            {
                ValueStore.Of(Runtime).resetSavedData(RESUME_FILE);
            }
            else
            {
                ValueStore.Of(Runtime).saveString(RESUME_FILE, ResumeText(recorder));
            }

            return;
        }

        var count = recorder.replayDataList.Count;
        if (tileMode == ETileMode.GameOver || count == 0)
        {
            savedTimer = 0;
            if (savedActions != 0)
            {
                savedActions = 0;
                file.Write(null);
            }

            return;
        }

        var moved = count != savedActions || timer != savedTimer;
        var due = now || Clock.UnscaledTimeExact - resumeWrittenAt >= RESUME_SAVE_SECONDS;
        if (moved && due)
        {
            savedActions = count;
            savedTimer = timer;
            resumeWrittenAt = Clock.UnscaledTimeExact;
            file.Write(ResumeText(recorder));
        }
    }

    private string ResumeText(ReplayManager recorder)
    {
        var level = WorldMapLevelLink.Current?.CurrentLevel ?? ELevel.Easy;
        return new ResumePoint(nation!.NationName, level, timer, frameNo, recorder.ToReplayText(), HintsUsed).ToText();
    }

    partial void WatchApp(bool on)
    {
        var app = Runtime.App;
        if (!on)
        {
            app.FocusChanged -= focusWatcher;
            app.Quitting -= quitWatcher;
            return;
        }

        focusWatcher ??= focused =>
        {
            if (!focused)
            {
                SaveResumeNow();
            }
        };
        quitWatcher ??= () =>
        {
            SaveResumeNow();
            ResumeFileOf(Runtime)?.Flush();
        };
        app.FocusChanged += focusWatcher;
        app.Quitting += quitWatcher;
    }

    /// <summary>
    /// Builds the board anew with the given mines and plays the actions on it without sounds, effects or
    /// recording; gives the last action's time.
    /// </summary>
    private double PlayBackSilently(IReadOnlyList<Vector2> mines, IEnumerable<ReplayData> actions)
    {
        var (hooks, replaying) = (RuleHooks, IsReplaying);
        RuleHooks = NoBoardRuleHooks.Instance;
        IsReplaying = static () => true;
        try
        {
            CreateTiles();
            PlaceRecordedMines(mines);
            ResetClickCounts();
            (firstTouch, isSuccess, tileMode) = (false, false, ETileMode.Normal);
            var last = 0.0;
            foreach (var a in actions)
            {
                last = a._timestamp;
                switch ((ReplayDataActionType)a._action)
                {
                    case ReplayDataActionType.LClick:
                        RecordPrevTileState();
                        CheckClickedTile(a._clickedCoords);
                        break;
                    case ReplayDataActionType.RClick:
                        RecordPrevTileState();
                        CountClick(a._clickedCoords, ReplayDataActionType.RClick);
                        SetFlagTile(a._clickedCoords);
                        break;
                    default:
                        // The undo of a loss takes the board back to before the fatal tap.
                        Undo();
                        tileMode = ETileMode.Normal;
                        break;
                }

                CheckGameSuccess();
            }

            return last;
        }
        finally
        {
            (RuleHooks, IsReplaying) = (hooks, replaying);
        }
    }
}
