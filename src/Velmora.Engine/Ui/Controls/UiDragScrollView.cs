using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Controls;

/// <summary>Hands drags that start on this object's collider to a scroll view (by default the nearest one above).</summary>
public sealed class UiDragScrollView : UiEventReceiver
{
    public UiScrollView? ScrollView { get; set; }

    private UiScrollView? Target => ScrollView ??= SceneObject.GetComponentInParent<UiScrollView>();

    public override void OnPress(Camera camera, bool pressed) => Target?.Press(pressed);

    public override void OnDragStart(Camera camera) => Target?.BeginDrag();

    public override void OnDrag(Camera camera, Vector2 pixelDelta) => Target?.Drag(camera, pixelDelta);

    public override void OnDragEnd(Camera camera) => Target?.EndDrag();
}
