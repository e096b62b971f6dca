namespace Velmora.Game.Core;

/// <summary>Range draws with both ends included, as the game's formulas expect.</summary>
public static class RandomExtensions
{
    // 2^24 steps: every step is a distinct float in [0, 1], and 1 itself can be drawn.
    private const int Steps = 1 << 24;

    public static float NextSingleInclusive(this Random random, float min, float max) =>
        min + ((max - min) * (random.Next(Steps + 1) / (float)Steps));
}
