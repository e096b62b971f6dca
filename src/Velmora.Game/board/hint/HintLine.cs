using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Board.Hint;

/// <summary>
/// The one line that says why the hinted tile is what it is, hidden with the hint. It lies along the
/// window's bottom edge, or under the top bar when the ringed tile is down there, so it never covers it.
/// </summary>
public sealed class HintLine : Component
{
    public UiLabel? label;

    /// <summary>Puts the line at the window's top edge (true) or its bottom edge (false); given by the scene.</summary>
    public Action<bool>? place;

    public string Text => label?.Text ?? string.Empty;

    public bool Shown => SceneObject.ActiveSelf;

    public bool AtTop { get; private set; }

    public void Show(string text, bool atTop)
    {
        if (label is not null)
        {
            label.Text = text;
        }

        AtTop = atTop;
        place?.Invoke(atTop);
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
