using Velmora.Game.Tests.Structure.Samples.Left;

namespace Velmora.Game.Tests.Structure.Samples.Right;

/// <summary>Names the left namespace only inside an iterator, whose body the compiler moves to a type of its own.</summary>
internal static class RightCounter
{
    public static int Next() => Walk().Count();

    private static IEnumerable<Func<int>> Walk()
    {
        yield return LeftCaller.Call;
    }
}
