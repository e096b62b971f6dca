using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Controls;

/// <summary>
/// Routes the pointer (button 0) to UI objects: a ray from its camera through the pointer picks the hit
/// collider whose widget draws on top (panel depth, then widget depth, then the nearest), unless an event
/// camera of higher depth has an object under the pointer. The picked
/// object gets the press; moving more than <see cref="DragThreshold"/> pixels starts a drag; a release
/// over the same object without a drag is a click.
/// </summary>
public sealed class UiEventCamera : Component
{
    private readonly List<UiEventReceiver> receivers = [];
    private Vector2 pressAt;
    private Vector2 last;

    public float DragThreshold { get; set; } = 5f;

    public SceneObject? Pressed { get; private set; }

    public bool Dragging { get; private set; }

    public Camera? Camera => SceneObject.GetComponent<Camera>();

    /// <summary>The topmost UI object under a screen point (pixels, origin bottom-left), or none.</summary>
    public SceneObject? Pick(Vector2 screen)
    {
        if (Camera is not { } cam)
        {
            return null;
        }

        var hits = Runtime.Physics.RaycastAll(cam.ScreenPointToRay(screen), float.PositiveInfinity, cam.CullingMask);
        SceneObject? best = null;
        var bestPanel = int.MinValue;
        var bestDepth = int.MinValue;
        foreach (var h in hits)
        {
            var o = h.Collider.SceneObject;
            var w = o.GetComponent<UiWidget>() ?? o.GetComponentInParent<UiWidget>();
            var panel = w?.Panel?.Depth ?? o.GetComponentInParent<UiPanel>()?.Depth ?? int.MinValue;
            var depth = w?.Depth ?? int.MinValue;
            if (best is null || panel > bestPanel || (panel == bestPanel && depth > bestDepth))
            {
                best = o;
                bestPanel = panel;
                bestDepth = depth;
            }
        }

        return best;
    }

    protected internal override void Update()
    {
        if (Camera is not { } cam)
        {
            return;
        }

        var p = Input.Pointer;
        if (Input.GetButtonDown(0))
        {
            Pressed = CoveredAbove(cam, p) ? null : Pick(p);
            pressAt = p;
            last = p;
            Dragging = false;
            Send(Pressed, cam, static (r, c) => r.OnPress(c, true));
        }
        else if (Pressed is not null && Input.GetButton(0))
        {
            if (!Dragging && Vector2.Distance(p, pressAt) > DragThreshold)
            {
                Dragging = true;
                Send(Pressed, cam, static (r, c) => r.OnDragStart(c));
            }

            if (Dragging && p != last)
            {
                var delta = p - last;
                Send(Pressed, (cam, delta), static (r, s) => r.OnDrag(s.cam, s.delta));
            }

            last = p;
        }

        if (Input.GetButtonUp(0) && Pressed is { } pressed)
        {
            Pressed = null;
            Send(pressed, cam, static (r, c) => r.OnPress(c, false));
            if (Dragging)
            {
                Send(pressed, cam, static (r, c) => r.OnDragEnd(c));
            }
            else if (Pick(p) == pressed)
            {
                Send(pressed, cam, static (r, c) => r.OnClick(c));
            }

            Dragging = false;
        }
    }

    /// <summary>True when an event camera drawn later (higher depth) has a UI object under the point: it takes the press.</summary>
    private bool CoveredAbove(Camera cam, Vector2 screen)
    {
        foreach (var other in Runtime.Cameras)
        {
            if (other != cam && other.Depth > cam.Depth && other.SceneObject.GetComponent<UiEventCamera>() is { IsActiveAndEnabled: true } events && events.Pick(screen) is not null)
            {
                return true;
            }
        }

        return false;
    }

    // The state travels as an argument so no closure is made: an idle frame allocates nothing.
    private void Send<TState>(SceneObject? o, TState state, Action<UiEventReceiver, TState> call)
    {
        if (o is null || o.IsDestroyed)
        {
            return;
        }

        receivers.Clear();
        o.GetComponents(receivers);
        foreach (var r in receivers)
        {
            if (r.IsActiveAndEnabled)
            {
                call(r, state);
            }
        }
    }
}
