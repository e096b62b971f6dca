using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>
/// What every menu popup has: its own panel above the screen, a dim layer that catches every touch, a
/// rounded plate, a title, and the back key bound to its cancel.
/// </summary>
public static class PopupChrome
{
    public const int DIM_SIZE = 6000;
    public const int TITLE_SIZE = 34;
    public const float TITLE_MARGIN = 58f;
    public const int PANEL_DEPTH = 50;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Ink = new(0.16f, 0.22f, 0.31f);
    public static readonly Color SoftInk = new(0.36f, 0.43f, 0.5f);

    /// <summary>The popup's root object; <paramref name="popup"/> is the component the back key cancels.</summary>
    public static SceneObject Root<T>(Runtime runtime, SceneObject? parent, string name, out T popup, Func<T, Action> cancel)
        where T : Component, new()
    {
        var layer = parent?.Layer ?? SceneLayers.Popup;
        var root = UiFactory.Obj(runtime, name, parent, layer, Vector3.Zero);
        root.AddComponent<UiPanel>().Depth = PANEL_DEPTH;
        popup = root.AddComponent<T>();
        var back = root.AddComponent<BackKey>();
        back.Bind(popup, cancel(popup));

        var dim = UiFactory.Rect(runtime, root, "Dim", Vector3.Zero, DIM_SIZE, DIM_SIZE, Dim, 0);
        dim.SceneObject.AddComponent<BoxCollider>();
        dim.ResizeCollider();
        return root;
    }

    /// <summary>The plate and its title at the plate's top; the popup shrinks to keep the plate in small windows.</summary>
    public static UiSprite Plate(Runtime runtime, SceneObject root, UiAtlas? board, int width, int height, string titleKey)
    {
        Fit(root, width, height);
        var plate = UiFactory.Sprite(runtime, root, "Plate", board, BoardSprites.POPUP_BACK, Vector3.Zero, width, height, 1);
        plate.Type = UiSpriteType.Sliced;
        var title = UiFactory.Label(runtime, root, "Title", new Vector3(0f, (height / 2f) - TITLE_MARGIN, 0f), TITLE_SIZE, UiTextAlignment.Center, Ink, 3);
        title.Text = Localization.Of(runtime).Get(titleKey);
        return plate;
    }

    /// <summary>Keeps a box of the popup's content (UI units about the popup's origin) inside the window.</summary>
    public static PopupFit Fit(SceneObject root, float width, float height, float centreY = 0f)
    {
        var fit = root.GetComponent<PopupFit>() ?? root.AddComponent<PopupFit>();
        fit.size = new Vector2(width, height);
        fit.centre = new Vector2(0f, centreY);
        return fit;
    }

    /// <summary>A line of body text, "/" breaking its lines.</summary>
    public static UiLabel Text(Runtime runtime, SceneObject parent, string name, string key, Vector3 position, int size = 24)
    {
        var label = UiFactory.Label(runtime, parent, name, position, size, UiTextAlignment.Center, SoftInk, 3);
        label.Text = Localization.Of(runtime).Get(key).Replace('/', '\n');
        return label;
    }
}
