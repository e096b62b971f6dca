using System.Numerics;
using System.Text;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.WorldMap.Editor;

/// <summary>
/// Makes a label editable: a click focuses it, typed characters are appended, Backspace removes the last
/// one, Enter, Tab or Escape ends the edit. The label's text is the value. A character the field does not
/// take is refused as it is typed and told to <see cref="refused"/>; a text wider than the field shows its end.
/// </summary>
public sealed class EditField : Component
{
    public UiLabel? label;
    public UiTexture? background;
    public int maxLength = 40;
    public Color restColor = new(0.16f, 0.21f, 0.30f);
    public Color focusColor = new(0.27f, 0.40f, 0.62f);

    /// <summary>Which characters the field takes; none means every printable one.</summary>
    public Func<Rune, bool>? accepts;

    /// <summary>Told each character refused as it was typed (one the field does not take, or one past its length).</summary>
    public Action<EditField, Rune>? refused;

    private Vector3? labelHome;

    public bool IsFocused { get; private set; }

    /// <summary>Whether the field is full: a character typed now would be refused for the length.</summary>
    public bool IsFull => Text.Length >= maxLength;

    public string Text
    {
        get => label?.Text ?? string.Empty;
        set
        {
            if (label is not null)
            {
                label.Text = value;
            }
        }
    }

    public void SetFocus(bool focused)
    {
        IsFocused = focused;
        if (background is not null)
        {
            background.Color = focused ? focusColor : restColor;
        }
    }

    /// <summary>Whether the field takes a character (length aside).</summary>
    public bool Takes(Rune c) =>
        !Rune.IsControl(c) && c.Value is not '[' and not ']' && (accepts is null || accepts(c));

    /// <summary>Applies this frame's typing; false when the edit ended this frame.</summary>
    public bool TakeTyping(InputState input)
    {
        if (!IsFocused)
        {
            return false;
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Escape))
        {
            SetFocus(false);
            return false;
        }

        var text = Text;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
        }

        foreach (var c in input.InputString.EnumerateRunes())
        {
            if (Rune.IsControl(c))
            {
                continue;
            }

            // Brackets would read as colour markup in the label; the field never takes them.
            if (!Takes(c) || text.Length + c.Utf16SequenceLength > maxLength)
            {
                refused?.Invoke(this, c);
                continue;
            }

            text += c.ToString();
        }

        Text = text;
        return true;
    }

    // A text wider than the field slides left so its end, where typing goes on, stays in view; the
    // field's clipping panel hides what slid out.
    protected override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }

        var home = labelHome ??= label.Transform.LocalPosition;
        var over = MathF.Max(0f, label.PrintedSize.X - label.Width);
        label.Transform.LocalPosition = home - new Vector3(over, 0f, 0f);
    }
}
