using System.Numerics;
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

    private void ResetClickCounts() => leftClicks = rightClicks = chordClicks = 0;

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
