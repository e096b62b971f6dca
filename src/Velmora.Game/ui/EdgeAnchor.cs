using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui;

namespace Velmora.Game.Ui;

/// <summary>
/// Keeps a widget at a point relative to the window's edges (anchor −1…1 on each axis, plus an offset in
/// UI units), so one layout serves landscape and portrait windows.
/// </summary>
public sealed class EdgeAnchor : Component
{
    public Vector2 anchor;
    public Vector2 offset;
    public UiRoot? root;

    /// <summary>Stretch the widget to the window's width, less this margin on each side (negative: no stretch).</summary>
    public float stretchMargin = -1f;

    /// <summary>A second placement for windows taller than wide.</summary>
    public bool usePortrait;
    public Vector2 portraitAnchor;
    public Vector2 portraitOffset;

    /// <summary>Widget heights for the two orientations (negative: leave the height alone).</summary>
    public int landscapeHeight = -1;
    public int portraitHeight = -1;

    public bool IsPortrait(Vector2 view) => view.X < view.Y;

    /// <summary>Gives the anchor a second placement for windows taller than wide.</summary>
    public EdgeAnchor WithPortrait(Vector2 anchorInPortrait, Vector2 offsetInPortrait)
    {
        usePortrait = true;
        portraitAnchor = anchorInPortrait;
        portraitOffset = offsetInPortrait;
        return this;
    }

    private Vector2 lastView;

    public void Apply()
    {
        var r = root ?? SceneObject.GetComponentInParent<UiRoot>();
        if (r is null)
        {
            return;
        }

        var view = r.ViewSize;
        lastView = view;
        var z = Transform.LocalPosition.Z;
        var portrait = IsPortrait(view);
        var (a, o) = usePortrait && portrait ? (portraitAnchor, portraitOffset) : (anchor, offset);
        Transform.LocalPosition = new Vector3((a.X * view.X / 2f) + o.X, (a.Y * view.Y / 2f) + o.Y, z);
        if (SceneObject.GetComponent<UiWidget>() is { } widget)
        {
            var height = portrait ? portraitHeight : landscapeHeight;
            var w = stretchMargin >= 0f ? (int)MathF.Ceiling(view.X - (2f * stretchMargin)) : widget.Width;
            widget.SetSize(w, height >= 0 ? height : widget.Height);
        }
    }

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        var r = root ?? SceneObject.GetComponentInParent<UiRoot>();
        if (r is not null && r.ViewSize != lastView)
        {
            Apply();
        }
    }
}
