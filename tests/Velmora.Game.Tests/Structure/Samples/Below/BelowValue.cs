namespace Velmora.Game.Tests.Structure.Samples.Below;

/// <summary>Named from above, naming nothing back.</summary>
internal static class BelowValue
{
    public static int Get() => 1;
}
