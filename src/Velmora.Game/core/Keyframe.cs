namespace Velmora.Game.Core;

/// <summary>One key of a <see cref="Curve"/>: a value at a time, with the slopes arriving at and leaving it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InSlope, float OutSlope);
