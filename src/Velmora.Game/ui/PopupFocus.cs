using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Ui;

/// <summary>
/// Keyboard focus for every popup: Tab moves a visible frame over the top-most popup's buttons in reading
/// order (top to bottom, then left to right), Shift+Tab back, and Enter presses the framed one. A backdrop
/// that takes clicks around the popup is no stop: its frame would lie outside the window. The top-most popup is the
/// one whose back key came last, as for Escape; the screens' own back keys (board, world map) are no popup.
/// </summary>
public sealed class PopupFocus : Component
{
    public const int FRAME_WIDTH = 4;
    public const int FRAME_MARGIN = 6;

    public static readonly Color FrameColour = new(1f, 0.55f, 0.1f);

    private readonly List<UiButton> buttons = [];
    private BackKey? scope;
    private UiButton? focused;
    private SceneObject? frame;

    /// <summary>The button Enter would press now, if any.</summary>
    public UiButton? Focused => focused is { IsDestroyed: false } f && f.SceneObject.ActiveInHierarchy ? f : null;

    protected override void Update()
    {
        var top = TopPopup();
        if (top != scope)
        {
            scope = top;
            SetFocus(null);
        }

        if (scope is null)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Tab))
        {
            Collect(scope.SceneObject);
            if (buttons.Count > 0)
            {
                var at = Focused is { } f ? buttons.IndexOf(f) : -1;
                var next = Input.Shift ? (at < 0 ? buttons.Count - 1 : at - 1 + buttons.Count) : at + 1;
                SetFocus(buttons[next % buttons.Count]);
            }
        }
        else if (Input.GetKeyDown(Key.Enter) && Focused is { } button && Runtime.Cameras.FirstOrDefault() is { } camera)
        {
            button.OnClick(camera);
        }
    }

    private static BackKey? TopPopup()
    {
        var list = BackKey.backKeyList;
        if (list.Count == 0)
        {
            return null;
        }

        var top = list[^1];
        return top.target is TileManager or WorldMapManager ? null : top;
    }

    private void Collect(SceneObject root)
    {
        buttons.Clear();
        root.GetComponentsInChildren(buttons);
        buttons.RemoveAll(b => !b.IsEnabled || !b.IsActiveAndEnabled || b.SceneObject.GetComponent<UiWidget>() is not { } w || CoversWindow(w));

        // Reading order in the popup's own units: higher rows first; a few units of slack keep one row's buttons together.
        var space = root.Transform;
        buttons.Sort((a, b) =>
        {
            Vector3 pa = space.InverseTransformPoint(a.Transform.Position), pb = space.InverseTransformPoint(b.Transform.Position);
            return MathF.Abs(pa.Y - pb.Y) > 4f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    private static bool CoversWindow(UiWidget widget)
    {
        if (widget.SceneObject.GetComponentInParent<UiRoot>() is not { } root)
        {
            return false;
        }

        // Both in the root's units: the widget's size through every scale between them.
        var scale = widget.Transform.LossyScale / root.Transform.LossyScale.X;
        var view = root.ViewSize;
        return widget.Width * scale.X >= view.X && widget.Height * scale.Y >= view.Y;
    }

    private void SetFocus(UiButton? button)
    {
        if (frame is { IsDestroyed: false })
        {
            frame.Destroy();
        }

        frame = null;
        focused = button;
        if (button?.SceneObject.GetComponent<UiWidget>() is not { } widget)
        {
            return;
        }

        // Four bars around the button, its children so they move and hide with it.
        frame = Runtime.CreateObject("Focus Frame", button.SceneObject);
        frame.Layer = button.SceneObject.Layer;
        int w = widget.Width + (2 * FRAME_MARGIN), h = widget.Height + (2 * FRAME_MARGIN), t = FRAME_WIDTH;
        Bar(new Vector3(0f, (h - t) / 2f, 0f), w, t, widget.Depth + 5);
        Bar(new Vector3(0f, -(h - t) / 2f, 0f), w, t, widget.Depth + 5);
        Bar(new Vector3(-(w - t) / 2f, 0f, 0f), t, h, widget.Depth + 5);
        Bar(new Vector3((w - t) / 2f, 0f, 0f), t, h, widget.Depth + 5);
    }

    private void Bar(Vector3 at, int width, int height, int depth)
    {
        var o = Runtime.CreateObject("Bar", frame);
        o.Layer = frame!.Layer;
        o.Transform.LocalPosition = at;
        var bar = o.AddComponent<UiTexture>();
        bar.SetSize(width, height);
        bar.Color = FrameColour;
        bar.Depth = depth;
    }
}
