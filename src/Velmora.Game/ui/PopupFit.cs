using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.Ui;

namespace Velmora.Game.Ui;

/// <summary>
/// Shrinks a popup so its box (the plate with every button on it) fits inside the window with a margin,
/// in small and portrait windows and after the window is resized; it is never drawn larger than designed.
/// </summary>
public sealed class PopupFit : Component
{
    public const float MARGIN = 16f;

    /// <summary>The popup's box in UI units, centred on its origin.</summary>
    public Vector2 size;

    /// <summary>The box's centre, when the popup's content does not sit on its origin.</summary>
    public Vector2 centre;

    public float margin = MARGIN;

    /// <summary>The scale that fits the box in a window of this many UI units.</summary>
    public float ScaleFor(Vector2 view)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return 1f;
        }

        // The box's far edge from the window's centre decides, so an off-centre box fits too.
        var halfW = (size.X / 2f) + MathF.Abs(centre.X);
        var halfH = (size.Y / 2f) + MathF.Abs(centre.Y);
        var fit = MathF.Min(((view.X / 2f) - margin) / halfW, ((view.Y / 2f) - margin) / halfH);
        return Math.Clamp(fit, 0.05f, 1f);
    }

    public void Apply()
    {
        if (SceneObject.GetComponentInParent<UiRoot>() is not { } root)
        {
            return;
        }

        var s = ScaleFor(root.ViewSize);
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }

    // A popup opened during a frame is cloned, then placed afresh (its scale back to 1) before it has had
    // a step of its own: the zero wait runs in that frame's routine pass, before anything is drawn.
    protected override void OnEnable()
    {
        Apply();
        StartRoutine(FitBeforeDraw(), nameof(FitBeforeDraw));
    }

    private IEnumerator FitBeforeDraw()
    {
        yield return new WaitSeconds(0f);
        Apply();
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
