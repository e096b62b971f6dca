using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Board.Model;

namespace Velmora.Benchmarks;

/// <summary>
/// What a hint costs the frame on the largest board, headless, once its middle is open: the copy of the
/// board handed to the other thread when a hint is asked for (or a loss judged), and a frame while a hint
/// shows (the board is compared with the hinted position each frame).
/// </summary>
[MemoryDiagnoser]
public class HintFrameBenchmarks
{
    private Runtime runtime = null!;
    private string data = null!;
    private TileManager board = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameScenes.Load(out data, "Russia");
        runtime.StepFrames(120);
        board = TileManager.For(runtime)!;
        var middle = board.tileDict.Tiles.Where(t => !t.isMine && t.aroundMineCount == 0)
            .MinBy(t => Math.Abs((2 * t.Coords.X) - board.max_col) + Math.Abs((2 * t.Coords.Y) - board.max_row))!;
        board.CheckClickedTile(middle.Coords);
        board.firstTouch = true;
        board.Analyst.Run = static work => Task.FromResult(work());
        board.AskHint();
        runtime.Step(1.0 / 30.0);
        if (board.ShownHint is null)
        {
            throw new InvalidOperationException("no hint shows");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(data, recursive: true);

    [Benchmark]
    public BoardState StateCopy() => board.State;

    [Benchmark]
    public void FrameWithAHintShown() => runtime.Step(1.0 / 30.0);
}
