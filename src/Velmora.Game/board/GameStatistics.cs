namespace Velmora.Game.Board;

/// <summary>
/// One game's figures: its 3BV (the fewest left clicks that clear the board), the clicks of each kind and
/// the play time, with the rates made of them.
/// </summary>
public sealed record GameStatistics(int ThreeBV, int LeftClicks, int RightClicks, int Chords, double Seconds)
{
    public int Clicks => LeftClicks + RightClicks + Chords;

    /// <summary>3BV per second of play; 0 before any time has passed.</summary>
    public double ThreeBVPerSecond => Seconds > 0 ? ThreeBV / Seconds : 0;

    /// <summary>3BV over all clicks: 1 is a perfect game, flags and wasted clicks take it lower.</summary>
    public double Efficiency => Clicks > 0 ? (double)ThreeBV / Clicks : 0;
}
