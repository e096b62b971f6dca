using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Controls;

/// <summary>A component that hears the pointer through a <see cref="UiEventCamera"/> when its object's collider is hit.</summary>
public abstract class UiEventReceiver : Component
{
    /// <summary>Pressed (true) or released (false) while this object was the one pressed.</summary>
    public virtual void OnPress(Camera camera, bool pressed)
    {
    }

    /// <summary>Press and release on this object, without a drag between.</summary>
    public virtual void OnClick(Camera camera)
    {
    }

    public virtual void OnDragStart(Camera camera)
    {
    }

    /// <summary>The pointer moved by this many pixels (y up) while the press lasts.</summary>
    public virtual void OnDrag(Camera camera, Vector2 pixelDelta)
    {
    }

    public virtual void OnDragEnd(Camera camera)
    {
    }
}
