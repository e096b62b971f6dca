using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The loading indicator: a root of its own above both screens, so it shows whichever screen is waiting.</summary>
public static class LoadingScreen
{
    /// <summary>
    /// Higher than the board's cameras at 1 and 2, so this one draws after them; it does not clear,
    /// so their picture stays visible behind the dimming.
    /// </summary>
    public const float CAMERA_DEPTH = 5f;
    public const int PLATE_WIDTH = 300;
    public const int PLATE_HEIGHT = 110;
    public const int SPINNER_SIZE = 56;

    public static readonly Color Plate = new(0.1f, 0.14f, 0.2f, 0.88f);

    public static LoadingUIPannel Build(Runtime runtime)
    {
        var layer = SceneLayers.Loading;
        var root = UiFactory.Obj(runtime, "Loading UI", null, layer, Vector3.Zero);
        root.AddComponent<UiRoot>();
        root.AddComponent<UiPanel>().Depth = 100;
        var cam = UiFactory.Camera(runtime, "Loading Camera", root, layer, CAMERA_DEPTH, Color.Clear, clear: false);
        cam.SceneObject.AddComponent<UiEventCamera>();
        var pannel = root.AddComponent<LoadingUIPannel>();

        var shown = UiFactory.Obj(runtime, "Loading", root, layer, Vector3.Zero);
        // While it shows, the dim layer takes every touch: nothing is started twice while the game waits.
        var dim = UiFactory.Rect(runtime, shown, "Dim", Vector3.Zero, PopupChrome.DIM_SIZE, PopupChrome.DIM_SIZE, new Color(0f, 0f, 0f, 0.35f), 0);
        dim.SceneObject.AddComponent<BoxCollider>();
        dim.ResizeCollider();
        UiFactory.Rect(runtime, shown, "Plate", Vector3.Zero, PLATE_WIDTH, PLATE_HEIGHT, Plate, 1);
        var results = UiAtlas.Load(runtime.Assets, ResultSprites.ATLAS, runtime.Log, readWhenDrawn: true);
        UiFactory.Sprite(runtime, shown, "Spinner", results, ResultSprites.SPINNER, new Vector3(-90f, 0f, 0f), SPINNER_SIZE, SPINNER_SIZE, 2);
        var text = UiFactory.Label(runtime, shown, "Text", new Vector3(20f, 0f, 0f), 28, UiTextAlignment.Left, Color.White, 2);
        text.AutoResize = false;
        text.SetSize(160, 40);
        shown.AddComponent<LoadingObject>().labelText = text;
        // While it shows, Escape goes to it (and does nothing) instead of to the screen behind.
        shown.AddComponent<BackKey>();
        pannel.loadingObject = shown;
        return pannel;
    }
}
