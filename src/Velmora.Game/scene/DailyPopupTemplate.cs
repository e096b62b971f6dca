/*
 * Registers and builds the daily popup's tree of objects. Register stores a builder under NAME;
 * Build opens the shared popup chrome, hangs the labels, buttons and calendar cells under its
 * root, and gives the DailyPopup component references to those it has to change. No date or result
 * is written here: the labels made through the frame get a null text key. The weekday and cell
 * lists carry no column or week of their own, so their order is what ties an entry to its place.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>
/// The daily popup: the day and its nation, the day's result, Play and Share, the line the share copied,
/// then the calendar: the month with its arrows, the weekdays, and six weeks of days.
/// </summary>
public static class DailyPopupTemplate
{
    public const string NAME = "DailyPopup";
    public const string TITLE_KEY = "Daily_Title";
    public const string BUTTON_KEY = "Daily_Button";
    public const string PLAY_KEY = "Daily_Play";
    public const string SHARE_KEY = "Daily_Share";
    public const int PLATE_WIDTH = 620;
    public const int PLATE_HEIGHT = 660;
    public const float NATION_Y = 222f;
    public const float RESULT_Y = 186f;
    public const float BUTTONS_Y = 132f;
    public const int BUTTON_WIDTH = 210;
    public const float NOTE_Y = 88f;
    public const float MONTH_Y = 48f;
    public const float ARROW_X = 230f;
    public const float WEEKDAYS_Y = 12f;
    /// <summary>
    /// The y of the first week's cells. Each later week sits CELL_HEIGHT + CELL_GAP = 48 lower, so
    /// a sixth week lies at -268, while half the plate's height is 330.
    /// </summary>
    public const float CELLS_TOP = -28f;
    public const int CELL_WIDTH = 72;
    public const int CELL_HEIGHT = 44;
    public const float CELL_GAP = 4f;

    public static Template Register(Runtime runtime, UiAtlas? board) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board)
    {
        var frame = PopupChrome.Build(runtime, parent, board, NAME, PLATE_WIDTH, PLATE_HEIGHT, TITLE_KEY, p => p.OnCloseButtonClicked, out DailyPopup popup);
        var root = frame.Root;
        popup.nationLabel = frame.Label(root, "Nation", null, new Vector3(0f, NATION_Y, 0f), 30, UiTextAlignment.Center, Palette.Ink);
        popup.resultLabel = frame.Label(root, "Result", null, new Vector3(0f, RESULT_Y, 0f), 22, UiTextAlignment.Center, Palette.SoftInk);
        // At a width of 210 the two buttons stand at x = -119 and x = 119, which leaves 28 units
        // between them.
        popup.playButton = frame.Button(root, "Play Button", PLAY_KEY, new Vector3(-BUTTON_WIDTH / 2f - 14f, BUTTONS_Y, 0f), BUTTON_WIDTH, true, popup.OnPlayButtonClicked).SceneObject;
        popup.shareButton = frame.Button(root, "Share Button", SHARE_KEY, new Vector3(BUTTON_WIDTH / 2f + 14f, BUTTONS_Y, 0f), BUTTON_WIDTH, false, popup.OnShareButtonClicked).SceneObject;
        popup.noteLabel = frame.Label(root, "Note", null, new Vector3(0f, NOTE_Y, 0f), 16, UiTextAlignment.Center, Palette.SoftInk);
        popup.noteLabel.WrapWidth = PLATE_WIDTH - PopupChrome.TEXT_MARGIN;

        popup.dayInk = Palette.Ink;
        popup.monthLabel = frame.Label(root, "Month", null, new Vector3(0f, MONTH_Y, 0f), 24, UiTextAlignment.Center, Palette.Ink);
        UiFactory.CaptionButton(runtime, root, "Previous Month", board, BoardSprites.BUTTON_GREY, "<", new Vector3(-ARROW_X, MONTH_Y, 0f), width: 56, height: 44, onClick: popup.OnPreviousMonthClicked, depth: 3, captionColour: Palette.Ink);
        UiFactory.CaptionButton(runtime, root, "Next Month", board, BoardSprites.BUTTON_GREY, ">", new Vector3(ARROW_X, MONTH_Y, 0f), width: 56, height: 44, onClick: popup.OnNextMonthClicked, depth: 3, captionColour: Palette.Ink);
        for (var day = 0; day < 7; day++)
        {
            // Added from column 0 to column 6, so the index in the list is the column, and CellX
            // lines each label up with its cells.
            popup.weekdayLabels.Add(frame.Label(root, "Weekday " + day, null, new Vector3(CellX(day), WEEKDAYS_Y, 0f), 16, UiTextAlignment.Center, Palette.SoftInk));
        }

        var calendar = UiFactory.Obj(runtime, "Calendar", root, root.Layer, Vector3.Zero);
        for (var week = 0; week < DailyPopup.WEEKS; week++)
        {
            for (var day = 0; day < 7; day++)
            {
                // Cells are numbered row by row: week 2, day 3 gives n = 17 at x = 0, y = -28 - 2
                // * 48 = -124.
                var at = new Vector3(CellX(day), CELLS_TOP - (week * (CELL_HEIGHT + CELL_GAP)), 0f);
                var n = (week * 7) + day;
                var back = UiFactory.Rect(runtime, calendar, "Day " + n, at, CELL_WIDTH, CELL_HEIGHT, Color.Clear, 2);
                var number = UiFactory.Label(runtime, calendar, "Day Number " + n, at + new Vector3(0f, 8f, 0f), 18, UiTextAlignment.Center, Palette.Ink, 3);
                var time = UiFactory.Label(runtime, calendar, "Day Time " + n, at - new Vector3(0f, 12f, 0f), 12, UiTextAlignment.Center, Palette.Ink, 3);
                // Added in the order of n, so cells[n] holds the parts of "Day n"; swapping the
                // loops would break that match.
                popup.cells.Add((back, number, time));
            }
        }

        frame.CloseButton(popup.OnCloseButtonClicked);
        // Play has two places: centred on the button row, or left of Share. The second is read
        // back from the button, so this has to come after the button is made.
        popup.playAlone = Vector3.Zero with { Y = BUTTONS_Y };
        popup.playBeside = popup.playButton.Transform.LocalPosition;
        return root;
    }

    /// <summary>
    /// Centres seven columns on x = 0 in steps of 76: day 0 gives -228, day 3 gives 0, day 6 gives
    /// 228.
    /// </summary>
    private static float CellX(int day) => (day - 3) * (CELL_WIDTH + CELL_GAP);
}
