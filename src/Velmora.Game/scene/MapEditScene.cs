/*
 * Builds the map editor's scene in code and wires it to one MapEditManager. Build makes the root,
 * a zooming camera for the grid and a fixed one for the controls, then the manager, and only then
 * the grid, the column and the status bar, since those three store their widgets in the manager
 * and take its methods as click handlers. What is typed stays in the labels that the manager
 * holds. Apart from the fields' focus, the work behind each button is the manager's, and playing a
 * map leaves for the game scene through a callback set here.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Meshes;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Ui;
using Velmora.Game.WorldMap.Editor;

namespace Velmora.Game.Scene;

/// <summary>
/// The map editor's scene: the grid over its tracing picture under a zooming camera, and a column of
/// fields and buttons on the left with the status line along the bottom.
/// </summary>
public static class MapEditScene
{
    public const string Name = "MapEdit";
    /// <summary>
    /// The column's widgets are placed from its centre, so its edges are at -165 and 165. Captions,
    /// fields and button widths are derived from this number, but the help and title texts must
    /// still fit if it shrinks.
    /// </summary>
    public const int COLUMN_WIDTH = 330;
    public const int FIELD_WIDTH = 180;
    public const int FIELD_HEIGHT = 38;
    /// <summary>
    /// Leaves 10 between fields 38 high. The button rows step by their own height plus 10 instead.
    /// </summary>
    public const int ROW_STEP = 48;
    public const int BUTTON_HEIGHT = 44;
    public const int STATUS_HEIGHT = 40;
    public const int TEXT_SIZE = 20;
    /// <summary>
    /// Line n takes the text key MapEdit_Help followed by n, so 4 needs the keys MapEdit_Help1 to
    /// MapEdit_Help4.
    /// </summary>
    public const int HELP_LINES = 4;

    /// <summary>Digits a number field takes: enough to type any number the editor could be told is too large.</summary>
    public const int NUMBER_LENGTH = 12;

    /// <summary>The fields' text panels draw over the column's panel.</summary>
    public const int FIELD_TEXT_DEPTH = 11;

    // The board's light sea: the grey hole cells read on it as they do around a board.
    public static readonly Color Background = GameWorldScene.BoardBackground;
    /// <summary>
    /// Shared by the column and the status bar, which meet in the bottom left corner.
    /// </summary>
    public static readonly Color ColumnColour = new(0.10f, 0.13f, 0.19f, 0.96f);
    public static readonly Color ButtonColour = new(0.22f, 0.45f, 0.70f);
    public static readonly Color SaveColour = new(0.20f, 0.58f, 0.36f);
    public static readonly Color CaptionColour = new(0.80f, 0.86f, 0.94f);
    public static readonly Color PictureColour = new(1f, 0.60f, 0.25f, 0.9f);

    /// <summary>
    /// Order matters: the language is chosen before any label gets its key, and the manager exists
    /// before the three builders that fill it in.
    /// </summary>
    public static void Build(Runtime runtime)
    {
        // The language the player chose in the game, else the device's, as the game scene chooses it.
        runtime.CreateObject("LanguageSetting").AddComponent<LanguageSetting>().Language();

        var atlas = UiAtlas.Load(runtime.Assets, BoardSprites.ATLAS, runtime.Log);
        // Typed names and numbers can need these characters whatever the chosen language's own
        // texts contain.
        UiFonts.Of(runtime).AddTexts("0123456789:-_/.×·", "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ");

        var root = UiFactory.Obj(runtime, "MapEdit UI", null, SceneLayers.BoardRoot, Vector3.Zero);
        var uiRoot = root.AddComponent<UiRoot>();
        // The grid's camera draws first and clears the window. The controls' camera has the higher
        // depth and does not clear, so its picture lies over the grid; clearing there would wipe
        // the grid out.
        var mainCamera = UiFactory.Camera(runtime, "Grid Camera", root, SceneLayers.Board, 1f, Background, clear: true);
        // The root sits on a layer of its own, which both cameras must include besides the one
        // they are made for.
        mainCamera.CullingMask |= 1 << SceneLayers.BoardRoot;
        // The zoom is given the grid's camera only, so the column and status line keep their size
        // while the map is enlarged.
        var zoom = mainCamera.SceneObject.AddComponent<CameraEffectController>();
        zoom.uiRoot = uiRoot;
        zoom.camera = mainCamera;
        var uiCamera = UiFactory.Camera(runtime, "Controls Camera", root, SceneLayers.BoardUi, 2f, Color.Clear, clear: false);
        uiCamera.CullingMask |= 1 << SceneLayers.BoardRoot;
        uiCamera.SceneObject.AddComponent<UiEventCamera>();

        var editor = runtime.CreateObject("MapEditManager").AddComponent<MapEditManager>();
        editor.SceneObject.AddComponent<FullScreenKey>();
        editor.uiRoot = uiRoot;
        editor.uiCamera = uiCamera;
        editor.mainCamera = mainCamera;
        editor.cameraEffectController = zoom;
        // The map's name is put into the shared launch state before the game scene is asked for,
        // so it is already there when that scene starts.
        editor.playMap = name =>
        {
            var launch = runtime.GetState<GameLaunch>();
            launch.Nation = name;
            runtime.Scenes.Load(GameWorldScene.Name);
        };
        BuildGrid(runtime, root, atlas, editor);

        var controls = UiFactory.Obj(runtime, "Controls", root, SceneLayers.BoardUi, Vector3.Zero);
        // Above the grid panel's depth of 1 and below FIELD_TEXT_DEPTH, which lets the fields'
        // clipped text draw over the column.
        controls.AddComponent<UiPanel>().Depth = 10;
        BuildColumn(runtime, controls, uiRoot, editor);
        BuildStatus(runtime, controls, uiRoot, editor);
    }

    /// <summary>
    /// Makes the grid's empty holders and hands them to the manager: no map is loaded and no cell
    /// is drawn here.
    /// </summary>
    private static void BuildGrid(Runtime runtime, SceneObject root, UiAtlas? atlas, MapEditManager editor)
    {
        var scroll = UiFactory.Obj(runtime, "Grid Scroll View", root, SceneLayers.Board, Vector3.Zero);
        var panel = scroll.AddComponent<UiPanel>();
        panel.Depth = 1;
        editor.scrollView = scroll.AddComponent<UiScrollView>();
        editor.scrollviewPanel = panel;

        var picture = UiFactory.Obj(runtime, "Tracing Picture", scroll, SceneLayers.Board, Vector3.Zero).AddComponent<UiTexture>();
        picture.Color = PictureColour;
        // Below the grid mesh's depth of 1, so cells are drawn over the picture being traced.
        picture.Depth = 0;
        // Hidden at the start, as it has no texture yet.
        picture.SceneObject.SetActive(false);
        editor.bgTexture = picture;

        var mesh = UiFactory.Obj(runtime, "Grid Mesh", scroll, SceneLayers.Board, Vector3.Zero);
        mesh.AddComponent<UiMesh>().Depth = 1;
        var tiles = mesh.AddComponent<CustomMeshTile>();
        tiles.atlas = atlas;
        // With no extent there is nothing to click until the collider is given the size of a grid.
        mesh.AddComponent<BoxCollider>().Size = Vector3.Zero;
        editor.cMesh = tiles;
    }

    /// <summary>
    /// Lays the items out from the top down. The holder is anchored to the window's top left, so y
    /// starts at 0 on the top edge and each row lowers it: the title is at -34, the first field at
    /// -86 and the first buttons at -380. A row added in the middle pushes down all that follow.
    /// </summary>
    private static void BuildColumn(Runtime runtime, SceneObject controls, UiRoot uiRoot, MapEditManager editor)
    {
        var back = UiFactory.Rect(runtime, controls, "Column", Vector3.Zero, COLUMN_WIDTH, 4000, ColumnColour, 0);
        // Half the column's width to the right of the window's left edge, which puts the two left
        // edges together. The rectangle is centred vertically and 4000 high, so it covers the
        // window's height without being resized.
        UiFactory.Anchor(back.SceneObject, uiRoot, new Vector2(-1f, 0f), new Vector2(COLUMN_WIDTH / 2f, 0f));
        // The background takes clicks, so a click beside a button never reaches the grid below it.
        back.SceneObject.AddComponent<BoxCollider>();
        back.ResizeCollider();

        var column = UiFactory.Obj(runtime, "Column Items", controls, SceneLayers.BoardUi, Vector3.Zero);
        UiFactory.Anchor(column, uiRoot, new Vector2(-1f, 1f), new Vector2(COLUMN_WIDTH / 2f, 0f));

        var y = -34f;
        var title = UiFactory.Label(runtime, column, "Title", new Vector3(0f, y, 0f), 28, UiTextAlignment.Center, Color.White);
        title.Key = "MapEdit_Title";

        y -= 52f;
        // The five calls also set the order of the manager's field list: map, columns, rows,
        // difficulty, picture.
        editor.labelMapFile = Field(runtime, column, editor, "Map", "MapEdit_Map", y, string.Empty, number: false);
        y -= ROW_STEP;
        editor.labelCols = Field(runtime, column, editor, "Cols", "MapEdit_Cols", y, "20", number: true);
        y -= ROW_STEP;
        editor.labelRows = Field(runtime, column, editor, "Rows", "MapEdit_Rows", y, "20", number: true);
        y -= ROW_STEP;
        editor.labelDifficulty = Field(runtime, column, editor, "Difficulty", "MapEdit_Difficulty", y, "1", number: true);
        y -= ROW_STEP;
        editor.labelBgImageFile = Field(runtime, column, editor, "Picture", "MapEdit_Picture", y, string.Empty, number: false);
        y -= ROW_STEP;
        Caption(runtime, column, "Tiles Caption", "MapEdit_Tiles", y);
        // A plain label and not a field, so the count can be read but not typed over.
        editor.labelTiles = UiFactory.Label(runtime, column, "Tiles", new Vector3(60f, y, 0f), TEXT_SIZE, UiTextAlignment.Center, Color.White);
        editor.labelTiles.Text = "0";

        y -= ROW_STEP + 6f;
        // Whole-number division: 290 / 3 gives 96. With centres at -101, 0 and 101 the buttons are
        // 5 apart and end at 149, 16 inside the column's edge.
        const int third = (COLUMN_WIDTH - 40) / 3;
        Button(runtime, column, "Load Button", "MapEdit_Load", new Vector3(-third - 5f, y, 0f), third, ButtonColour, editor.OnLoadButtonClicked);
        Button(runtime, column, "New Button", "MapEdit_New", new Vector3(0f, y, 0f), third, ButtonColour, editor.OnNewButtonClicked);
        Button(runtime, column, "Save Button", "MapEdit_Save", new Vector3(third + 5f, y, 0f), third, SaveColour, editor.OnSaveButtonClicked);
        y -= BUTTON_HEIGHT + 10f;
        Button(runtime, column, "Zoom In Button", "MapEdit_ZoomIn", new Vector3(-third - 5f, y, 0f), third, ButtonColour, editor.OnMagnifyButtonClicked);
        Button(runtime, column, "Zoom Out Button", "MapEdit_ZoomOut", new Vector3(0f, y, 0f), third, ButtonColour, editor.OnReduceButtonClicked);
        Button(runtime, column, "Play Button", "MapEdit_Play", new Vector3(third + 5f, y, 0f), third, SaveColour, editor.OnPlayButtonClicked);
        y -= BUTTON_HEIGHT + 10f;
        // 295 / 2 gives 147. Centres at -76 and 76 leave 5 between the two buttons, and their
        // outer edges at 149.5 line up with the rows of three to within a unit.
        const int half = (COLUMN_WIDTH - 35) / 2;
        Button(runtime, column, "Colour Map Button", "MapEdit_ColorMap", new Vector3(-(half / 2f) - 2.5f, y, 0f), half, ButtonColour, editor.OnColorMapButtonClicked);
        Button(runtime, column, "Colour Button", "MapEdit_Color", new Vector3((half / 2f) + 2.5f, y, 0f), half, ButtonColour, editor.OnColorButtonClicked);

        y -= 20f;
        for (var line = 1; line <= HELP_LINES; line++)
        {
            y -= 28f;
            var help = UiFactory.Label(runtime, column, "Help " + line, new Vector3(0f, y, 0f), 17, UiTextAlignment.Left, CaptionColour);
            help.AutoResize = false;
            // The fixed width gives all the help lines the same left edge, at -150, however long
            // their texts are.
            help.SetSize(COLUMN_WIDTH - 30, 26);
            help.Key = "MapEdit_Help" + line;
        }
    }

    private static void BuildStatus(Runtime runtime, SceneObject controls, UiRoot uiRoot, MapEditManager editor)
    {
        var bar = UiFactory.Rect(runtime, controls, "Status Bar", Vector3.Zero, 1280, STATUS_HEIGHT, ColumnColour, 1);
        // Raised by half its height, so the bar's lower edge meets the window's.
        var anchor = UiFactory.Anchor(bar.SceneObject, uiRoot, new Vector2(0f, -1f), new Vector2(0f, STATUS_HEIGHT / 2f));
        anchor.stretchMargin = 0f;
        // As with the column, the bar takes the clicks on it, which would otherwise go to the grid
        // behind.
        bar.SceneObject.AddComponent<BoxCollider>();
        bar.ResizeCollider();
        var status = UiFactory.Label(runtime, controls, "Status", Vector3.Zero, TEXT_SIZE, UiTextAlignment.Left, Color.White, 2);
        status.AutoResize = false;
        // Messages are shown letter for letter, so a bracket in one is not read as markup.
        status.SupportMarkup = false;
        status.SetSize(2400, STATUS_HEIGHT - 8);
        // The label is placed by its centre: half of its 2400 width plus 16 starts the text 16
        // from the window's left edge. Change the width and the 1200 must change with it.
        UiFactory.Anchor(status.SceneObject, uiRoot, new Vector2(-1f, -1f), new Vector2(1200f + 16f, STATUS_HEIGHT / 2f));
        editor.labelStatus = status;
    }

    /// <summary>A caption and its field: names take file-safe characters, numbers digits; what else is typed is refused and told.</summary>
    private static UiLabel Field(Runtime runtime, SceneObject column, MapEditManager editor, string name, string captionKey, float y, string text, bool number)
    {
        Caption(runtime, column, name + " Caption", captionKey, y);
        // The field's centre, leaving 20 to the column's right edge: 165 - 20 - 90 = 55. The field
        // then runs from -35 to 145, beside a caption that ends at -45.
        var x = (COLUMN_WIDTH / 2f) - 20f - (FIELD_WIDTH / 2f);
        var back = UiFactory.Rect(runtime, column, name + " Field", new Vector3(x, y, 0f), FIELD_WIDTH, FIELD_HEIGHT, default, 5);
        back.SceneObject.AddComponent<BoxCollider>();
        back.ResizeCollider();

        // The text is cut at the field's edges: a long name never runs over the grid.
        var clip = UiFactory.Obj(runtime, "Clip", back.SceneObject, back.SceneObject.Layer, Vector3.Zero);
        // The text needs a panel of its own, because clipping on the controls' panel would cut
        // everything else in the column too.
        var panel = clip.AddComponent<UiPanel>();
        panel.Depth = FIELD_TEXT_DEPTH;
        panel.Clipping = true;
        // 4 narrower than the field on each side. The label inside is 8 narrower again, so text
        // begins 8 from the field's edge.
        panel.SetRect(0f, 0f, FIELD_WIDTH - 8, FIELD_HEIGHT);
        var label = UiFactory.Label(runtime, clip, "Text", Vector3.Zero, TEXT_SIZE, UiTextAlignment.Left, Color.White, 6);
        label.AutoResize = false;
        label.SetSize(FIELD_WIDTH - 16, FIELD_HEIGHT - 6);
        label.Text = text;
        var field = back.SceneObject.AddComponent<EditField>();
        field.label = label;
        field.background = back;
        field.maxLength = number ? NUMBER_LENGTH : MapFolder.MAX_NAME_LENGTH;
        field.accepts = number ? MapEditManager.IsNumberCharacter : MapEditManager.IsNameCharacter;
        // Captures the caption's key and the kind of field, so one handler in the manager can tell
        // which field refused a character and why.
        field.refused = (f, c) => editor.OnTypingRefused(f, c, captionKey, number);
        // Comes after the label, background and rules are set, so the field has all its parts when
        // it takes its unfocused state.
        field.SetFocus(false);
        var button = back.SceneObject.AddComponent<UiButton>();
        button.TweenTarget = back;
        button.OnClickHandlers.Add(() => field.SetFocus(true));
        // The list gives the manager the fields themselves; the label returned is for reading and
        // writing the text.
        editor.fields.Add(field);
        return label;
    }

    /// <summary>
    /// Centred at -165 + 20 + 50 = -95 and 100 wide, so captions start 20 from the column's left
    /// edge and stop 10 before the fields.
    /// </summary>
    private static void Caption(Runtime runtime, SceneObject column, string name, string key, float y)
    {
        var caption = UiFactory.Label(runtime, column, name, new Vector3(-(COLUMN_WIDTH / 2f) + 20f + 50f, y, 0f), TEXT_SIZE, UiTextAlignment.Left, CaptionColour);
        caption.AutoResize = false;
        caption.SetSize(100, FIELD_HEIGHT);
        caption.Key = key;
    }

    /// <summary>
    /// The button is made with an empty caption, then its "Caption" child gets the text key, so the
    /// wording comes from the language texts. The lookup relies on that child's name and fails at
    /// once if it is missing.
    /// </summary>
    private static void Button(Runtime runtime, SceneObject column, string name, string key, Vector3 at, int width, Color colour, Action onClick)
    {
        var button = UiFactory.TextButton(runtime, column, name, string.Empty, at, width, BUTTON_HEIGHT, colour, onClick);
        var caption = button.SceneObject.Find("Caption")!.GetComponent<UiLabel>()!;
        caption.FontSize = TEXT_SIZE;
        caption.Key = key;
    }
}
