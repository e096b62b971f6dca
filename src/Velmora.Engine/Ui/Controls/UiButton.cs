using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Controls;

/// <summary>
/// A button: a box collider the size of its widget, a tint while pressed, a disabled state, and click
/// handlers called in order on a click (press and release on it).
/// </summary>
public sealed class UiButton : UiEventReceiver
{
    private bool isEnabled = true;
    private Color? restColor;

    public List<Action> OnClickHandlers { get; } = [];

    /// <summary>The widget tinted while pressed; none means the widget on the same object.</summary>
    public UiWidget? TweenTarget { get; set; }

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public int ClickCount { get; private set; }

    /// <summary>A disabled button greys out and ignores the pointer (its collider is off).</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            if (SceneObject.GetComponent<BoxCollider>() is { } box)
            {
                box.Enabled = value;
            }

            if (Target is { } t)
            {
                restColor ??= t.Color;
                t.Color = value ? restColor.Value : DisabledColor.WithAlpha(restColor.Value.A);
            }
        }
    }

    private UiWidget? Target => TweenTarget ?? SceneObject.GetComponent<UiWidget>();

    public override void OnPress(Camera camera, bool pressed)
    {
        if (!isEnabled || Target is not { } t)
        {
            return;
        }

        if (pressed)
        {
            restColor = t.Color;
            t.Color = PressedColor.WithAlpha(t.Color.A);
        }
        else if (restColor is { } c)
        {
            t.Color = c;
        }
    }

    public override void OnClick(Camera camera)
    {
        if (!isEnabled)
        {
            return;
        }

        ClickCount++;
        foreach (var h in OnClickHandlers.ToArray())
        {
            h();
        }
    }

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<BoxCollider>() is null)
        {
            SceneObject.AddComponent<BoxCollider>();
        }

        SceneObject.GetComponent<UiWidget>()?.ResizeCollider();
    }
}
