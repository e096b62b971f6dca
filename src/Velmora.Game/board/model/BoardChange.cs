namespace Velmora.Game.Board.Model;

/// <summary>What one move did to a <see cref="BoardState"/>.</summary>
public sealed class BoardChange
{
    /// <summary>Cells whose state changed, each once, in the order they first changed.</summary>
    public List<int> Changed { get; } = [];

    /// <summary>
    /// Tiles the move's opening walks opened, in order: the tapped tile and its flood. A chord's own
    /// neighbours are not among them (they open without an effect); the floods they start are.
    /// </summary>
    public List<int> Opened { get; } = [];

    /// <summary>The mine that was set off, or −1.</summary>
    public int Exploded { get; set; } = -1;

    /// <summary>The first opening moved a mine: the numbers and <see cref="BoardState.MineOrder"/> changed.</summary>
    public bool MinesMoved { get; set; }

    public bool IsEmpty => Changed.Count == 0 && !MinesMoved;
}
