/*
 * Builds the statistics popup and registers its builder under NAME, and also draws the bar icon
 * for the button in the quick menu. The builder lets PopupChrome make the plate together with the
 * StatisticsPopup component, then fills that component's lists of tabs and figure labels. Both
 * lists are filled before ShowLevel runs at the end, since that call puts the first level on show.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The statistics popup: a tab per level under the title, the level's figures in rows, a close button.</summary>
public static class StatisticsPopupTemplate
{
    public const string NAME = "StatisticsPopup";
    public const string TITLE_KEY = "Statistics_Title";
    public const int PLATE_WIDTH = 560;
    public const int PLATE_HEIGHT = 640;
    public const int TAB_WIDTH = 150;
    public const int TAB_HEIGHT = 52;
    public const float TAB_STEP = 165f;
    public const float TABS_Y = 200f;
    public const float ROWS_TOP = 138f;
    public const float ROW_STEP = 37f;
    public const int ROW_WIDTH = 440;
    public const int FIGURE_SIZE = 26;

    /// <summary>The quick menu's icon: three bars on a white disc.</summary>
    public const int ICON_BAR_WIDTH = 7;

    public static Template Register(Runtime runtime, UiAtlas? board) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board)
    {
        // The close handler is passed as a selector because the popup component it belongs to only
        // comes out of this same call.
        var frame = PopupChrome.Build(runtime, parent, board, NAME, PLATE_WIDTH, PLATE_HEIGHT, TITLE_KEY, p => p.OnCloseButtonClicked, out StatisticsPopup popup);
        popup.tabOnSprite = BoardSprites.BUTTON;
        popup.tabOffSprite = BoardSprites.BUTTON_GREY;
        popup.tabOnInk = Color.White;
        popup.tabOffInk = Palette.Ink;
        var loc = Localization.Of(runtime);
        foreach (var level in Enum.GetValues<ELevel>())
        {
            // Centres the tab whose level has the value 1: values 0, 1 and 2 give x = -165, 0 and
            // 165. Further levels would run on to the right, past the 560 wide plate.
            var x = ((int)level - 1) * TAB_STEP;
            var caption = StatisticsPopup.LevelName(loc, level);
            var tab = UiFactory.CaptionButton(runtime, frame.Root, "Tab " + level, board, BoardSprites.BUTTON_GREY, caption, new Vector3(x, TABS_Y, 0f), width: TAB_WIDTH, height: TAB_HEIGHT, onClick: () => popup.OnTabClicked(level), depth: 3, captionColour: Palette.Ink);
            // The list follows the order of Enum.GetValues, and the lookup relies on CaptionButton
            // naming its text child "Caption".
            popup.tabs.Add((tab.SceneObject.GetComponent<UiSprite>()!, tab.SceneObject.Find("Caption")!.GetComponent<UiLabel>()!));
        }

        for (var i = 0; i < StatisticsPopup.CaptionKeys.Length; i++)
        {
            var key = StatisticsPopup.CaptionKeys[i];
            // One label per caption key, in the same order, so an index means the same figure in
            // both. Rows go down by ROW_STEP: the third stands at 138 - 74 = 64.
            popup.figureLabels.Add(frame.Row(key, key, ROWS_TOP - (ROW_STEP * i), ROW_WIDTH, FIGURE_SIZE, Palette.Ink));
        }

        frame.CloseButton(popup.OnCloseButtonClicked);
        // Without a current level link the popup opens on Easy.
        popup.ShowLevel(WorldMapLevelLink.Current?.CurrentLevel ?? ELevel.Easy);
        return frame.Root;
    }

    /// <summary>Draws the statistics icon (three rising bars) on a quick-menu button.</summary>
    public static void Icon(Runtime runtime, SceneObject button, int size)
    {
        var ink = Palette.Ink;
        float[] heights = [0.18f, 0.3f, 0.42f];
        for (var i = 0; i < heights.Length; i++)
        {
            // The cast drops the fraction: at size 56 the bars are 10, 16 and 23 high, at x = -10,
            // 0 and 10. Adding half the height to the shared bottom makes them stand on one line.
            var h = (int)(size * heights[i]);
            var x = (i - 1) * (ICON_BAR_WIDTH + 3);
            var bottom = -size * 0.2f;
            UiFactory.Rect(runtime, button, "Bar " + i, new Vector3(x, bottom + (h / 2f), 0f), ICON_BAR_WIDTH, h, ink, 23);
        }
    }
}
