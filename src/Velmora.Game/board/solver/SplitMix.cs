namespace Velmora.Game.Board.Solver;

/// <summary>A small generator of our own, so boards made from a seed never change with the runtime.</summary>
public sealed class SplitMix(ulong state)
{
    /// <summary>A whole number in [0, bound).</summary>
    public int Next(int bound)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z % (ulong)bound);
    }
}
