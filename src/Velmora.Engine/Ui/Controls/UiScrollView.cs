using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Controls;

/// <summary>
/// Scrolls the content of the clipping panel on its object. Moving the view moves the panel and shifts
/// its clip offset the other way, so the clip region stays on screen. Drags (through
/// <see cref="UiDragScrollView"/>) move it with momentum; with <see cref="RestrictWithinPanel"/> the
/// content is kept covering the clip region (springing back after a drag). Disabled, it ignores drags.
/// </summary>
public sealed class UiScrollView : Component
{
    private const float StopSpeed = 2f;

    private const float VelocityBlend = 0.6f;

    private Vector3 velocity;
    private bool pressed;
    private bool movedThisFrame;

    public UiScrollMovement Movement { get; set; } = UiScrollMovement.Unrestricted;

    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>How fast a coast slows down (per second).</summary>
    public float Dampening { get; set; } = 6f;

    /// <summary>Strength of the spring that brings the content back within bounds.</summary>
    public float SpringStrength { get; set; } = 13f;

    /// <summary>Share of a drag's speed kept as momentum when it ends (0 turns momentum off).</summary>
    public float Momentum { get; set; } = 1f;

    public event Action? OnDragStarted;

    public event Action? OnDragFinished;

    /// <summary>Raised each frame the view coasts after a drag.</summary>
    public event Action? OnMomentumMove;

    public bool IsDragging { get; private set; }

    public Vector3 Velocity => velocity;

    public UiPanel Panel => SceneObject.GetComponent<UiPanel>() ?? throw new InvalidOperationException($"scroll view {Name} needs a panel on its object");

    /// <summary>Moves the panel by a local offset and the clip offset by the opposite.</summary>
    public void MoveRelative(Vector3 offset)
    {
        var p = Panel;
        Transform.LocalPosition += offset;
        p.ClipOffset -= new Vector2(offset.X, offset.Y);
    }

    /// <summary>Moves the panel to a local position (with the matching clip offset).</summary>
    public void MoveAbsolute(Vector3 position) => MoveRelative(position - Transform.LocalPosition);

    /// <summary>Stops any coast or spring and puts the content's top-left corner at the clip region's top-left.</summary>
    public void ResetPosition()
    {
        Stop();
        var b = ContentBounds();
        if (b is not { } bounds)
        {
            return;
        }

        var clip = Panel.FinalClipRegion;
        var offset = new Vector3((clip.X - (clip.Z / 2f)) - bounds.X, (clip.Y + (clip.W / 2f)) - bounds.YMax, 0f);
        MoveRelative(Constrain(offset));
    }

    /// <summary>Stops momentum and spring motion.</summary>
    public void Stop()
    {
        velocity = Vector3.Zero;
        if (SceneObject.GetComponent<SpringPanel>() is { } s)
        {
            s.Enabled = false;
        }
    }

    /// <summary>The offset that would bring the content back within the clip region (zero when it is).</summary>
    public Vector3 ConstrainOffset()
    {
        if (ContentBounds() is not { } b)
        {
            return Vector3.Zero;
        }

        var c = Panel.FinalClipRegion;
        var cmin = new Vector2(c.X - (c.Z / 2f), c.Y - (c.W / 2f));
        var cmax = new Vector2(c.X + (c.Z / 2f), c.Y + (c.W / 2f));
        return Constrain(new Vector3(Axis(b.X, b.XMax, cmin.X, cmax.X), Axis(b.Y, b.YMax, cmin.Y, cmax.Y), 0f));
    }

    /// <summary>Brings the content within bounds at once or by spring; true when it was out.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var o = ConstrainOffset();
        if (o.LengthSquared() < 1e-6f)
        {
            return false;
        }

        if (instant)
        {
            MoveRelative(o);
        }
        else
        {
            SpringPanel.Begin(SceneObject, Transform.LocalPosition + o, SpringStrength);
        }

        return true;
    }

    /// <summary>The union of the widgets below the panel, in the panel's local units; none without widgets.</summary>
    public Rect? ContentBounds()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var c in SceneObject.ChildList)
        {
            Accumulate(c, Matrix3x2.Identity, ref min, ref max);
        }

        return min.X > max.X ? null : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Press(bool down)
    {
        if (!Enabled)
        {
            return;
        }

        pressed = down;
        if (down)
        {
            Stop();
        }
        else if (!IsDragging && RestrictWithinPanel)
        {
            RestrictWithinBounds(false);
        }
    }

    public void BeginDrag()
    {
        if (!Enabled)
        {
            return;
        }

        IsDragging = true;
        velocity = Vector3.Zero;
        OnDragStarted?.Invoke();
    }

    /// <summary>Moves by a pointer movement in pixels (y up) as seen by a camera.</summary>
    public void Drag(Camera camera, Vector2 pixelDelta)
    {
        if (!Enabled || !IsDragging)
        {
            return;
        }

        var r = camera.PixelRect;
        var unitsPerPixel = r.Height <= 0f ? 0f : 2f * camera.OrthographicSize / r.Height;
        var world = new Vector3(pixelDelta.X * unitsPerPixel, pixelDelta.Y * unitsPerPixel, 0f);
        var local = Transform.Parent is { } parent ? parent.InverseTransformVector(world) : world;
        local = Constrain(local with { Z = 0f });
        if (RestrictWithinPanel)
        {
            // Past the edge the content follows the pointer at half speed.
            var before = ConstrainOffset();
            MoveRelative(local);
            var after = ConstrainOffset();
            if (after.LengthSquared() > before.LengthSquared())
            {
                MoveRelative(-local * 0.5f);
            }
        }
        else
        {
            MoveRelative(local);
        }

        var dt = Clock.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = Vector3.Lerp(velocity, local / dt, VelocityBlend);
        }

        movedThisFrame = true;
    }

    public void EndDrag()
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        velocity *= Momentum;
        OnDragFinished?.Invoke();
        if (RestrictWithinPanel && RestrictWithinBounds(false))
        {
            velocity = Vector3.Zero;
        }
    }

    protected internal override void LateUpdate()
    {
        if (IsDragging)
        {
            // A frame the pointer held still is a sample of no speed: a drag that stopped before its
            // release keeps no momentum to glide on.
            if (!movedThisFrame)
            {
                velocity = Vector3.Lerp(velocity, Vector3.Zero, VelocityBlend);
            }

            movedThisFrame = false;
            return;
        }

        if (pressed || velocity == Vector3.Zero)
        {
            return;
        }

        var dt = Clock.UnscaledDeltaTime;
        if (velocity.Length() < StopSpeed || !Enabled)
        {
            velocity = Vector3.Zero;
            return;
        }

        MoveRelative(velocity * dt);
        velocity *= MathF.Exp(-Dampening * dt);
        OnMomentumMove?.Invoke();
        if (RestrictWithinPanel && ConstrainOffset() != Vector3.Zero)
        {
            velocity = Vector3.Zero;
            RestrictWithinBounds(false);
        }
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        pressed = false;
        velocity = Vector3.Zero;
    }

    private static float Axis(float min, float max, float cmin, float cmax)
    {
        if (max - min > cmax - cmin)
        {
            // Content larger than the view: it must cover the view.
            return min > cmin ? cmin - min : max < cmax ? cmax - max : 0f;
        }

        // Content smaller than the view: it must stay inside it.
        return min < cmin ? cmin - min : max > cmax ? cmax - max : 0f;
    }

    private Vector3 Constrain(Vector3 v) => Movement switch
    {
        UiScrollMovement.Horizontal => v with { Y = 0f, Z = 0f },
        UiScrollMovement.Vertical => v with { X = 0f, Z = 0f },
        _ => v with { Z = 0f },
    };

    /// <summary>Widget corners in the panel's units, through local placements only (no round trip through world units).</summary>
    private static void Accumulate(SceneObject o, Matrix3x2 parentToPanel, ref Vector2 min, ref Vector2 max)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        var t = o.Transform;
        var local = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
            * Matrix3x2.CreateRotation(t.LocalRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);
        var toPanel = local * parentToPanel;
        if (o.GetComponent<UiWidget>() is { IsActiveAndEnabled: true } w)
        {
            var d = w.DrawingDimensions;
            for (var i = 0; i < 4; i++)
            {
                var p = Vector2.Transform(new Vector2(i % 2 == 0 ? d.X : d.Z, i < 2 ? d.Y : d.W), toPanel);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        foreach (var c in o.ChildList)
        {
            Accumulate(c, toPanel, ref min, ref max);
        }
    }
}
