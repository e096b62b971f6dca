using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Board.Hint;

/// <summary>
/// The one line that says why the hinted tile is what it is, hidden with the hint. It lies along the
/// window's bottom edge, or under the top bar when the ringed tile is down there, so it never covers it.
/// </summary>
public sealed class HintLine : Component
{
    public UiLabel? label;
    public EdgeAnchor? anchor;

    /// <summary>Offsets of the line's centre from the bottom edge, and from the top edge in a wide and in a tall window.</summary>
    public float bottomY;
    public float topY;
    public float portraitTopY;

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
        if (anchor is not null)
        {
            anchor.anchor = new Vector2(0f, atTop ? 1f : -1f);
            anchor.offset = new Vector2(0f, atTop ? topY : bottomY);
            anchor.usePortrait = true;
            anchor.portraitAnchor = anchor.anchor;
            anchor.portraitOffset = new Vector2(0f, atTop ? portraitTopY : bottomY);
            anchor.Apply();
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
