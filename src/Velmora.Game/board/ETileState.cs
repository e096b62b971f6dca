namespace Velmora.Game.Board;

/// <summary>What a tile shows. One byte, so a tile takes 32 bytes and a large board stays in the cache while the flood walks it.</summary>
public enum ETileState : byte
{
    Lock = 0,
    Open = 1,
    Flag = 2,
    Question = 3,
    Mine = 4,
    NotMine = 5,
    GameOverMine = 6,
}
