using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmora.Game.Board.Model;

namespace Velmora.Game.Board;

/// <summary>
/// One existing cell of the board. What it shows, its mine and its number are the board model's cells
/// (<see cref="TileMap.Board"/>), so the rules and every reader of a tile see one truth; a tile of no board
/// keeps them itself.
/// </summary>
public sealed class Tile
{
    public Vector2 coords;

    // The cell is always one the arrays hold (0 of a lone tile's own, or the board's cell), so it is read
    // without a range test: every redraw reads every tile.
    private ETileState[] states;
    private bool[] mines;
    private int[] counts;
    private int cell;

    public Tile(Vector2 coords)
    {
        this.coords = coords;
        states = [ETileState.Lock];
        mines = [false];
        counts = [0];
    }

    /// <summary>A tile that is the given cell of a board.</summary>
    internal Tile(Vector2 coords, BoardState board, int cell)
    {
        this.coords = coords;
        states = board.States;
        mines = board.Mines;
        counts = board.Counts;
        this.cell = cell;
    }

    public ETileState state
    {
        get => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(states), cell);
        set => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(states), cell) = value;
    }

    public bool isMine
    {
        get => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(mines), cell);
        set => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(mines), cell) = value;
    }

    public int aroundMineCount
    {
        get => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(counts), cell);
        set => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(counts), cell) = value;
    }

    public Vector2 Coords
    {
        get => coords;
        set => coords = value;
    }

    public ETileState State
    {
        get => state;
        set => state = value;
    }

    public bool IsMine
    {
        get => isMine;
        set => isMine = value;
    }

    public int AroundMineCount
    {
        get => aroundMineCount;
        set => aroundMineCount = value;
    }

    /// <summary>Makes the tile a cell of a board, which takes what the tile shows, its mine and its number.</summary>
    internal void MoveTo(BoardState board, int boardCell)
    {
        board.States[boardCell] = state;
        board.Mines[boardCell] = isMine;
        board.Counts[boardCell] = aroundMineCount;
        states = board.States;
        mines = board.Mines;
        counts = board.Counts;
        cell = boardCell;
    }
}
