using System.Globalization;
using System.Numerics;
using System.Text;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap.Editor;

/// <summary>
/// The map editor: a grid of guide cells over a nation's picture, switched between tile and hole with the
/// mouse and the painting keys, loaded from and saved to map files. Maps are written only into the maps
/// folder, under file-safe names; what goes wrong is told in the status line.
/// </summary>
public sealed partial class MapEditManager : SceneSingleton<MapEditManager>
{
    public const string LAST_MAP_EDIT_NAME = "last_map_edit_name";
    public const string SHIPPED_MAP_PATH = "Json/World/";
    public const string PIXEL_MAP_PATH = "PixelMap/";
    public const string COVER_PATH = "Texture/World/Cover/";

    /// <summary>The editor's largest grid side: the world's boards stay within 128, and each cell is a quad.</summary>
    public const int MAX_SIDE = 256;
    public const int MAX_DIFFICULTY = 5;

    /// <summary>
    /// The colour of holes, and of tiles that have no colour of their own in colour-map mode.
    /// </summary>
    public static readonly Color guideColor = new(1f, 1f, 1f, 0.6f);

    public UiRoot? uiRoot;
    public Camera? uiCamera;
    public Camera? mainCamera;
    public EDragStatus dStatus = EDragStatus.Stopped;
    public Vector3 touchedPosition;
    public float prevCameraSize;
    public float orignalScrollviewHeight;
    public UiScrollView? scrollView;
    public UiPanel? scrollviewPanel;
    /// <summary>
    /// The map last loaded or created, from which CreateTiles builds the grid. Save writes a
    /// separate record and leaves this one as it is.
    /// </summary>
    public RawMapData? rawMapData;
    /// <summary>
    /// Grid size in cells, copied from rawMapData by CreateTiles. Cell lookup, camera fitting and
    /// the mesh use these values, not the labels.
    /// </summary>
    public int max_row;
    public int max_col;
    public int tileWidth = 16;
    public int tileHeight = 16;
    /// <summary>
    /// Cells by (column, row), with row 0 at the bottom. The GuideTile objects are edited in place
    /// by SetTile and PaintSquare.
    /// </summary>
    public Dictionary<Vector2, GuideTile> tileDict = [];
    public UiLabel? labelMapFile;
    public UiLabel? labelRows;
    public UiLabel? labelCols;
    public UiLabel? labelDifficulty;
    public UiLabel? labelBgImageFile;
    public UiLabel? labelTiles;
    public UiLabel? labelStatus;
    public UiTexture? bgTexture;
    public CameraEffectController? cameraEffectController;
    public CustomMeshTile? cMesh;
    public Color uccColor = new(1f, 1f, 1f, 1f);
    public bool isColorMap;
    /// <summary>
    /// The cells touched by the last edit; SetTile empties and refills it, and CreateMeshTile gives
    /// these cells uccColor in colour-map mode.
    /// </summary>
    public List<GuideTile> nowSeleectTileDict = [];
    public Dictionary<GuideTile, Color> currentTileColor = [];
    public List<EditField> fields = [];

    /// <summary>Opens the game on a saved map; set by the scene.</summary>
    public Action<string>? playMap;

    /// <summary>The pointer state; the same values as the world map's.</summary>
    public enum EDragStatus
    {
        Stopped = 0,
        Pinched = 1,
        Touched = 2,
        DragEnded = 3,
        TouchEnded = 4,
        Scroll = 5,
    }

    /// <summary>What the status line says now.</summary>
    public string StatusText => labelStatus?.Text ?? string.Empty;

    public void OnLoadButtonClicked()
    {
        // MapName is trimmed, so a label of only spaces counts as no name here and never reaches
        // Load's name check.
        if (!string.IsNullOrEmpty(MapName))
        {
            Load();
        }
        else
        {
            Status("MapEdit_Status_NoName");
        }
    }

    public void OnSaveButtonClicked() => Save();

    /// <summary>Saves the map, then plays it on the board.</summary>
    public void OnPlayButtonClicked()
    {
        if (!Save())
        {
            return;
        }

        // The board would pass an unplayable edit over for the shipped map: say why instead.
        if (EditedMaps.PlayableText(Runtime, "World", MapName, out var refusal) is null)
        {
            Status("MapEdit_Status_Unplayable", (refusal ?? new EditedMapRefusal("MapEdit_Unplayable_Missing")).Text(Localization.Of(Runtime)));
            return;
        }

        playMap?.Invoke(MapName);
    }

    public void OnMagnifyButtonClicked() => cameraEffectController?.ZoomIn();

    public void OnReduceButtonClicked()
    {
        // The limit is checked before the step, so at MaxCameraSize or beyond the button does
        // nothing.
        if (cameraEffectController is { } zoom && mainCamera is { } cam && cam.OrthographicSize < MaxCameraSize)
        {
            zoom.ZoomOut();
        }
    }

    public void OnColorMapButtonClicked()
    {
        isColorMap = !isColorMap;
        // Sprites and colours are chosen while the mesh is built, so the switch needs a rebuild to
        // show.
        CreateMeshTile();
    }

    public void Load()
    {
        Log.Info("Loading Start");
        var name = MapName;
        if (!MapFolder.IsFileSafeName(name))
        {
            Status("MapEdit_Status_BadName", name);
            return;
        }

        var folder = MapFolder.Of(Runtime);
        var edited = folder?.ReadText(name);
        // A map in the maps folder wins over a shipped one of the same name; the shipped text is
        // looked up only when the folder is missing or gives no text.
        var text = edited ?? (Runtime.Assets.Exists(SHIPPED_MAP_PATH + name) ? Runtime.Assets.LoadText(SHIPPED_MAP_PATH + name) : null);
        if (text is null)
        {
            Status("MapEdit_Status_NotFound", name);
            return;
        }

        // The text is parsed before any state changes, so a failed load leaves the current grid
        // and labels untouched.
        var map = ReadMap(text);
        if (map is null)
        {
            Status("MapEdit_Status_Unreadable", name);
            return;
        }

        rawMapData = map;
        // CreateTiles must come first here: it sets max_col and max_row, which the mesh, the
        // picture's size and the camera fit below depend on.
        CreateTiles();
        CreateMeshTile();
        SetText(labelCols, map.cols.ToString(CultureInfo.InvariantCulture));
        SetText(labelRows, map.rows.ToString(CultureInfo.InvariantCulture));
        SetText(labelDifficulty, map.difficulty.ToString(CultureInfo.InvariantCulture));
        SetText(labelBgImageFile, map.bgImageName);
        ShowPicture(TracingPicture(map.bgImageName), new Vector3(map.bgPostionX, map.bgPostionY, 0f));
        FitCamera();
        // Stored only after a successful load, so Start offers a name that could be read at least
        // once.
        Runtime.Prefs.SetString(LAST_MAP_EDIT_NAME, name);
        Log.Info("Load Completed");
        Status("MapEdit_Status_Loaded", name, Text(edited is null ? "MapEdit_FromShipped" : "MapEdit_FromFolder"));
    }

    public void OnNewButtonClicked()
    {
        if (!ReadGridLabels(out var cols, out var rows, out var difficulty))
        {
            return;
        }

        var picture = labelBgImageFile?.Text.Trim() ?? string.Empty;
        rawMapData = new RawMapData { cols = cols, rows = rows, difficulty = difficulty, bgImageName = picture };
        // The name is checked before it becomes part of an asset path, and a picture that does not
        // exist gives null, so a map can be started without one.
        var texture = MapFolder.IsFileSafeName(picture) && Runtime.Assets.Exists(COVER_PATH + picture, ".png") ? Runtime.Assets.LoadTexture(COVER_PATH + picture) : null;
        SetText(labelMapFile, texture is not null ? PictureName(texture) : picture);
        ShowPicture(texture, Vector3.Zero);
        // Every cell starts as a hole. The string has exactly one character per cell, so
        // CreateTiles fills the whole grid.
        rawMapData.rawTileData = new string('x', cols * rows);
        currentTileColor.Clear();
        CreateTiles();
        CreateMeshTile();
        FitCamera();
        Status(texture is null ? "MapEdit_Status_NewNoPicture" : "MapEdit_Status_New", MapName, cols.ToString(CultureInfo.InvariantCulture), rows.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Writes the grid as a map file in the maps folder; false (and nothing written) when a label or the name is refused.</summary>
    public bool Save()
    {
        if (!ReadGridLabels(out var cols, out var rows, out var difficulty))
        {
            return false;
        }

        var name = MapName;
        if (!MapFolder.IsFileSafeName(name))
        {
            Status("MapEdit_Status_BadName", name);
            return false;
        }

        if (MapFolder.Of(Runtime) is not { } folder)
        {
            Status("MapEdit_Status_NoFolder");
            return false;
        }

        var tiles = new System.Text.StringBuilder(cols * rows);
        for (var y = rows - 1; y >= 0; y--)
        {
            for (var x = 0; x < cols; x++)
            {
                if (!tileDict.TryGetValue(new Vector2(x, y), out var cell))
                {
                    Status("MapEdit_Status_GridDiffers");
                    return false;
                }

                tiles.Append(CharacterOf(cell.State));
            }
        }

        var map = new RawMapData { cols = cols, rows = rows, difficulty = difficulty, nation = name, rawTileData = tiles.ToString() };
        if (ShownPicture is { } picture)
        {
            map.bgImageName = PictureName(picture);
            map.bgPostionX = bgTexture!.Transform.LocalPosition.X;
            map.bgPostionY = bgTexture.Transform.LocalPosition.Y;
        }
        else
        {
            map.bgImageName = labelBgImageFile?.Text.Trim() ?? string.Empty;
        }

        string file;
        try
        {
            file = folder.Write(name, Json.Serialize(map));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log keeps the system's words; the author is told in the editor's language.
            Log.Error($"map {name} could not be saved: {e.Message}");
            var reason = e switch
            {
                IOException io when Engine.Storage.DataFolderCheck.IsDiskFull(io) => "MapEdit_Reason_DiskFull",
                UnauthorizedAccessException => "MapEdit_Reason_NoAccess",
                _ => "MapEdit_Reason_NotWritten",
            };
            Status("MapEdit_Status_SaveFailed", name, Text(reason));
            return false;
        }

        Log.Info("Save Completed " + name);
        Status("MapEdit_Status_Saved", name, file);
        return true;
    }

    protected override void Start()
    {
        prevCameraSize = mainCamera?.OrthographicSize ?? 1f;
        orignalScrollviewHeight = uiRoot?.ActiveHeight ?? Runtime.Screen.Height;
        var last = Runtime.Prefs.GetString(LAST_MAP_EDIT_NAME);
        if (!string.IsNullOrEmpty(last))
        {
            // Only the name is filled in; the map itself is loaded when the user presses the
            // button.
            SetText(labelMapFile, last);
        }

        Status("MapEdit_Status_Ready", MapFolder.Of(Runtime)?.Root ?? "-");
    }

    /// <summary>
    /// Gives null for text that does not convert to a map and for sides outside 1 to MAX_SIDE: 256
    /// passes, 257 does not. The length of the tile string is not checked here; CreateTiles copes
    /// with a short or missing one.
    /// </summary>
    private static RawMapData? ReadMap(string text)
    {
        RawMapData? map;
        try
        {
            map = Json.Deserialize<RawMapData>(text);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }

        return map is null || map.rows <= 0 || map.cols <= 0 || map.rows > MAX_SIDE || map.cols > MAX_SIDE ? null : map;
    }

    /// <summary>
    /// Keeps what follows the last slash, so "PixelMap/abc" gives "abc". Without a slash
    /// LastIndexOf returns -1 and the whole name is kept.
    /// </summary>
    private static string PictureName(Texture texture) => texture.Name[(texture.Name.LastIndexOf('/') + 1)..];

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private string MapName => labelMapFile?.Text.Trim() ?? string.Empty;

    /// <summary>
    /// A hidden picture counts as none, because ShowPicture hides the object but leaves its old
    /// texture in place.
    /// </summary>
    private Texture? ShownPicture => bgTexture is { } t && t.SceneObject.ActiveSelf ? t.Texture : null;

    /// <summary>The picture to trace: a pixel map if one is shipped, else the nation's cover picture.</summary>
    private Texture? TracingPicture(string name)
    {
        if (!MapFolder.IsFileSafeName(name))
        {
            return null;
        }

        foreach (var folder in new[] { PIXEL_MAP_PATH, COVER_PATH })
        {
            if (Runtime.Assets.Exists(folder + name, ".png"))
            {
                return Runtime.Assets.LoadTexture(folder + name);
            }
        }

        return null;
    }

    // The cover pictures are drawn at the world map's scale, not the grid's: stretched over the grid,
    // the outline lies over the cells it was cut into.
    private void ShowPicture(Texture? texture, Vector3 position)
    {
        if (bgTexture is null)
        {
            return;
        }

        bgTexture.SceneObject.SetActive(texture is not null);
        if (texture is null)
        {
            return;
        }

        bgTexture.Texture = texture;
        bgTexture.SetSize(max_col * tileWidth, max_row * tileHeight);
        bgTexture.Transform.LocalPosition = position;
    }

    /// <summary>Columns, rows and difficulty from their labels; a label that is not a whole number in range stops the caller.</summary>
    private bool ReadGridLabels(out int cols, out int rows, out int difficulty)
    {
        // The checks stop at the first bad label, so rows and difficulty need a value beforehand;
        // cols is always set by the first call.
        rows = difficulty = 0;
        return ReadInt(labelCols, "MapEdit_Cols", 1, MAX_SIDE, out cols)
            && ReadInt(labelRows, "MapEdit_Rows", 1, MAX_SIDE, out rows)
            && ReadInt(labelDifficulty, "MapEdit_Difficulty", 0, MAX_DIFFICULTY, out difficulty);
    }

    private bool ReadInt(UiLabel? label, string captionKey, int min, int max, out int value)
    {
        var text = label?.Text.Trim() ?? string.Empty;
        value = 0;

        // A whole number too long for an int is still a whole number: too large (or too small), not "not a number".
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            Status("MapEdit_Status_NotNumber", Text(captionKey), text);
            return false;
        }

        if (number > max)
        {
            Status("MapEdit_Status_TooLarge", Text(captionKey), max.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        if (number < min)
        {
            Status("MapEdit_Status_TooSmall", Text(captionKey), min.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        value = (int)number;
        return true;
    }

    /// <summary>Characters a map or picture name takes: the file-safe ones.</summary>
    public static bool IsNameCharacter(Rune c) => c.IsAscii && (char.IsAsciiLetterOrDigit((char)c.Value) || c.Value is '_' or '-');

    /// <summary>Characters a number field takes: the digits 0 to 9.</summary>
    public static bool IsNumberCharacter(Rune c) => c.Value is >= '0' and <= '9';

    /// <summary>A character a field refused as it was typed: the status line says which, and what the field takes.</summary>
    public void OnTypingRefused(EditField field, Rune c, string captionKey, bool number)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (field.Takes(c))
        {
            Status("MapEdit_Status_FieldFull", Text(captionKey), field.maxLength.ToString(CultureInfo.InvariantCulture));
            return;
        }

        Status(number ? "MapEdit_Status_DigitsOnly" : "MapEdit_Status_NameCharacters", c.ToString(), Text(captionKey));
    }

    private string Text(string key) => Localization.Of(Runtime).Get(key);

    /// <summary>Shows a localized message in the status line and writes it to the log.</summary>
    private void Status(string key, params string[] args)
    {
        // The localized text is the format and the arguments are only inserted, so braces in a map
        // name do no harm. Surplus arguments are ignored, but a placeholder beyond those passed
        // makes string.Format throw.
        var text = string.Format(CultureInfo.InvariantCulture, Text(key), args);
        SetText(labelStatus, text);
        Log.Info("map editor: " + text);
    }
}
