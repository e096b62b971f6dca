/*
 * Registers two templates with the runtime: the language popup and the row it repeats. The row
 * goes first, because the popup's builder captures the row's template and hands it to the popup
 * together with an empty grid; no row is made here. Only the row uses the lazily held menu atlas.
 * The plate's height, the grid's start and the buttons' height on the plate all follow from the
 * number of known languages, so the popup must be built after the localization knows them.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The language picker and its row: a check, the name in the current language, the name in its own.</summary>
public static class LanguageSettingPopupTemplate
{
    public const string NAME = "LanguageSettingPopup";
    public const string ROW_NAME = "LanguageSettingObject";
    public const int PLATE_WIDTH = 560;
    public const int ROW_WIDTH = 470;
    public const int ROW_HEIGHT = 56;
    /// <summary>
    /// A row is 56 high, so this step leaves 6 between neighbours.
    /// </summary>
    public const float ROW_STEP = 62f;
    public const int CHECK_SIZE = 40;
    public const int NAME_WIDTH = 220;
    public const int OWN_NAME_WIDTH = 160;
    public const int BUTTON_WIDTH = 200;
    public const int BUTTON_HEIGHT = 60;
    public const float BUTTON_X = 110f;
    public const float TOP_ROOM = 110f;
    public const float BOTTOM_ROOM = 110f;

    public static Template Register(Runtime runtime, UiAtlas? board, Lazy<UiAtlas?> menus)
    {
        var row = runtime.Templates.Register(ROW_NAME, (rt, parent) => BuildRow(rt, parent, board, menus));
        return runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board, row));
    }

    /// <summary>
    /// Sizes the plate for one row per known language and for at least one, so an empty list still
    /// gives a usable plate. Three languages give 110 + 3 × 62 + 110 = 406.
    /// </summary>
    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board, Template row)
    {
        var chrome = PopupChrome.Open<LanguageSettingPopup>(runtime, parent, board, NAME, p => p.OnCancelButtonClicked, out var popup);
        var root = chrome.Root;
        var count = Math.Max(1, chrome.Localization.KnownLanguages.Count);
        var height = (int)(TOP_ROOM + (count * ROW_STEP) + BOTTOM_ROOM);
        chrome.Plate(PLATE_WIDTH, height, "Language_Title");

        // The first cell's centre: half a step below the top room, then raised by 6. On a 406 high
        // plate that is 203 - 110 - 31 + 6 = 68.
        var grid = UiFactory.Obj(runtime, "Grid", root, root.Layer, new Vector3(0f, (height / 2f) - TOP_ROOM - (ROW_STEP / 2f) + 6f, 0f)).AddComponent<UiGrid>();
        grid.MaxPerLine = 1;
        grid.CellHeight = ROW_STEP;
        popup.grid = grid;
        popup.languageSettingObjectTemplate = row;

        // The middle of the bottom room, raised by 4: -203 + 55 + 4 = -144 on a 406 high plate.
        var y = (-height / 2f) + (BOTTOM_ROOM / 2f) + 4f;
        chrome.Button(root, "Cancel Button", "Menu_Cancel", new Vector3(-BUTTON_X, y, 0f), BUTTON_WIDTH, accent: false, popup.OnCancelButtonClicked, height: BUTTON_HEIGHT);
        chrome.Button(root, "Ok Button", "Menu_Ok", new Vector3(BUTTON_X, y, 0f), BUTTON_WIDTH, accent: true, popup.OnOkButtonClicked, height: BUTTON_HEIGHT);
        return root;
    }

    /// <summary>
    /// The whole row is one button and the sprites and labels lie above it. A row built without a
    /// parent falls back to the popup layer.
    /// </summary>
    private static SceneObject BuildRow(Runtime runtime, SceneObject? parent, UiAtlas? board, Lazy<UiAtlas?> menus)
    {
        var layer = parent?.Layer ?? SceneLayers.Popup;
        var root = UiFactory.Obj(runtime, ROW_NAME, parent, layer, Vector3.Zero);
        var item = root.AddComponent<LanguageSettingObject>();
        var button = UiFactory.Button(runtime, root, "Background", board, BoardSprites.BUTTON_GREY, Vector3.Zero, width: ROW_WIDTH, height: ROW_HEIGHT, onClick: item.OnButtonClicked, depth: 4);
        item.bgSprite = button.SceneObject.GetComponent<UiSprite>()!;
        item.bgSprite.Type = UiSpriteType.Sliced;

        var left = -ROW_WIDTH / 2f;
        // Reading menus.Value here puts off loading that atlas until a first row is built, instead
        // of at registration.
        item.toggleSprite = UiFactory.Sprite(runtime, root, "Check", menus.Value, MenuSprites.CHECK, new Vector3(left + 34f, 0f, 0f), CHECK_SIZE, CHECK_SIZE, 6);
        item.label = Column(runtime, root, "Name", left + 66f + (NAME_WIDTH / 2f), NAME_WIDTH, 24, UiTextAlignment.Left, Palette.Ink);
        // Both columns are placed by their centres, so half a width is added or taken: the name
        // starts 66 from the row's left edge and this one ends 28 short of its right edge.
        item.label2 = Column(runtime, root, "Own Name", (ROW_WIDTH / 2f) - 28f - (OWN_NAME_WIDTH / 2f), OWN_NAME_WIDTH, 24, UiTextAlignment.Right, Palette.SoftInk);
        return root;
    }

    // A label of fixed width whose text keeps to one side of it.
    private static UiLabel Column(Runtime runtime, SceneObject row, string name, float x, int width, int size, UiTextAlignment alignment, Engine.Rendering.Color colour)
    {
        var label = UiFactory.Label(runtime, row, name, new Vector3(x, 0f, 0f), size, alignment, colour, 6);
        // With automatic resizing left on, the label could shrink to its text and the alignment
        // would have no fixed edge to keep to.
        label.AutoResize = false;
        label.SetSize(width, ROW_HEIGHT);
        return label;
    }
}
