using Velmora.Engine.Core;

namespace Velmora.Game.Core;

public static class SceneObjectExtensions
{
    /// <summary>
    /// Puts the object and everything under it on one layer. A pooled clone is built at the root, so once
    /// it is moved under a screen its whole tree must take that screen's layer to be drawn and hit there.
    /// </summary>
    public static void SetLayerRecursively(this SceneObject o, int layer)
    {
        ArgumentNullException.ThrowIfNull(o);
        o.Layer = layer;
        foreach (var child in o.Children)
        {
            child.SetLayerRecursively(layer);
        }
    }
}
