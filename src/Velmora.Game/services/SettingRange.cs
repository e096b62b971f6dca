namespace Velmora.Game.Services;

/// <summary>The values a number of a settings record may take: a finite value from Min to Max.</summary>
public sealed record SettingRange(string Field, double Min, double Max)
{
    public bool Holds(double value) => double.IsFinite(value) && value >= Min && value <= Max;
}
