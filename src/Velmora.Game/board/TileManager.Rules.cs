using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Velmora.Game.Replay;

namespace Velmora.Game.Board;

/// <summary>The board's rules: building tiles and mines, taps, the flood walk, chords, marks, win and loss, undo.</summary>
public partial class TileManager
{
    // Column offset outer, row offset inner: the order every neighbour walk takes.
    private static readonly (int Dx, int Dy)[] NeighbourOffsets =
        [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    private (int X, int Y, int Next)[] walk = [];

    public void CreateTiles()
    {
        var map = rawMapData ?? throw new InvalidOperationException("no map record to build tiles from");
        max_col = map.cols;
        max_row = map.rows;
        tileDict.Reset(max_col, max_row);
        checkedCoordList.Resize(max_col, max_row);
        openEffectCoordList.Resize(max_col, max_row);
        var raw = map.rawTileData ?? string.Empty;
        var k = 0;
        for (var y = max_row - 1; y >= 0; y--)
        {
            for (var x = 0; x < max_col; x++, k++)
            {
                if (k < raw.Length && raw[k] is 'o' or 'm')
                {
                    tileDict.Add(new Tile(new Vector2(x, y)));
                }
            }
        }
    }

    public void CreateMines()
    {
        var map = rawMapData ?? throw new InvalidOperationException("no map record to place mines on");
        ResetClickCounts();
        mineList.Clear();
        foreach (var t in tileDict.Tiles)
        {
            t.isMine = false;
        }

        if (map.difficulty == 0)
        {
            var raw = map.rawTileData ?? string.Empty;
            var k = 0;
            for (var y = max_row - 1; y >= 0; y--)
            {
                for (var x = 0; x < max_col; x++, k++)
                {
                    if (k < raw.Length && raw[k] == 'm' && tileDict.Get(x, y) is { } t)
                    {
                        t.isMine = true;
                        mineList.Add(t.coords);
                    }
                }
            }
        }
        else
        {
            var n = map.GetMineCount();
            // One tile always stays free, so the first opening can move a mine away.
            var room = Math.Max(0, tileDict.Count - 1);
            if (n > room)
            {
                Log.Warning($"map {map.nation} cannot hold {n} mines on {tileDict.Count} tiles; placing {room}");
                n = room;
            }

            while (mineList.Count < n)
            {
                var y = Random.Next(0, max_row);
                var x = Random.Next(0, max_col);
                if (tileDict.Get(x, y) is { isMine: false } t)
                {
                    t.isMine = true;
                    mineList.Add(t.coords);
                }
            }
        }

        mine_count = mineList.Count;
        CalcAroundMineCount();
        RuleHooks.SetMineList(mineList);
    }

    public void CalcAroundMineCount()
    {
        foreach (var t in tileDict.Tiles)
        {
            t.aroundMineCount = 0;
        }

        foreach (var m in mineList)
        {
            foreach (var (dx, dy) in NeighbourOffsets)
            {
                if (tileDict.Get((int)m.X + dx, (int)m.Y + dy) is { isMine: false } n)
                {
                    n.aroundMineCount++;
                }
            }
        }
    }

    public void CheckClickedTile(Vector2 coord)
    {
        checkedCoordList.Clear();
        openEffectCoordList.Clear();
        openCoordsCount = 0;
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

            firstTouch = true;
            openEffectCoordList.Add(t.coords);
            t.state = ETileState.Open;
            openCoordsCount++;
            checkedCoordList.Add(t.coords);
            CheckArroundTiles(t.coords, false);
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

    /// <summary>
    /// The flood walk, depth first in neighbour order. An explicit stack stands in for recursion so a
    /// board of 16,000 empty tiles cannot overflow the thread's stack; the order is the recursion's own.
    /// </summary>
    public void CheckArroundTiles(Vector2 c, bool checkOrigin)
    {
        var x0 = (int)c.X;
        var y0 = (int)c.Y;
        if (x0 != c.X || y0 != c.Y || (uint)x0 >= (uint)max_col || (uint)y0 >= (uint)max_row || !Enter(x0, y0, checkOrigin))
        {
            return;
        }

        var cols = max_col;
        var rows = max_row;
        // The walk is never deeper than the board has cells.
        if (walk.Length < (cols * rows) + 1)
        {
            walk = new (int X, int Y, int Next)[(cols * rows) + 1];
        }

        // Each list gets room for every cell of the board at once and is trimmed to what the walk wrote
        // (on a failure, to what it held before).
        var checkedStart = checkedCoordList.BeginCells(cols * rows);
        var openedStart = openEffectCoordList.BeginCells(cols * rows);
        int checkedCount = 0, opened = 0;
        try
        {
            (checkedCount, opened) = Walk(
                x0,
                y0,
                checkedCoordList.WritableItems[checkedStart..],
                openEffectCoordList.WritableItems[openedStart..]);
        }
        finally
        {
            checkedCoordList.EndCells(checkedStart, checkedCount);
            openEffectCoordList.EndUnmarkedCells(openedStart, opened);
            openCoordsCount += opened;
        }
    }

    public void OpenAroundTile(Vector2 coord)
    {
        if (tileDict.Get(coord) is not { } t)
        {
            return;
        }

        var x = (int)coord.X;
        var y = (int)coord.Y;
        var flags = 0;
        foreach (var (dx, dy) in NeighbourOffsets)
        {
            if (tileDict.Get(x + dx, y + dy) is { state: ETileState.Flag })
            {
                flags++;
            }
        }

        if (flags != t.aroundMineCount)
        {
            return;
        }

        foreach (var (dx, dy) in NeighbourOffsets)
        {
            if (tileDict.Get(x + dx, y + dy) is not { } n || n.state == ETileState.Flag)
            {
                continue;
            }

            if (n.isMine)
            {
                RuleHooks.StartShake(SHAKE_DISTANCE);
                GameOver(n.coords);
                return;
            }

            n.state = ETileState.Open;
            checkedCoordList.Add(n.coords);
            if (n.aroundMineCount == 0)
            {
                CheckArroundTiles(n.coords, false);
            }
        }
    }

    public void SetFlagTile(Vector2 coord)
    {
        if (tileDict.Get(coord) is not { } t)
        {
            return;
        }

        switch (t.state)
        {
            case ETileState.Lock:
                t.state = ETileState.Flag;
                RuleHooks.CreateFlagEffect(t.coords);
                break;
            case ETileState.Flag:
                t.state = ETileState.Question;
                RuleHooks.PlayBlockClick();
                break;
            case ETileState.Question:
                t.state = ETileState.Lock;
                RuleHooks.PlayBlockClick();
                break;
        }

        UpdateMineCountUI();
    }

    public void UpdateMineCountUI()
    {
        var flags = 0;
        foreach (var t in tileDict.Tiles)
        {
            flags += t.state == ETileState.Flag ? 1 : 0;
        }

        MineCountText = (mine_count - flags).ToString(CultureInfo.InvariantCulture);
        RuleHooks.ShowMineCount(MineCountText);
    }

    public void CheckGameSuccess()
    {
        var open = 0;
        foreach (var t in tileDict.Tiles)
        {
            open += t.state == ETileState.Open ? 1 : 0;
        }

        if (tileDict.Count - mine_count == open)
        {
            GameSuccess();
        }
    }

    public void GameSuccess()
    {
        isSuccess = true;
        tileMode = ETileMode.GameOver;
        foreach (var m in mineList)
        {
            if (tileDict.Get(m) is { } t)
            {
                t.state = ETileState.Flag;
            }
        }

        // Every mine now carries a flag: the counter must say none are left.
        UpdateMineCountUI();
        KeepStatistics();
        RuleHooks.Succeeded();
    }

    public void GameOver(Vector2 clickedCoord)
    {
        var clicked = tileDict.Get(clickedCoord);
        if (clicked is not null)
        {
            clicked.state = ETileState.GameOverMine;
        }

        if (tileMode is ETileMode.Normal or ETileMode.Flag)
        {
            gameOverClickedCoord = clickedCoord;
            RuleHooks.PlayExplosion();
            foreach (var t in tileDict.Tiles)
            {
                if (t != clicked && t.state == ETileState.Flag && !t.isMine)
                {
                    t.state = ETileState.NotMine;
                }
            }

            tileMode = ETileMode.UndoChance;
            RuleHooks.EnteredUndoChance();
        }
        else if (tileMode == ETileMode.UndoChance)
        {
            tileMode = ETileMode.GameOver;
            foreach (var t in tileDict.Tiles)
            {
                if (t == clicked)
                {
                    continue;
                }

                if (t.isMine && t.state != ETileState.Flag)
                {
                    t.state = ETileState.Mine;
                }
                else if (!t.isMine && t.state == ETileState.Flag)
                {
                    t.state = ETileState.NotMine;
                }
            }

            RuleHooks.LossFinal();
        }
    }

    public void RecordPrevTileState()
    {
        prevTileStateDict.Clear();
        foreach (var t in tileDict.Tiles)
        {
            prevTileStateDict[t.coords] = t.state;
        }
    }

    public void Undo()
    {
        foreach (var t in tileDict.Tiles)
        {
            if (prevTileStateDict.TryGetValue(t.coords, out var state))
            {
                t.state = state;
            }
        }
    }

    /// <summary>
    /// The flood walk's loop from an entered cell: marks and lists every cell it visits and opens the closed
    /// safe ones, going deeper from each empty one; gives how many cells it listed as visited and as opened.
    /// The grid and the marks are read directly, by cell index, because this loop runs eight times for
    /// every tile a large flood opens; it is a method of its own so that no exception handler keeps its
    /// locals out of registers.
    /// </summary>
    private (int Checked, int Opened) Walk(int x0, int y0, Span<Vector2> checkedItems, Span<Vector2> openedItems)
    {
        var cols = max_col;
        var rows = max_row;
        var grid = tileDict.Cells;
        var visitedMarks = checkedCoordList.WritableMarks;
        if (grid.Length < cols * rows || visitedMarks.Length < cols * rows)
        {
            throw new InvalidOperationException("the flood's lists are not sized for this board");
        }

        // Every cell the loop reads lies on the grid, which both cover (tested above): it reads them
        // without a range test each.
        ref var tiles = ref MemoryMarshal.GetReference(grid);
        ref var visited = ref MemoryMarshal.GetReference(visitedMarks);
        var generation = checkedCoordList.Generation;

        // The neighbours in NeighbourOffsets order as steps of the cell index.
        ReadOnlySpan<int> offsetCell = [-cols - 1, -1, cols - 1, -cols, cols, -cols + 1, 1, cols + 1];
        ref var step = ref MemoryMarshal.GetReference(offsetCell);
        var stack = walk.AsSpan();
        int checkedCount = 0, opened = 0;
        var depth = 0;
        stack[depth++] = (x0, y0, 0);
        while (depth > 0)
        {
            // Next is written back only when the walk goes deeper and must resume here.
            ref var top = ref stack[depth - 1];
            var here = (top.Y * cols) + top.X;
            var onGrid = NeighboursOnGrid(top.X, top.Y, cols, rows);
            var next = top.Next;
            var deeper = false;
            for (; next < 8; next++)
            {
                // A hole is never entered; a cell already visited by this touch is not entered twice.
                var cell = here + Unsafe.Add(ref step, next);
                if ((onGrid & (1 << next)) == 0 || Unsafe.Add(ref visited, cell) == generation || Unsafe.Add(ref tiles, cell) is not { } t)
                {
                    continue;
                }

                var (dx, dy) = NeighbourOffsets[next];
                var coords = new Vector2(top.X + dx, top.Y + dy);
                Unsafe.Add(ref visited, cell) = generation;
                checkedItems[checkedCount++] = coords;
                if (t.state != ETileState.Lock || t.isMine)
                {
                    continue;
                }

                // Just visited for the first time, so it cannot be among this touch's openings yet; the
                // openings' marks are left for the list to set if it is ever asked.
                openedItems[opened++] = coords;
                t.state = ETileState.Open;
                if (t.aroundMineCount > 0)
                {
                    continue;
                }

                top.Next = next + 1;
                stack[depth++] = (top.X + dx, top.Y + dy, 0);
                deeper = true;
                break;
            }

            if (!deeper)
            {
                depth--;
            }
        }

        return (checkedCount, opened);
    }

    /// <summary>Bit i set when neighbour i (in <see cref="NeighbourOffsets"/> order) of a cell on the grid lies on it too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int NeighboursOnGrid(int x, int y, int cols, int rows)
    {
        var bits = 0xFF;
        if (x == 0)
        {
            bits &= ~(1 | 2 | 4);
        }

        if (x == cols - 1)
        {
            bits &= ~(32 | 64 | 128);
        }

        if (y == 0)
        {
            bits &= ~(1 | 8 | 32);
        }

        if (y == rows - 1)
        {
            bits &= ~(4 | 16 | 128);
        }

        return bits;
    }

    /// <summary>
    /// The opening effect of each of this touch's openings within <see cref="OPEN_EFFECT_RADIUS"/> of the
    /// tapped cell, in the order they opened; gives how many there were. A large flood lists thousands of
    /// openings and only the few near the tap get one, so two are measured at a time.
    /// </summary>
    private int CreateOpenTileEffectsNear(Vector2 tapped)
    {
        const float radiusSquared = OPEN_EFFECT_RADIUS * OPEN_EFFECT_RADIUS;
        var openings = openEffectCoordList.Items;
        var effects = 0;
        var i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            // Two openings' squared distances side by side, in lanes 0 and 2: the same sums as DistanceSquared.
            var floats = MemoryMarshal.Cast<Vector2, float>(openings);
            var centre = Vector128.Create(tapped.X, tapped.Y, tapped.X, tapped.Y);
            var limit = Vector128.Create(radiusSquared);
            for (; i + 2 <= openings.Length; i += 2)
            {
                var d = Vector128.Create(floats.Slice(i * 2, 4)) - centre;
                var squares = d * d;
                var sums = squares + Vector128.Shuffle(squares, Vector128.Create(1, 0, 3, 2));
                var near = Vector128.ExtractMostSignificantBits(Vector128.LessThan(sums, limit));
                if ((near & 1) != 0)
                {
                    RuleHooks.CreateOpenTileEffect(openings[i]);
                    effects++;
                }

                if ((near & 4) != 0)
                {
                    RuleHooks.CreateOpenTileEffect(openings[i + 1]);
                    effects++;
                }
            }
        }

        for (; i < openings.Length; i++)
        {
            if (Vector2.DistanceSquared(openings[i], tapped) < radiusSquared)
            {
                RuleHooks.CreateOpenTileEffect(openings[i]);
                effects++;
            }
        }

        return effects;
    }

    /// <summary>Opens one cell of the walk; true when the walk goes on to its neighbours.</summary>
    private bool Enter(int x, int y, bool checkOrigin)
    {
        if (tileDict.Get(x, y) is not { } t)
        {
            return false;
        }

        if (checkOrigin)
        {
            checkedCoordList.AddCell(x, y);
            return Open(t, x, y);
        }

        return t.aroundMineCount <= 0;
    }

    /// <summary>Opens a closed safe tile reached by the walk; true when the walk goes on from it.</summary>
    private bool Open(Tile t, int x, int y)
    {
        if (t.state != ETileState.Lock || t.isMine)
        {
            return false;
        }

        openEffectCoordList.AddCell(x, y);
        t.state = ETileState.Open;
        openCoordsCount++;
        return t.aroundMineCount <= 0;
    }

    /// <summary>The first opening of a game never meets a mine: it moves to another tile, perhaps a neighbour.</summary>
    private void MoveFirstMine(Tile t)
    {
        t.isMine = false;
        var tiles = tileDict.Tiles;
        if (tiles.Count - mineList.Count <= 0)
        {
            Log.Warning("no free tile to move the first mine to; it is removed");
            mine_count--;
        }
        else
        {
            while (true)
            {
                var candidate = tiles[Random.Next(0, tiles.Count)];
                if (!mineList.Contains(candidate.coords))
                {
                    candidate.isMine = true;
                    mineList.Add(candidate.coords);
                    break;
                }
            }
        }

        mineList.Remove(t.coords);
        CalcAroundMineCount();
        RuleHooks.SetMineList(mineList);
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
