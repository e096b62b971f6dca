namespace Velmora.Game.Replay;

/// <summary>The kind of a recorded board action.</summary>
public enum ReplayDataActionType
{
    LClick = 0,
    RClick = 1,
    Undo = 2,
}
