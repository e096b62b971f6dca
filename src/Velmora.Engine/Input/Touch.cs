using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>One finger: position in screen pixels (origin bottom-left, y up) and its movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
