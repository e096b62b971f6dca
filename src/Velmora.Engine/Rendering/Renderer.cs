using Velmora.Engine.Core;

namespace Velmora.Engine.Rendering;

/// <summary>A component that adds to the draw list for each camera that sees its object.</summary>
public abstract class Renderer : Component
{
    /// <summary>Renderers seen by one camera draw in rising order, then in creation order.</summary>
    public int SortingOrder { get; set; }

    protected internal abstract void Draw(Camera camera, DrawList list);
}
