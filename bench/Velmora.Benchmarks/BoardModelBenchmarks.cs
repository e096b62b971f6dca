using BenchmarkDotNet.Attributes;
using Velmora.Game.Board;
using Velmora.Game.Board.Model;

namespace Velmora.Benchmarks;

/// <summary>
/// The board model's flood-opening tap over an empty 128 × 128 board, beside the controller's FloodTap in
/// <see cref="BoardRulesBenchmarks"/>: told into a change kept between taps, as the board does, and into a
/// new one; and the copy an undo keeps.
/// </summary>
[MemoryDiagnoser]
public class BoardModelBenchmarks
{
    private const int Side = 128;
    private readonly Random random = new(1);
    private readonly BoardChange change = new();
    private BoardState empty = null!;

    [GlobalSetup]
    public void Setup() => empty = new BoardState(Side, Side, Enumerable.Range(0, Side * Side).ToArray()) { FirstOpened = true };

    [Benchmark]
    public int FloodTap()
    {
        // Closing every tile again is the benchmark's own reset, as in the controller's.
        Array.Fill(empty.States, ETileState.Lock);
        change.Clear();
        BoardRules.Tap(empty, empty.Index(Side / 2, Side / 2), false, random, change);
        return change.Opened.Count;
    }

    [Benchmark]
    public int FloodTapIntoANewChange()
    {
        Array.Fill(empty.States, ETileState.Lock);
        return BoardRules.Tap(empty, empty.Index(Side / 2, Side / 2), false, random).Opened.Count;
    }

    [Benchmark]
    public int Copy() => empty.Copy().CellCount;
}
