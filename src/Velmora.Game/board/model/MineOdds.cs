namespace Velmora.Game.Board.Model;

/// <summary>The chance of a mine under each closed tile of a position.</summary>
public sealed class MineOdds
{
    private readonly double[] probabilities;
    private readonly sbyte[] certain;
    private readonly int[] groupOf;
    private readonly IReadOnlyList<IReadOnlyList<int>> groupNumbers;

    internal MineOdds(double[] probabilities, sbyte[] certain, int[] groupOf, IReadOnlyList<IReadOnlyList<int>> groupNumbers, bool isEstimate, bool isPossible)
    {
        this.probabilities = probabilities;
        this.certain = certain;
        this.groupOf = groupOf;
        this.groupNumbers = groupNumbers;
        IsEstimate = isEstimate;
        IsPossible = isPossible;
    }

    /// <summary>Some group of closed tiles had too many arrangements to count in the budget: its figures (and, through the mines left, the others') are estimates.</summary>
    public bool IsEstimate { get; }

    /// <summary>Some arrangement of the mines fits the numbers and the mines left (false only for a drawn position that contradicts itself).</summary>
    public bool IsPossible { get; }

    /// <summary>The chance that a closed tile holds a mine; NaN for an open tile, a shown mine or a hole.</summary>
    public double Probability(int cell) => (uint)cell < (uint)probabilities.Length ? probabilities[cell] : double.NaN;

    /// <summary>No fitting arrangement has a mine there (counted exactly, never from an estimate).</summary>
    public bool IsCertainlySafe(int cell) => (uint)cell < (uint)certain.Length && certain[cell] == 0;

    /// <summary>Every fitting arrangement has a mine there (counted exactly, never from an estimate).</summary>
    public bool IsCertainlyMine(int cell) => (uint)cell < (uint)certain.Length && certain[cell] == 1;

    /// <summary>The numbered tiles whose arrangements decide a closed tile: those of its group, or every number for a tile no number touches.</summary>
    internal IReadOnlyList<int> NumbersDeciding(int cell) => (uint)cell < (uint)groupOf.Length && groupOf[cell] >= 0 ? groupNumbers[groupOf[cell]] : groupNumbers[^1];
}
