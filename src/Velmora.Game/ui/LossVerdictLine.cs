using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Board.Hint;

namespace Velmora.Game.Ui;

/// <summary>
/// The line of a loss's popup that says whether the fatal click was a forced guess or a mistake; it fills
/// in when the judgement comes (a moment after the click on a large board). Closing the fail popup to
/// look at the board shows the safe tiles a mistake passed by.
/// </summary>
public sealed class LossVerdictLine : Component
{
    public UiLabel? label;

    /// <summary>Whether closing this popup shows the safe tiles on the board (the fail popup's line does).</summary>
    public bool showSafeTilesOnClose;

    private LossVerdict? shown;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        if (showSafeTilesOnClose)
        {
            TileManager.For(Runtime)?.ShowLossSafeTiles();
        }
    }

    private void Refresh()
    {
        var verdict = TileManager.For(Runtime)?.LastLossVerdict;
        if (verdict == shown || label is null)
        {
            return;
        }

        shown = verdict;
        label.Text = verdict is null ? string.Empty : HintTexts.Of(verdict, Localization.Of(Runtime));
    }
}
