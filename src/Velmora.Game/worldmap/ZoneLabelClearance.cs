using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;

namespace Velmora.Game.WorldMap;

/// <summary>
/// Hides a zone's name while it passes under one of the map's buttons: half a name showing round a
/// button reads as clutter, and the button is what the player aims at there.
/// </summary>
public sealed class ZoneLabelClearance : Component
{
    public Camera? mapCamera;
    public Camera? uiCamera;
    public List<UiWidget> labels = [];

    /// <summary>The overlay whose controls (every widget with a collider) keep the labels clear.</summary>
    public SceneObject? overlay;

    private readonly List<BoxCollider> colliders = [];
    private readonly List<Rect> blocked = [];

    public static Rect WindowRect(Camera camera, UiWidget w)
    {
        var d = w.DrawingDimensions;
        var a = camera.WorldToWindow(w.Transform.TransformPoint(new Vector3(d.X, d.Y, 0f)));
        var b = camera.WorldToWindow(w.Transform.TransformPoint(new Vector3(d.Z, d.W, 0f)));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    protected override void LateUpdate()
    {
        if (mapCamera is null || uiCamera is null || overlay is null)
        {
            return;
        }

        blocked.Clear();
        colliders.Clear();
        overlay.GetComponentsInChildren(colliders);
        foreach (var c in colliders)
        {
            if (c.Enabled && c.SceneObject.GetComponent<UiWidget>() is { } w)
            {
                blocked.Add(WindowRect(uiCamera, w));
            }
        }

        foreach (var label in labels)
        {
            if (label.SceneObject.ActiveInHierarchy)
            {
                var r = WindowRect(mapCamera, label);
                label.Enabled = !blocked.Exists(b => b.Overlaps(r));
            }
        }
    }
}
