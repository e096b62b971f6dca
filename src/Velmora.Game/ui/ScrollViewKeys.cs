using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Controls;

namespace Velmora.Game.Ui;

/// <summary>
/// The desktop's ways through a list or a row of pages that does not zoom: the mouse wheel over it,
/// Page Up / Page Down by a view, Home and End to either end. It sits on the scroll view's object.
/// </summary>
public sealed class ScrollViewKeys : Component
{
    /// <summary>A wheel notch moves a vertical list this many units; a row of pages moves a page.</summary>
    public const float WHEEL_STEP = 80f;

    public UiScrollView? scrollView;

    /// <summary>Told after each move (a row of pages updates its dots).</summary>
    public Action? onMoved;

    private UiScrollView? View => scrollView ??= SceneObject.GetComponent<UiScrollView>();

    protected override void Update()
    {
        if (View is not { Enabled: true } view)
        {
            return;
        }

        var panel = view.Panel;
        var horizontal = view.Movement == UiScrollMovement.Horizontal;
        var page = horizontal ? panel.Width : panel.Height;

        // Moving the content up (or left) shows what lies below (or to the right).
        var forward = horizontal ? new Vector3(-1f, 0f, 0f) : new Vector3(0f, 1f, 0f);
        var move = Vector3.Zero;
        if (Input.Wheel != 0f && PointerOver(view))
        {
            move -= forward * Input.Wheel * (horizontal ? page : WHEEL_STEP);
        }

        if (Input.GetKeyDown(Key.PageDown))
        {
            move += forward * page;
        }

        if (Input.GetKeyDown(Key.PageUp))
        {
            move -= forward * page;
        }

        if (Input.GetKeyDown(Key.Home))
        {
            view.ResetPosition();
            onMoved?.Invoke();
        }
        else if (Input.GetKeyDown(Key.End) && view.ContentBounds() is { } b)
        {
            move += forward * (horizontal ? b.Width : b.Height);
        }

        if (move != Vector3.Zero)
        {
            view.Stop();
            view.MoveRelative(move);
            view.RestrictWithinBounds(true);
            onMoved?.Invoke();
        }
    }

    private bool PointerOver(UiScrollView view)
    {
        var (min, max) = view.Panel.WorldClipCorners();
        foreach (var camera in Runtime.Cameras)
        {
            if (!camera.Sees(SceneObject))
            {
                continue;
            }

            var p = camera.ScreenToWorldPoint(Input.PointerPosition);
            if (p.X >= MathF.Min(min.X, max.X) && p.X <= MathF.Max(min.X, max.X) && p.Y >= MathF.Min(min.Y, max.Y) && p.Y <= MathF.Max(min.Y, max.Y))
            {
                return true;
            }
        }

        return false;
    }
}
