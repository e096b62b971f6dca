/*
 * Times board building and flood opening, each beside a hand-written version over flat arrays.
 * Setup creates three boards in one runtime: one from the Russia map, and two 128 × 128 boards
 * filled with tiles, of which only the first has its rule hooks replaced. The flat versions work
 * in arrays allocated once in Setup, and each clears or overwrites what it reads before using it,
 * so the benchmarks don't depend on the order they run in. Each returns a count taken from its
 * result, which keeps the work from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Benchmarks;

/// <summary>
/// The board's rules against plain flat-array references doing the same work: building the largest
/// nation's tiles and mines, and a flood-opening tap over an empty 128 × 128 board. The flood runs without
/// the board's outward calls, so it measures the rules; the tap as the player gets it (sounds, the shake
/// routine, then a frame, which is where routines are stepped and finished ones leave) is measured apart.
/// </summary>
[MemoryDiagnoser]
public class BoardRulesBenchmarks
{
    private const int Side = 128;
    /// <summary>
    /// The eight neighbours, x offset first and then y, in the same order as the ox and oy tables
    /// in FloodTapSameWalkReference.
    /// </summary>
    private static readonly (int Dx, int Dy)[] Offsets = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    private Runtime runtime = null!;
    private TileManager largest = null!;
    private TileManager empty = null!;
    private TileManager emptyOnBoard = null!;
    private Tile[] emptyTiles = [];
    private Tile[] emptyOnBoardTiles = [];
    private RawMapData largestMap = null!;
    private bool[] refTile = [];
    private bool[] refMine = [];
    private int[] refCount = [];
    private bool[] refOpen = [];
    private int[] refStack = [];
    /// <summary>
    /// The path from the start to the current cell; Next is the index of the neighbour to try when
    /// the walk comes back to that cell.
    /// </summary>
    private (int X, int Y, int Next)[] refWalk = [];
    private readonly List<Vector2> refVisited = [];
    private readonly List<Vector2> refOpened = [];
    /// <summary>
    /// Seeded once and carried from call to call, so successive calls place different mines but a
    /// whole run repeats the same sequence.
    /// </summary>
    private readonly Random refRandom = new(1);

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        largestMap = Json.Deserialize<RawMapData>(File.ReadAllText(Path.Combine(RepoPaths.Resources, "Json", "World", "Russia.txt")))!;
        // The board and the flat version both read this record, so a change made to it here
        // reaches both.
        largestMap.difficulty = 5;
        largest = runtime.CreateObject("largest").AddComponent<TileManager>();
        largest.rawMapData = largestMap;
        largest.Random = new Random(1);
        empty = runtime.CreateObject("empty").AddComponent<TileManager>();
        empty.rawMapData = new RawMapData { rows = Side, cols = Side, difficulty = 0, rawTileData = new string('o', Side * Side) };
        // Set before the tiles are created, and on this board alone; this is the difference
        // between what FloodTap and FloodTapAndFrame measure.
        empty.RuleHooks = NoBoardRuleHooks.Instance;
        empty.CreateTiles();
        empty.CreateMines();
        emptyOnBoard = runtime.CreateObject("empty on a board").AddComponent<TileManager>();
        emptyOnBoard.rawMapData = empty.rawMapData;
        emptyOnBoard.CreateTiles();
        emptyOnBoard.CreateMines();
        // Copied once the boards are built, so the reset in Tap walks a plain array.
        emptyTiles = [.. empty.tileDict.Tiles];
        emptyOnBoardTiles = [.. emptyOnBoard.tileDict.Tiles];
        var cells = Math.Max(largestMap.rows * largestMap.cols, Side * Side);
        refTile = new bool[cells];
        refMine = new bool[cells];
        refCount = new int[cells];
        refOpen = new bool[Side * Side];
        // One slot per cell is enough, because a cell is marked open before it is pushed and so
        // enters the stack at most once.
        refStack = new int[Side * Side];
        refWalk = new (int X, int Y, int Next)[(Side * Side) + 1];
    }

    [Benchmark]
    public int CreateTilesAndMines()
    {
        largest.CreateTiles();
        largest.CreateMines();
        return largest.mine_count;
    }

    [Benchmark]
    public int CreateTilesAndMinesReference()
    {
        var map = largestMap;
        int rows = map.rows, cols = map.cols, tiles = 0;
        var raw = map.rawTileData;
        for (var k = 0; k < rows * cols; k++)
        {
            // The text starts with the top row while y grows upward, so rows are flipped. With 3
            // rows and 4 columns, k = 1 is text row 0, which becomes y = 2 and i = 9.
            var y = rows - 1 - (k / cols);
            var i = (y * cols) + (k % cols);
            // A text shorter than the grid leaves the remaining cells without tiles instead of
            // reading past its end.
            refTile[i] = k < raw.Length && raw[k] is 'o' or 'm';
            refMine[i] = false;
            refCount[i] = 0;
            tiles += refTile[i] ? 1 : 0;
        }

        var n = map.GetMineCount();
        var placed = 0;
        // Draws cells until one is a tile without a mine, so it ends only if the map has at least
        // n tiles. Rejected draws cost time but don't count as placed.
        while (placed < n)
        {
            var i = (refRandom.Next(0, rows) * cols) + refRandom.Next(0, cols);
            if (refTile[i] && !refMine[i])
            {
                refMine[i] = true;
                placed++;
                int x = i % cols, y = i / cols;
                foreach (var (dx, dy) in Offsets)
                {
                    int nx = x + dx, ny = y + dy;
                    // The casts check both ends with one comparison each: -1 becomes 4294967295,
                    // which is above every column or row count.
                    if ((uint)nx < (uint)cols && (uint)ny < (uint)rows)
                    {
                        refCount[(ny * cols) + nx] += 1;
                    }
                }
            }
        }

        return placed + tiles;
    }

    [Benchmark]
    public int FloodTap() => Tap(empty, emptyTiles);

    /// <summary>The same tap with the board's sounds and shake, and the frame that steps its routines.</summary>
    [Benchmark]
    public int FloodTapAndFrame()
    {
        var opened = Tap(emptyOnBoard, emptyOnBoardTiles);
        runtime.Step(1.0 / 30.0);
        return opened;
    }

    // Closing every tile again is the benchmark's own reset, the counterpart of the reference's clear.
    private static int Tap(TileManager board, Tile[] tiles)
    {
        // Runs inside the measured time, as Array.Clear does in the flat versions. Without it,
        // each tap after the first would meet tiles left open by the one before.
        foreach (var t in tiles)
        {
            t.state = ETileState.Lock;
        }

        board.CheckClickedTile(new Vector2(Side / 2, Side / 2));
        return board.openCoordsCount;
    }

    [Benchmark]
    public int FloodTapReference()
    {
        Array.Clear(refOpen);
        var top = 0;
        var opened = 1;
        // Cell (64, 64), index 8256, the same cell that Tap clicks.
        var start = ((Side / 2) * Side) + (Side / 2);
        refOpen[start] = true;
        refStack[top++] = start;
        while (top > 0)
        {
            var i = refStack[--top];
            int x = i % Side, y = i / Side;
            foreach (var (dx, dy) in Offsets)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx < Side && (uint)ny < Side && !refOpen[(ny * Side) + nx])
                {
                    // Marked when pushed, not when popped, so that no cell is pushed or counted
                    // twice. The whole board is reached, and the result is 16384.
                    refOpen[(ny * Side) + nx] = true;
                    opened++;
                    refStack[top++] = (ny * Side) + nx;
                }
            }
        }

        return opened;
    }

    /// <summary>
    /// The rules' own walk on flat arrays: depth first in neighbour order, each neighbour tested when its
    /// turn comes, the visited and opened cells kept in order, as the rules must.
    /// </summary>
    [Benchmark]
    public int FloodTapSameWalkReference()
    {
        Array.Clear(refOpen);
        refVisited.Clear();
        refOpened.Clear();
        ReadOnlySpan<int> ox = [-1, -1, -1, 0, 0, 1, 1, 1];
        ReadOnlySpan<int> oy = [-1, 0, 1, -1, 1, -1, 0, 1];
        var depth = 0;
        refOpen[((Side / 2) * Side) + (Side / 2)] = true;
        refWalk[depth++] = (Side / 2, Side / 2, 0);
        while (depth > 0)
        {
            // A reference into the array, so that writing top.Next below updates the stored entry;
            // x, y and next are copies.
            ref var top = ref refWalk[depth - 1];
            int x = top.X, y = top.Y, next = top.Next;
            var deeper = false;
            while (next < 8)
            {
                int nx = x + ox[next], ny = y + oy[next];
                next++;
                if ((uint)nx >= Side || (uint)ny >= Side || refOpen[(ny * Side) + nx])
                {
                    continue;
                }

                refOpen[(ny * Side) + nx] = true;
                refVisited.Add(new Vector2(nx, ny));
                refOpened.Add(new Vector2(nx, ny));
                // Saved before going deeper, so the walk resumes after this neighbour when it
                // returns to this cell.
                top.Next = next;
                refWalk[depth++] = (nx, ny, 0);
                deeper = true;
                break;
            }

            if (!deeper)
            {
                depth--;
            }
        }

        // The start cell is marked open but not added to the list, hence the one extra.
        return refOpened.Count + 1;
    }
}
