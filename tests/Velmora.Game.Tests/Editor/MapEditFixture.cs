/*
 * Drives the map editor scene from tests with scripted input over folders of its own. The
 * constructor fixes the data and maps paths under one temporary root and calls Start, which builds
 * a runtime, loads the scene and steps three frames. Mouse and key helpers change the scripted
 * input and then step frames, while NewGrid and Load write the editor's labels and call its button
 * handlers directly. Calling Start again replaces the runtime, input and log but keeps the
 * folders, so a test can check what outlives a session. Dispose removes the root.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Engine.Ui.Controls;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.WorldMap.Editor;

namespace Velmora.Game.Tests.Editor;

/// <summary>
/// The real map editor scene over the shipped assets, with a temporary data folder and a temporary maps
/// folder, driven with scripted mouse and keys.
/// </summary>
internal sealed class MapEditFixture : IDisposable
{
    public const double Frame = 1.0 / 30.0;

    private readonly string root = Directory.CreateTempSubdirectory("velmora-editor-").FullName;

    public MapEditFixture()
    {
        Data = Path.Combine(root, "data");
        Maps = Path.Combine(root, "maps");
        Start();
    }

    public string Data { get; }

    public string Maps { get; }

    public string Root => root;

    public ScriptedInput Input { get; private set; } = null!;

    public Runtime Runtime { get; private set; } = null!;

    public CaptureLogSink LogLines { get; private set; } = null!;

    /// <summary>
    /// Looked up from the current Runtime on each read, so it follows a new Start; an editor held
    /// in a local from before belongs to the old session.
    /// </summary>
    public MapEditManager Editor => MapEditManager.For(Runtime)!;

    /// <summary>Builds the scene afresh on a new runtime over the same folders (a new session of the editor).</summary>
    public void Start()
    {
        Input = new ScriptedInput();
        LogLines = new CaptureLogSink();
        Runtime = new Runtime(new RuntimeOptions { DataPath = Data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        // The sink is added and the maps folder set before the scene loads, so lines logged during
        // loading are captured and the editor starts on the temporary folder.
        Runtime.Log.AddSink(LogLines);
        Runtime.InputSource = Input;
        Runtime.GetState<MapFolderSetting>().Folder = Maps;
        Runtime.Scenes.Register(MapEditScene.Name, MapEditScene.Build);
        Runtime.Scenes.Load(MapEditScene.Name);
        Step(3);
    }

    public void Step(int frames = 1) => Runtime.StepFrames(frames, Frame);

    /// <summary>
    /// Creates the maps folder first, because the constructor only works out its path. The tile
    /// string runs top row first and is not checked against cols and rows.
    /// </summary>
    public void WriteMap(string name, int cols, int rows, string tiles, int difficulty = 1)
    {
        Directory.CreateDirectory(Maps);
        File.WriteAllText(Path.Combine(Maps, name + ".txt"), Json.Serialize(new RawMapData { cols = cols, rows = rows, difficulty = difficulty, rawTileData = tiles, nation = name, bgImageName = name }));
    }

    /// <summary>Focuses a field with a click, empties it and types into it, one frame.</summary>
    public void TypeInto(string field, string text)
    {
        ClickControl("Controls/Column Items/" + field + " Field");
        var edit = Runtime.Roots.Select(r => r.Find("Controls/Column Items/" + field + " Field")).First(o => o is not null)!.GetComponent<EditField>()!;
        // Emptied only after the click's frames have passed, so that the field has focus and the
        // typed characters are all it holds.
        edit.Text = string.Empty;
        Input.Type(text);
        Step();
    }

    public RawMapData? SavedMap(string name)
    {
        var file = Path.Combine(Maps, name + ".txt");
        return File.Exists(file) ? Json.Deserialize<RawMapData>(File.ReadAllText(file)) : null;
    }

    /// <summary>Fills the labels as an author would type them and makes a new grid.</summary>
    public void NewGrid(string name, int cols, int rows)
    {
        Editor.labelBgImageFile!.Text = name;
        Editor.labelCols!.Text = cols.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Editor.labelRows!.Text = rows.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Editor.OnNewButtonClicked();
        Step();
    }

    public void Load(string name)
    {
        Editor.labelMapFile!.Text = name;
        Editor.OnLoadButtonClicked();
        Step();
    }

    /// <summary>Where a cell's centre is on screen.</summary>
    public Vector2 ScreenOf(int col, int row)
    {
        var e = Editor;
        // The grid is centred on the mesh's origin and row 0 is the bottom row. With 4 columns,
        // column 0 has its centre at 0.5 - 2 = -1.5 tile widths.
        var local = new Vector3(((col + 0.5f) * e.tileWidth) - (e.max_col * e.tileWidth * 0.5f), ((row + 0.5f) * e.tileHeight) - (e.max_row * e.tileHeight * 0.5f), 0f);
        var p = e.mainCamera!.WorldToScreenPoint(e.cMesh!.Transform.TransformPoint(local));
        return new Vector2(p.X, p.Y);
    }

    public void Click(int col, int row)
    {
        // Press and release fall in separate frames at one point, which makes a click and not a
        // drag.
        Input.Press(ScreenOf(col, row));
        Step();
        Input.Release();
        Step();
    }

    /// <summary>A click on a control, aimed at its centre through the controls' camera.</summary>
    public void ClickControl(string path)
    {
        var target = Runtime.Roots.Select(r => r.Find(path)).First(o => o is not null)!;
        var camera = Runtime.Cameras.First(c => c.SceneObject.GetComponent<UiEventCamera>() is not null);
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        Input.Press(new Vector2(p.X, p.Y));
        Step();
        Input.Release();
        Step(2);
    }

    /// <summary>
    /// Needs at least one cell. The pointer is put on the first cell before the key goes down, so
    /// no other cell is painted on the way there.
    /// </summary>
    public void HoldKeyOver(Key key, params (int Col, int Row)[] path)
    {
        Input.MoveTo(ScreenOf(path[0].Col, path[0].Row));
        Input.KeyDown(key);
        Step();
        foreach (var (c, r) in path.Skip(1))
        {
            Input.MoveTo(ScreenOf(c, r));
            Step();
        }

        Input.KeyUp(key);
        Step();
    }

    public string[] RowsTopFirst()
    {
        var e = Editor;
        // Reverse puts the highest row first, the order of the saved tile string; a cell missing
        // from tileDict shows as '-'.
        return [.. Enumerable.Range(0, e.max_row).Reverse().Select(y => string.Concat(Enumerable.Range(0, e.max_col).Select(x =>
            e.tileDict.TryGetValue(new Vector2(x, y), out var t) ? MapEditManager.CharacterOf(t.State) : '-')))];
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
