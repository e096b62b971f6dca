namespace Velmora.Game.Data;

/// <summary>The level the whole world is played at; stored as its number.</summary>
public enum ELevel
{
    Easy = 0,
    Hard = 1,
    Crazy = 2,
}
