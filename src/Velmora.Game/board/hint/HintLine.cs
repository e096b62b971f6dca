using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Board.Hint;

/// <summary>The one line under the board that says why the hinted tile is what it is; hidden with the hint.</summary>
public sealed class HintLine : Component
{
    public UiLabel? label;

    public string Text => label?.Text ?? string.Empty;

    public bool Shown => SceneObject.ActiveSelf;

    public void Show(string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }

        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}
