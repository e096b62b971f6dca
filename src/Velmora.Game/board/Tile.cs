/*
 * Holds one cell's data in public fields that board code reads and writes directly; the properties
 * wrap the same fields.
 */
using System.Numerics;

namespace Velmora.Game.Board;

/// <summary>One existing cell of the board.</summary>
public sealed class Tile
{
    /// <summary>
    /// Column in X and row in Y, cast to int wherever they index the grid.
    /// </summary>
    public Vector2 coords;
    public ETileState state = ETileState.Lock;
    public bool isMine;
    public int aroundMineCount;

    public Tile(Vector2 coords)
    {
        this.coords = coords;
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
}
