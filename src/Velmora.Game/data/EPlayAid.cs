namespace Velmora.Game.Data;

/// <summary>The play aids a player can switch on, each off by default.</summary>
public enum EPlayAid
{
    GuessFree = 0,
    SafeStart = 1,
    ColourSafe = 2,
    HighContrast = 3,
}
