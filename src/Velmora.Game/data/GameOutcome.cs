namespace Velmora.Game.Data;

/// <summary>How one finished game ended, as the statistics and the daily record count it.</summary>
public sealed record GameOutcome(bool Won, double Seconds, double ThreeBVPerSecond, int HintsUsed, bool ForcedGuessLoss);
