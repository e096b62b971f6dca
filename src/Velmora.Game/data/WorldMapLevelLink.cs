using Velmora.Engine.Core;

namespace Velmora.Game.Data;

/// <summary>
/// Per-runtime link to the world map controller, so mine counts read the level at the moment of each
/// call. The controller sets itself here while it lives and clears itself when destroyed; without one
/// (the map editor, a test) counts are not scaled.
/// </summary>
public sealed class WorldMapLevelLink
{
    public IWorldMapLevel? Controller { get; set; }

    /// <summary>The controller of the current runtime, or none.</summary>
    public static IWorldMapLevel? Current => Runtime.Current?.GetState<WorldMapLevelLink>().Controller;
}
