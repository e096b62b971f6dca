using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.WorldMap.Editor;

/// <summary>
/// Makes a label editable: a click focuses it, typed characters are appended, Backspace removes the last
/// one, Enter, Tab or Escape ends the edit. The label's text is the value.
/// </summary>
public sealed class EditField : Component
{
    public UiLabel? label;
    public UiTexture? background;
    public int maxLength = 40;
    public Color restColor = new(0.16f, 0.21f, 0.30f);
    public Color focusColor = new(0.27f, 0.40f, 0.62f);

    public bool IsFocused { get; private set; }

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
            text = text[..^1];
        }

        foreach (var c in input.InputString)
        {
            // Brackets would read as colour markup in the label.
            if (!char.IsControl(c) && c is not '[' and not ']' && text.Length < maxLength)
            {
                text += c;
            }
        }

        Text = text;
        return true;
    }
}
