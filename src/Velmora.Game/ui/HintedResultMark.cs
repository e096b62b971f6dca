using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Board.Hint;

namespace Velmora.Game.Ui;

/// <summary>The won game's mark when hints were used in it: how many, and that its time is not kept.</summary>
public sealed class HintedResultMark : Component
{
    public UiLabel? label;

    protected override void Start()
    {
        var hints = TileManager.For(Runtime)?.HintsUsed ?? 0;
        if (label is not null)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, Localization.Of(Runtime).Get(HintTexts.USED_KEY), hints);
            label.SceneObject.SetActive(hints > 0);
        }
    }
}
