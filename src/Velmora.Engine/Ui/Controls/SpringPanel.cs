using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Ui.Controls;

/// <summary>
/// Moves a panel's object toward a local position, closing a share of the distance each frame set by
/// the strength (1 − e^(−strength × dt)). Through the object's scroll view (or panel) the clip offset
/// follows, so the clip region stays on screen. Disables itself on arrival.
/// </summary>
public sealed class SpringPanel : Component
{
    public Vector3 Target { get; set; }

    public float Strength { get; set; } = 10f;

    public event Action? OnFinished;

    /// <summary>Starts (or retargets) the spring motion of an object.</summary>
    public static SpringPanel Begin(SceneObject o, Vector3 target, float strength)
    {
        var s = o.GetComponent<SpringPanel>() ?? o.AddComponent<SpringPanel>();
        s.Target = target;
        s.Strength = strength;
        s.Enabled = true;
        return s;
    }

    protected internal override void Update()
    {
        var dt = Clock.UnscaledDeltaTime;
        var current = Transform.LocalPosition;
        var next = Vector3.Lerp(current, Target, 1f - MathF.Exp(-Strength * dt));
        var arrived = Vector3.DistanceSquared(next, Target) < 1e-4f;
        if (arrived)
        {
            next = Target;
        }

        Move(next - current);
        if (arrived)
        {
            Enabled = false;
            OnFinished?.Invoke();
        }
    }

    private void Move(Vector3 offset)
    {
        if (SceneObject.GetComponent<UiScrollView>() is { } view)
        {
            view.MoveRelative(offset);
            return;
        }

        Transform.LocalPosition += offset;
        if (SceneObject.GetComponent<UiPanel>() is { Clipping: true } panel)
        {
            panel.ClipOffset -= new Vector2(offset.X, offset.Y);
        }
    }
}
