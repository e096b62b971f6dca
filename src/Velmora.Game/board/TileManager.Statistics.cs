using System.Numerics;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>The clicks of this game by kind, counted as they are recorded, and the game's figures from them.</summary>
public partial class TileManager
{
    private int leftClicks;
    private int rightClicks;
    private int chordClicks;

    /// <summary>The figures of the game so far; at a win, those of the whole game.</summary>
    public GameStatistics Statistics() => new(ThreeBV.Of(tileDict), leftClicks, rightClicks, chordClicks, timer);

    /// <summary>The figures of the last won game, taken at the win.</summary>
    public GameStatistics? LastStatistics { get; private set; }

    /// <summary>Whether the last win beat the nation's best 3BV per second at its level.</summary>
    public bool LastWinIsBestRate { get; private set; }

    private void ResetClickCounts()
    {
        leftClicks = rightClicks = chordClicks = 0;
        LastStatistics = null;
        LastWinIsBestRate = false;
        ResetHints();
    }

    /// <summary>At a win: the game's figures, and the nation's best rate at the level kept (not for a replay).</summary>
    private void KeepStatistics()
    {
        LastStatistics = Statistics();
        var level = WorldMapLevelLink.Current?.CurrentLevel;
        var name = nation?.NationName;
        LastWinIsBestRate = !IsReplaying() && !PlayingEditedMap && Daily is null && HintsUsed == 0 && level is { } l && !string.IsNullOrEmpty(name)
            && ThreeBVRecords.Offer(ValueStore.Of(Runtime), l, name, LastStatistics.ThreeBVPerSecond);
        Log.Info(FormattableString.Invariant($"3BV {LastStatistics.ThreeBV}, {LastStatistics.ThreeBVPerSecond:0.00} 3BV/s, {LastStatistics.Clicks} clicks"));
    }

    /// <summary>
    /// Plays a recorded game (its mines and actions, as the replay text holds them) again on this board's
    /// map, silently and unrecorded, and gives its figures; the time is that of the last action. The
    /// board's own game is replaced.
    /// </summary>
    public GameStatistics ReplayStatistics(IReadOnlyList<Vector2> mines, IEnumerable<ReplayData> actions)
    {
        var last = PlayBackSilently(mines, actions);
        return new GameStatistics(ThreeBV.Of(tileDict), leftClicks, rightClicks, chordClicks, last);
    }

    /// <summary>Counts a recorded action before it acts: a left click on an open tile is a chord.</summary>
    private void CountClick(Vector2 coord, ReplayDataActionType action)
    {
        if (action == ReplayDataActionType.RClick)
        {
            rightClicks++;
        }
        else if (action == ReplayDataActionType.LClick)
        {
            if (tileDict.Get(coord) is { state: ETileState.Open })
            {
                chordClicks++;
            }
            else
            {
                leftClicks++;
            }
        }
    }
}
