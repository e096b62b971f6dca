using Velmora.Engine.Ui;

namespace Velmora.Game.WorldMap;

/// <summary>The scene's "WorldEdge" widget, found once by the first nation and shared by the rest.</summary>
public sealed class NationEdgeParent
{
    public UiWidget? Widget { get; set; }
}
