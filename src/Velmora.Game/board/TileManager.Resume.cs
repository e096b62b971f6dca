using System.Globalization;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// A game left in the middle (the window closed, or the player went to the map) is kept in a stored value
/// of its own: the nation, the level, the time and frame, and the replay text with its mines and every
/// action so far. The next start on that nation at that level offers to go on from there.
/// </summary>
public partial class TileManager
{
    public const string RESUME_FILE = "resume_game";

    public Template? resumePopupTemplate;

    // The kept game's time is brought up to date at least this often while the clock runs.
    public const double RESUME_SAVE_SECONDS = 1.0;

    private int savedActions = -1;
    private double savedTimer;

    /// <summary>The kept game the resume offer stands for, while it is open.</summary>
    public ResumePoint? PendingResume { get; private set; }

    /// <summary>The kept game, if one is stored and readable.</summary>
    public static ResumePoint? StoredResumePoint() => ResumePoint.Parse(Utility.loadString(RESUME_FILE));

    /// <summary>
    /// Each frame of play: stores the game again when it has new actions or its clock has moved on a
    /// second, and forgets it once it is over or started anew. Nothing while a replay plays or while the resume offer is open.
    /// </summary>
    public void KeepResumePoint()
    {
        if (Recorder is not { } recorder || IsReplaying() || nation is null || PendingResume is not null)
        {
            return;
        }

        var count = recorder.replayDataList.Count;
        if (tileMode == ETileMode.GameOver || count == 0)
        {
            savedTimer = 0;
            if (savedActions != 0)
            {
                savedActions = 0;
                Utility.resetSavedData(RESUME_FILE);
            }

            return;
        }

        if (count != savedActions || timer - savedTimer >= RESUME_SAVE_SECONDS)
        {
            savedActions = count;
            savedTimer = timer;
            var level = WorldMapLevelLink.Current?.CurrentLevel ?? ELevel.Easy;
            Utility.saveString(RESUME_FILE, new ResumePoint(nation.NationName, level, timer, frameNo, recorder.ToReplayText()).ToText());
        }
    }

    /// <summary>At a board's start: when the kept game is of this nation and level, the offer opens.</summary>
    public void OfferResume()
    {
        var point = StoredResumePoint();
        var level = WorldMapLevelLink.Current?.CurrentLevel ?? ELevel.Easy;
        if (point is null || nation is null || point.Nation != nation.NationName || point.Level != level || IsReplaying())
        {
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
        var reader = new ReplayManager();
        reader.LoadFromData(new NationReplayData { _nation = point.Nation, _rawReplayData = point.ReplayText });
        var actions = reader.LoadedActions().ToList();
        PlayBackSilently(reader.loadedReplayMineList, actions);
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
            mineList.Clear();
            foreach (var m in mines)
            {
                if (tileDict.Get(m) is { } t)
                {
                    t.isMine = true;
                    mineList.Add(t.coords);
                }
            }

            mine_count = mineList.Count;
            CalcAroundMineCount();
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
