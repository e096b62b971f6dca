namespace Velmora.Game.Board;

/// <summary>What a cell of the map editor's grid holds.</summary>
public enum EGuideTileState
{
    NotExist = 0,
    Tile = 1,
}
