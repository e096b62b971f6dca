using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Ui;

/// <summary>
/// A group of widgets drawn together: the widgets below it (down to the next panel) draw in its order.
/// Its alpha multiplies down the tree. With clipping on, its widgets (and those of the panels inside it)
/// are cut to the clip region: <see cref="BaseClipRegion"/> moved by <see cref="ClipOffset"/>, in the
/// panel's local units. A scroll view moves the panel one way and the clip offset the other, so the
/// region stays put on screen while the content moves.
/// </summary>
public sealed class UiPanel : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Panels draw in rising depth order (across the whole camera), then in tree order.</summary>
    public int Depth { get; set; }

    /// <summary>The first render queue of the panel's draws; meshes inside it use this + 1.</summary>
    public int StartingRenderQueue { get; set; } = 3000;

    public bool Clipping { get; set; }

    /// <summary>
    /// Its own widgets (not those of the panels inside it) make one picture that the host keeps and draws
    /// as one quad until one of them changes: for many still layers over something that moves.
    /// </summary>
    public bool KeptPicture { get; set; }

    /// <summary>Centre x, centre y, width, height of the clip region in local units, before the offset.</summary>
    public Vector4 BaseClipRegion { get; set; } = new(0f, 0f, 300f, 200f);

    public Vector2 ClipOffset { get; set; }

    /// <summary>The product of this panel's alpha and those above it, as last drawn.</summary>
    public float FinalAlpha { get; internal set; } = 1f;

    /// <summary>The clip region with the offset applied: centre x, centre y, width, height.</summary>
    public Vector4 FinalClipRegion => new(BaseClipRegion.X + ClipOffset.X, BaseClipRegion.Y + ClipOffset.Y, BaseClipRegion.Z, BaseClipRegion.W);

    public float Width => BaseClipRegion.Z;

    public float Height => BaseClipRegion.W;

    /// <summary>The parent panel, if any.</summary>
    public UiPanel? ParentPanel => SceneObject.Parent?.GetComponentInParent<UiPanel>();

    /// <summary>Sets the clip region's centre and size in one call.</summary>
    public void SetRect(float x, float y, float width, float height) => BaseClipRegion = new Vector4(x, y, width, height);

    /// <summary>True when a local point of the panel lies inside its final clip region (always without clipping).</summary>
    public bool IsVisible(Vector2 local)
    {
        if (!Clipping)
        {
            return true;
        }

        var r = FinalClipRegion;
        return MathF.Abs(local.X - r.X) <= r.Z / 2f && MathF.Abs(local.Y - r.Y) <= r.W / 2f;
    }

    /// <summary>The clip region's corners in world space: bottom-left and top-right.</summary>
    public (Vector3 Min, Vector3 Max) WorldClipCorners()
    {
        var r = FinalClipRegion;
        var a = Transform.TransformPoint(new Vector3(r.X - (r.Z / 2f), r.Y - (r.W / 2f), 0f));
        var b = Transform.TransformPoint(new Vector3(r.X + (r.Z / 2f), r.Y + (r.W / 2f), 0f));
        return (a, b);
    }
}
