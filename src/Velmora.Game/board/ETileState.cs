namespace Velmora.Game.Board;

/// <summary>What a tile shows.</summary>
public enum ETileState
{
    Lock = 0,
    Open = 1,
    Flag = 2,
    Question = 3,
    Mine = 4,
    NotMine = 5,
    GameOverMine = 6,
}
