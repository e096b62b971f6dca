using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Velmora.Engine.Core;
using Velmora.Game.Board;
using Velmora.Game.Board.Model;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Benchmarks;

/// <summary>
/// A hint and the mine chances on the largest nation at Crazy in the middle of a game: opened at the
/// empty tile nearest the middle, then played by following the hints (a lucky guess where there is
/// none) until half the safe tiles are open. "Stuck" is the first position after that where no simpler
/// reason than counting every arrangement finds a tile (or none does): the hint's dearest case.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
public class BoardAnalysisBenchmarks
{
    private BoardState position = null!;

    [Params("Middle", "Stuck")]
    public string Position { get; set; } = "Middle";

    [GlobalSetup]
    public void Setup()
    {
        var map = Json.Deserialize<RawMapData>(File.ReadAllText(Path.Combine(RepoPaths.Resources, "Json", "World", "Russia.txt")))!;
        map.difficulty = 5;
        var runtime = new Runtime();
        runtime.GetState<WorldMapLevelLink>().Controller = new CrazyLevel();
        var s = BoardState.FromMap(map);
        var random = new Random(2027);
        BoardRules.PlaceRandomMines(s, map.GetMineCount(), random);
        var middle = s.Tiles.Where(t => !s.Mines[t] && s.Counts[t] == 0).MinBy(t => Math.Abs((2 * s.ColOf(t)) - s.Width) + Math.Abs((2 * s.RowOf(t)) - s.Height));
        BoardRules.Tap(s, middle, false, random);
        var safeTiles = s.Tiles.Count - s.MineCount;
        BoardState? half = null, stuck = null;
        while (stuck is null && s.CountOf(ETileState.Open) < safeTiles)
        {
            if (half is null && s.CountOf(ETileState.Open) >= safeTiles / 2)
            {
                half = s.Copy();
            }

            var hint = BoardAnalysis.FindHint(s);
            if (half is not null && hint is null or { Reason: EHintReason.EveryArrangement })
            {
                stuck = s.Copy();
            }

            if (hint is { IsMine: true })
            {
                BoardRules.Mark(s, hint.Cell);
            }
            else
            {
                var guesses = s.Tiles.Where(t => s.States[t] == ETileState.Lock && !s.Mines[t]).ToList();
                var nearGuess = guesses.FindIndex(t => Touches(s, t));
                var cell = hint?.Cell ?? guesses[Math.Max(0, nearGuess)];
                BoardRules.Tap(s, cell, false, random);
            }
        }

        position = (Position == "Stuck" ? stuck : half) ?? throw new InvalidOperationException($"no {Position} position in this game");
        var odds = BoardAnalysis.MineProbabilities(position);
        var hinted = BoardAnalysis.FindHint(position);
        Console.WriteLine($"// {Position}: {position.CountOf(ETileState.Open)} of {safeTiles} safe tiles open, {position.CountOf(ETileState.Flag)} flags, hint {hinted?.Reason.ToString() ?? "none"}, chances {(odds.IsEstimate ? "estimated" : "exact")}");
    }

    [Benchmark]
    public int Hint() => BoardAnalysis.FindHint(position)?.Cell ?? -1;

    [Benchmark]
    public double Probabilities() => BoardAnalysis.MineProbabilities(position).Probability(position.Tiles[0]);

    private static bool Touches(BoardState s, int cell)
    {
        Span<int> around = stackalloc int[8];
        var n = s.Neighbours(cell, around);
        for (var i = 0; i < n; i++)
        {
            if (s.States[around[i]] == ETileState.Open)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class CrazyLevel : IWorldMapLevel
    {
        public ELevel CurrentLevel => ELevel.Crazy;
    }

    private sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig()
        {
            AddColumn(StatisticColumn.P95);
        }
    }
}
