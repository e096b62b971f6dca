using Velmora.Game.Tests.Structure.Samples.Below;
using Velmora.Game.Tests.Structure.Samples.Right;

namespace Velmora.Game.Tests.Structure.Samples.Left;

/// <summary>Names the right namespace in a method body only.</summary>
internal static class LeftCaller
{
    public static int Call() => RightCounter.Next() + BelowValue.Get();
}
