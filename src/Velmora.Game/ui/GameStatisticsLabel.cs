using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;

namespace Velmora.Game.Ui;

/// <summary>
/// The line of the won game's figures in the success popup: 3BV, 3BV per second, clicks and efficiency,
/// in the best-time colour when the rate is the nation's best at this level.
/// </summary>
public sealed class GameStatisticsLabel : Component
{
    public const string TEXT_KEY = "Stats_Line";

    public UiLabel? label;
    public Color bestColour = Color.White;

    /// <summary>The figures as the line shows them, in the current language.</summary>
    public static string Text(Localization loc, GameStatistics stats) => string.Format(
        CultureInfo.InvariantCulture,
        loc.Get(TEXT_KEY),
        stats.ThreeBV,
        stats.ThreeBVPerSecond.ToString("0.00", CultureInfo.InvariantCulture),
        stats.Clicks,
        Math.Round(stats.Efficiency * 100).ToString(CultureInfo.InvariantCulture));

    public void Show(GameStatistics? stats, bool best)
    {
        if (label is null)
        {
            return;
        }

        label.SceneObject.SetActive(stats is not null);
        if (stats is not null)
        {
            label.Text = Text(Localization.Of(Runtime), stats);
            if (best)
            {
                label.Color = bestColour;
            }
        }
    }

    protected override void Start()
    {
        var board = TileManager.Instance;
        Show(board?.LastStatistics, board?.LastWinIsBestRate ?? false);
    }
}
