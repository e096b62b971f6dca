namespace Velmora.Game.Board;

/// <summary>What a cell of the map editor's grid holds.</summary>
public enum EGuideTileState
{
    NotExist = 0,
    Tile = 1,

    /// <summary>A tile that holds one of a fixed-mine map's mines ("m" in the map file).</summary>
    Mine = 2,
}
