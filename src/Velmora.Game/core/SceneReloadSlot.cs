namespace Velmora.Game.Core;

/// <summary>What shows the busy game while a scene loads, in one runtime: true when it took the load on.</summary>
public sealed class SceneReloadSlot
{
    public Func<string, bool>? Indicator { get; set; }
}
