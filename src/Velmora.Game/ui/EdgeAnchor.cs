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
        Transform.LocalPosition = new Vector3((anchor.X * view.X / 2f) + offset.X, (anchor.Y * view.Y / 2f) + offset.Y, z);
        if (stretchMargin >= 0f && SceneObject.GetComponent<UiWidget>() is { } widget)
        {
            widget.SetSize((int)MathF.Ceiling(view.X - (2f * stretchMargin)), widget.Height);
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
