using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Benchmarks;

/// <summary>
/// The board's rules against plain flat-array references doing the same work: building the largest
/// nation's tiles and mines, and a flood-opening tap over an empty 128 × 128 board.
/// </summary>
[MemoryDiagnoser]
public class BoardRulesBenchmarks
{
    private const int Side = 128;
    private static readonly (int Dx, int Dy)[] Offsets = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    private Runtime runtime = null!;
    private TileManager largest = null!;
    private TileManager empty = null!;
    private RawMapData largestMap = null!;
    private bool[] refTile = [];
    private bool[] refMine = [];
    private int[] refCount = [];
    private bool[] refOpen = [];
    private int[] refStack = [];
    private readonly Random refRandom = new(1);

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        largestMap = Json.Deserialize<RawMapData>(File.ReadAllText(Path.Combine(RepoPaths.Resources, "Json", "World", "Russia.txt")))!;
        largestMap.difficulty = 5;
        largest = runtime.CreateObject("largest").AddComponent<TileManager>();
        largest.rawMapData = largestMap;
        largest.Random = new Random(1);
        empty = runtime.CreateObject("empty").AddComponent<TileManager>();
        empty.rawMapData = new RawMapData { rows = Side, cols = Side, difficulty = 0, rawTileData = new string('o', Side * Side) };
        empty.CreateTiles();
        empty.CreateMines();
        var cells = Math.Max(largestMap.rows * largestMap.cols, Side * Side);
        refTile = new bool[cells];
        refMine = new bool[cells];
        refCount = new int[cells];
        refOpen = new bool[Side * Side];
        refStack = new int[Side * Side];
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
            var y = rows - 1 - (k / cols);
            var i = (y * cols) + (k % cols);
            refTile[i] = k < raw.Length && raw[k] is 'o' or 'm';
            refMine[i] = false;
            refCount[i] = 0;
            tiles += refTile[i] ? 1 : 0;
        }

        var n = map.GetMineCount();
        var placed = 0;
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
    public int FloodTap()
    {
        var tiles = empty.tileDict.Tiles;
        for (var i = 0; i < tiles.Count; i++)
        {
            tiles[i].state = ETileState.Lock;
        }

        empty.CheckClickedTile(new Vector2(Side / 2, Side / 2));
        return empty.openCoordsCount;
    }

    [Benchmark]
    public int FloodTapReference()
    {
        Array.Clear(refOpen);
        var top = 0;
        var opened = 1;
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
                    refOpen[(ny * Side) + nx] = true;
                    opened++;
                    refStack[top++] = (ny * Side) + nx;
                }
            }
        }

        return opened;
    }
}
