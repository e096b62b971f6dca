using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Velmora.Game.Board.Model;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>
/// The board's rules: building tiles and mines, taps, the flood walk, chords, marks, win and loss, undo.
/// The cells are the board model's (<see cref="TileMap.Board"/>) and each operation is the model's rule
/// (<see cref="BoardRules"/>); what is here is what the player hears and sees of it, the records, and the
/// controller's own fields kept with the model.
/// </summary>
public partial class TileManager
{
    // This touch's move: what its walks entered and opened, taken into the two coordinate lists as they go.
    private readonly TouchMove touch = new();

    public void CreateTiles()
    {
        var map = rawMapData ?? throw new InvalidOperationException("no map record to build tiles from");
        max_col = map.cols;
        max_row = map.rows;
        tileDict.Load(BoardState.FromMap(map));
        checkedCoordList.Resize(max_col, max_row);
        openEffectCoordList.Resize(max_col, max_row);
        touch.Begin(checkedCoordList);
    }

    public void CreateMines()
    {
        var map = rawMapData ?? throw new InvalidOperationException("no map record to place mines on");
        ResetClickCounts();
        var s = tileDict.Board;
        if (map.difficulty == 0)
        {
            var raw = map.rawTileData ?? string.Empty;
            var fixedMines = new List<int>();
            var k = 0;
            for (var y = max_row - 1; y >= 0; y--)
            {
                for (var x = 0; x < max_col; x++, k++)
                {
                    if (k < raw.Length && raw[k] == 'm' && s.IsTile(x, y))
                    {
                        fixedMines.Add(s.Index(x, y));
                    }
                }
            }

            s.PlaceMines(fixedMines);
        }
        else
        {
            var n = map.GetMineCount();
            // One tile always stays free, so the first opening can move a mine away.
            var room = Math.Max(0, tileDict.Count - 1);
            if (n > room)
            {
                Log.Warning($"map {map.nation} cannot hold {n} mines on {tileDict.Count} tiles; placing {room}");
            }

            BoardRules.PlaceRandomMines(s, n, Random);
        }

        TakeMines(s);
        RuleHooks.SetMineList(mineList);
    }

    /// <summary>The mines of a recorded game on the board just built: each given cell that is a tile, in order.</summary>
    private void PlaceRecordedMines(IEnumerable<Vector2> mines)
    {
        var s = tileDict.Board;
        mineList.Clear();
        foreach (var m in mines)
        {
            if (tileDict.Get(m) is { } t)
            {
                s.Mines[s.Index((int)m.X, (int)m.Y)] = true;
                mineList.Add(t.coords);
            }
        }

        mine_count = mineList.Count;
        CalcAroundMineCount();
    }

    public void CalcAroundMineCount() => RulesState(withMines: true).Recount();

    public void CheckClickedTile(Vector2 coord)
    {
        checkedCoordList.Clear();
        openEffectCoordList.Clear();
        openCoordsCount = 0;
        touch.Begin(checkedCoordList);
        if (tileDict.Get(coord) is not { } t)
        {
            return;
        }

        RuleHooks.PlayBlockClick();
        if (t.state == ETileState.Open)
        {
            Record(coord, ReplayDataActionType.LClick);
            OpenAroundTile(coord);
        }
        else if (tileMode == ETileMode.Flag)
        {
            Record(coord, ReplayDataActionType.RClick);
            SetFlagTile(t.coords);
            return;
        }
        else
        {
            Record(coord, ReplayDataActionType.LClick);
            if (t.state != ETileState.Lock)
            {
                return;
            }

            if (t.isMine && firstTouch)
            {
                RuleHooks.StartShake(SHAKE_DISTANCE);
                GameOver(coord);
                return;
            }

            if (!firstTouch)
            {
                PlaceFirstOpeningMines(t);
            }

            OpenTile(t);
            OpenIslandStarts();
        }

        Log.Info("Open Tile count = " + openCoordsCount.ToString(CultureInfo.InvariantCulture));
        if (openCoordsCount > SHAKE_OPEN_COUNT)
        {
            RuleHooks.StartNoVibrationShake(SHAKE_DISTANCE);
        }

        var effects = CreateOpenTileEffectsNear(coord);
        Log.Info("Open Effect count = " + effects.ToString(CultureInfo.InvariantCulture));
        openEffectCoordList.Clear();
    }

    /// <summary>The flood walk, depth first in neighbour order; the cells already in <see cref="checkedCoordList"/> are not entered.</summary>
    public void CheckArroundTiles(Vector2 c, bool checkOrigin)
    {
        if (tileDict.Get(c) is null)
        {
            return;
        }

        var s = RulesState(withMines: false);
        touch.Follow(s, checkedCoordList);
        BoardRules.Flood(s, s.Index((int)c.X, (int)c.Y), checkOrigin, touch.Change);
        openCoordsCount += touch.Take(checkedCoordList, openEffectCoordList);
    }

    public void OpenAroundTile(Vector2 coord)
    {
        if (tileDict.Get(coord) is null)
        {
            return;
        }

        var s = RulesState(withMines: false);
        touch.Follow(s, checkedCoordList);
        BoardRules.Chord(s, s.Index((int)coord.X, (int)coord.Y), touch.Change);
        openCoordsCount += touch.Take(checkedCoordList, openEffectCoordList);
        if (touch.Change.Exploded >= 0)
        {
            RuleHooks.StartShake(SHAKE_DISTANCE);
            var fatal = new Vector2(s.ColOf(touch.Change.Exploded), s.RowOf(touch.Change.Exploded));
            // The model has set the mine off already; the loss is the controller's to play out.
            touch.Change.Exploded = -1;
            GameOver(fatal);
        }
    }

    public void SetFlagTile(Vector2 coord)
    {
        if (tileDict.Get(coord) is not { } t)
        {
            return;
        }

        var was = t.state;
        var s = RulesState(withMines: false);
        BoardRules.Mark(s, s.Index((int)coord.X, (int)coord.Y));
        switch (was)
        {
            case ETileState.Lock:
                RuleHooks.CreateFlagEffect(t.coords);
                break;
            case ETileState.Flag:
            case ETileState.Question:
                RuleHooks.PlayBlockClick();
                break;
        }

        UpdateMineCountUI();
    }

    public void UpdateMineCountUI()
    {
        MineCountText = (mine_count - tileDict.Board.CountOf(ETileState.Flag)).ToString(CultureInfo.InvariantCulture);
        RuleHooks.ShowMineCount(MineCountText);
    }

    public void CheckGameSuccess()
    {
        if (BoardRules.IsWon(RulesState(withMines: false)))
        {
            GameSuccess();
        }
    }

    public void GameSuccess()
    {
        isSuccess = true;
        tileMode = ETileMode.GameOver;
        BoardRules.Win(RulesState(withMines: true));

        // Every mine now carries a flag: the counter must say none are left.
        UpdateMineCountUI();
        KeepStatistics();
        RuleHooks.Succeeded();
    }

    public void GameOver(Vector2 clickedCoord)
    {
        var s = RulesState(withMines: false);
        var clicked = tileDict.Get(clickedCoord);
        var fatal = clicked is null ? -1 : s.Index((int)clickedCoord.X, (int)clickedCoord.Y);
        if (clicked is not null)
        {
            clicked.state = ETileState.GameOverMine;
        }

        if (tileMode is ETileMode.Normal or ETileMode.Flag)
        {
            gameOverClickedCoord = clickedCoord;
            RuleHooks.PlayExplosion();
            BoardRules.Explode(s, fatal);
            tileMode = ETileMode.UndoChance;
            RuleHooks.EnteredUndoChance();
        }
        else if (tileMode == ETileMode.UndoChance)
        {
            tileMode = ETileMode.GameOver;
            BoardRules.RevealMines(s, fatal);
            RuleHooks.LossFinal();
        }
    }

    public void RecordPrevTileState() => prevTileStateDict.Record(tileDict.Board);

    public void Undo() => prevTileStateDict.RestoreTo(tileDict.Board);

    /// <summary>
    /// The opening effect of each of this touch's openings within <see cref="OPEN_EFFECT_RADIUS"/> of the
    /// tapped cell, in the order they opened; gives how many there were. A large flood opens thousands of
    /// tiles and only the few near the tap get one, so the openings are read as the move's cells and only
    /// those in the rows near the tap are measured.
    /// </summary>
    private int CreateOpenTileEffectsNear(Vector2 tapped)
    {
        var coords = tileDict.CellCoords;
        var width = tileDict.Cols;
        var reach = (int)MathF.Ceiling(OPEN_EFFECT_RADIUS);
        long first = (long)((int)tapped.Y - reach) * width, end = (long)((int)tapped.Y + reach + 1) * width;
        var effects = 0;
        var opened = CollectionsMarshal.AsSpan(touch.Change.Opened);
        var i = 0;
        if (Vector.IsHardwareAccelerated && first > int.MinValue && end < int.MaxValue)
        {
            // Most of a large flood lies outside those rows: a block of cells that has none there is passed at once.
            Vector<int> low = new((int)first - 1), high = new((int)end);
            for (; i + Vector<int>.Count <= opened.Length; i += Vector<int>.Count)
            {
                var block = new Vector<int>(opened[i..]);
                if (Vector.EqualsAll(Vector.GreaterThan(block, low) & Vector.LessThan(block, high), Vector<int>.Zero))
                {
                    continue;
                }

                for (var k = i; k < i + Vector<int>.Count; k++)
                {
                    effects += CreateOpenTileEffectNear(opened[k], first, end, tapped, coords);
                }
            }
        }

        for (; i < opened.Length; i++)
        {
            effects += CreateOpenTileEffectNear(opened[i], first, end, tapped, coords);
        }

        return effects;
    }

    private int CreateOpenTileEffectNear(int cell, long first, long end, Vector2 tapped, ReadOnlySpan<Vector2> coords)
    {
        if (cell < first || cell >= end || Vector2.DistanceSquared(coords[cell], tapped) >= OPEN_EFFECT_RADIUS * OPEN_EFFECT_RADIUS)
        {
            return 0;
        }

        RuleHooks.CreateOpenTileEffect(coords[cell]);
        return 1;
    }

    /// <summary>
    /// The board model with the controller's own rule fields brought in (the remaining mines, whether the
    /// first opening is done and, when asked, the mines' order), which the rules read.
    /// </summary>
    private BoardState RulesState(bool withMines)
    {
        var s = tileDict.Board;
        s.MineCount = mine_count;
        s.FirstOpened = firstTouch;
        if (withMines)
        {
            s.MineOrder.Clear();
            foreach (var m in mineList)
            {
                if (m.X == (int)m.X && m.Y == (int)m.Y && (uint)m.X < (uint)s.Width && (uint)m.Y < (uint)s.Height)
                {
                    s.MineOrder.Add(s.Index((int)m.X, (int)m.Y));
                }
            }
        }

        return s;
    }

    /// <summary>The model's mines back into the controller's fields, in their order.</summary>
    private void TakeMines(BoardState s)
    {
        mineList.Clear();
        foreach (var m in s.MineOrder)
        {
            mineList.Add(new Vector2(s.ColOf(m), s.RowOf(m)));
        }

        mine_count = s.MineCount;
    }

    /// <summary>Opens a closed unmarked safe tile (or one whose mine the first opening moves away) and floods from it.</summary>
    private void OpenTile(Tile t)
    {
        var s = RulesState(withMines: !firstTouch && t.isMine);
        if (!firstTouch && t.isMine && tileDict.Count - mineList.Count <= 0)
        {
            Log.Warning("no free tile to move the first mine to; it is removed");
        }

        touch.Follow(s, checkedCoordList);
        BoardRules.Open(s, s.Index((int)t.coords.X, (int)t.coords.Y), Random, touch.Change);
        firstTouch = s.FirstOpened;
        if (touch.Change.MinesMoved)
        {
            touch.Change.MinesMoved = false;
            TakeMines(s);
            RuleHooks.SetMineList(mineList);
        }

        openCoordsCount += touch.Take(checkedCoordList, openEffectCoordList);
    }

    private void Record(Vector2 coord, ReplayDataActionType action)
    {
        CountClick(coord, action);
        if (!IsReplaying())
        {
            RuleHooks.RecordAction(frameNo, timer, coord, action);
        }
    }
}
