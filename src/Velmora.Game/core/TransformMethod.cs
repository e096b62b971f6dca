namespace Velmora.Game.Core;

/// <summary>The shared easing curves of the tween tracks.</summary>
public enum TransformMethod
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,

    /// <summary>Out to the target by half time and back to the start by the end.</summary>
    Bounce = 4,
    EaseOutElastic = 5,
    EaseOutBack = 6,
}
