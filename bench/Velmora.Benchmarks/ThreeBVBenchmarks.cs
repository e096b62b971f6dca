using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Benchmarks;

/// <summary>The figures of a game as a win takes them: 3BV of the largest nation's board, one pass over its tiles.</summary>
[MemoryDiagnoser]
public class ThreeBVBenchmarks
{
    private TileManager board = null!;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new Runtime();
        var map = Json.Deserialize<RawMapData>(File.ReadAllText(Path.Combine(RepoPaths.Resources, "Json", "World", "Russia.txt")))!;
        board = runtime.CreateObject("board").AddComponent<TileManager>();
        board.rawMapData = map;
        board.Random = new Random(1);
        board.CreateTiles();
        board.CreateMines();
    }

    [Benchmark]
    public int ThreeBVOfTheLargestNation() => ThreeBV.Of(board.tileDict);
}
