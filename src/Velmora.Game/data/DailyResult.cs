namespace Velmora.Game.Data;

/// <summary>The day's result: the first finished attempt at the day's board.</summary>
public sealed record DailyResult(DateOnly Date, string Nation, bool Won, double Seconds, double ThreeBVPerSecond, int HintsUsed);
