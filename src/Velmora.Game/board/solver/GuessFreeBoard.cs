namespace Velmora.Game.Board.Solver;

/// <summary>
/// What the guess-free generator made: the mines, and the openings the board starts from (the player's
/// first tile, then one per island that tile does not reach). Found is false when it gave up; Failure says why.
/// </summary>
public sealed record GuessFreeBoard(
    bool Found,
    IReadOnlyList<(int Col, int Row)> Mines,
    IReadOnlyList<(int Col, int Row)> Openings,
    int Moves,
    string? Failure);
