/*
 * Keeps a cell's position and state in public fields its properties share, and derives the sprite
 * name from the state.
 */
using System.Numerics;

namespace Velmora.Game.Board;

/// <summary>One cell of the map editor's grid.</summary>
public sealed class GuideTile
{
    public Vector2 coords;
    public EGuideTileState state;

    public Vector2 Coords
    {
        get => coords;
        set => coords = value;
    }

    public EGuideTileState State
    {
        get => state;
        set => state = value;
    }

    /// <summary>
    /// A value outside the enum gives an empty name instead of throwing.
    /// </summary>
    public string GetTileSpriteName() => state switch
    {
        EGuideTileState.NotExist => "block_grid",
        EGuideTileState.Tile => "block_lock",
        EGuideTileState.Mine => "block_mine",
        _ => string.Empty,
    };
}
