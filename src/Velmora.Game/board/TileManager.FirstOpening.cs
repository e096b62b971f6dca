using System.Globalization;
using System.Numerics;
using Velmora.Game.Board.Model;
using Velmora.Game.Board.Solver;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// The mines of the first opening when the player turned on a play aid: a guess-free board placed around
/// the opening (islands it cannot reach open with it), or a safe start whose opening is an empty tile.
/// Off, or on a fixed-mine map, or while a replay plays, the plain rule moves a mine that was hit.
/// </summary>
public partial class TileManager
{
    private readonly List<Vector2> islandStarts = [];

    /// <summary>How long the guess-free generator may look for a board before the plain rule takes over.</summary>
    public TimeSpan GuessFreeBudget { get; set; } = GuessFreeGenerator.DefaultBudget;

    /// <summary>The generator's clock; a test may give it one of its own.</summary>
    public TimeProvider GuessFreeClock { get; set; } = TimeProvider.System;

    /// <summary>Whether the mines of this game were placed by the guess-free generator.</summary>
    public bool IsGuessFreeBoard { get; private set; }

    private void PlaceFirstOpeningMines(Tile t)
    {
        IsGuessFreeBoard = false;
        var options = OptionManager.Instance;
        if (rawMapData is { difficulty: not 0 } && !IsReplaying() && options is not null)
        {
            if (options.GuessFree && PlaceGuessFree(t))
            {
                return;
            }

            if (options.SafeStart)
            {
                ClearAround(t);
            }
        }

        // Otherwise a mine that was hit is moved by the rules' own first opening.
    }

    private bool PlaceGuessFree(Tile t)
    {
        var generator = new GuessFreeGenerator(tileDict.Board.ToSolverGrid(), GuessFreeClock) { Budget = GuessFreeBudget };
        var started = GuessFreeClock.GetTimestamp();
        var board = generator.Generate(mine_count, (int)t.coords.X, (int)t.coords.Y, (ulong)Random.NextInt64());
        var ms = GuessFreeClock.GetElapsedTime(started).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
        if (!board.Found)
        {
            Log.Warning($"guess-free board not made ({board.Failure}); mines placed by the plain rule");
            return false;
        }

        // The generator places the count it was given; the counter keeps counting from the board's own.
        var s = tileDict.Board;
        s.PlaceMines(board.Mines.Select(m => s.Index(m.Col, m.Row)));
        s.MineCount = mine_count;
        TakeMines(s);
        islandStarts.Clear();
        islandStarts.AddRange(board.Openings.Skip(1).Select(o => new Vector2(o.Col, o.Row)));
        IsGuessFreeBoard = true;
        Log.Info($"guess-free board of {mineList.Count} mines in {ms} ms, {board.Moves} moved, {islandStarts.Count} island openings");
        RuleHooks.SetMineList(mineList);
        return true;
    }

    /// <summary>A safe start: the tile and its neighbours give their mines to tiles away from them, so it opens an area.</summary>
    private void ClearAround(Tile t)
    {
        var s = RulesState(withMines: true);
        var moved = BoardRules.ClearStart(s, s.Index((int)t.coords.X, (int)t.coords.Y), Random);
        if (moved < 0)
        {
            Log.Warning("no room to clear the first opening; mines placed by the plain rule");
        }
        else if (moved > 0)
        {
            TakeMines(s);
            RuleHooks.SetMineList(mineList);
        }
    }

    /// <summary>
    /// Opens each island's own start with the first opening. Each is recorded as a tap a frame after the
    /// one before (the frame counter moves on with them), so a replay, which plays one action a frame,
    /// opens them too.
    /// </summary>
    private void OpenIslandStarts()
    {
        foreach (var c in islandStarts)
        {
            if (tileDict.Get(c) is { state: ETileState.Lock, isMine: false } island)
            {
                frameNo++;
                Record(c, ReplayDataActionType.LClick);
                OpenTile(island);
            }
        }

        islandStarts.Clear();
    }
}
