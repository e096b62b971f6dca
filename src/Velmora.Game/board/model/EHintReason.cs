namespace Velmora.Game.Board.Model;

/// <summary>Why a hinted tile is certain, simplest first.</summary>
public enum EHintReason
{
    /// <summary>A number already touches all its mines: its other closed neighbours are safe.</summary>
    Satisfied = 0,

    /// <summary>A number has as many closed neighbours as mines still to find: they are all mines.</summary>
    AllMines = 1,

    /// <summary>Two numbers sharing closed tiles: the difference of their mines decides the tiles outside the shared ones.</summary>
    Difference = 2,

    /// <summary>The mines left on the board: none left, or as many as closed tiles.</summary>
    MinesLeft = 3,

    /// <summary>No arrangement of the mines that fits every number (and the mines left) has it otherwise.</summary>
    EveryArrangement = 4,
}
