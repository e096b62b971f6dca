using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>
/// The builder of what every popup has: its own panel above the screen, a dim layer that catches every
/// touch, the back key bound to its cancel, and usually a rounded plate with a title; then its texts,
/// rows of a caption and a figure, caption buttons and a close button, in the popup's own palette.
/// </summary>
public sealed class PopupChrome
{
    public const int DIM_SIZE = 6000;
    public const int TITLE_SIZE = 34;
    public const float TITLE_MARGIN = 58f;
    public const int PANEL_DEPTH = 50;
    public const int BUTTON_HEIGHT = 62;
    public const int TEXT_SIZE = 26;
    public const int TEXT_MARGIN = 80;
    public const int BODY_SIZE = 24;
    public const int DEPTH = 3;
    public const int CLOSE_SIZE = 56;
    public const float CLOSE_INSET = 34f;

    private readonly Runtime runtime;

    private PopupChrome(Runtime runtime, UiAtlas? atlas, SceneObject root, UiTexture dim)
    {
        this.runtime = runtime;
        Atlas = atlas;
        Root = root;
        Dim = dim;
        Localization = Localization.Of(runtime);
    }

    public SceneObject Root { get; }

    /// <summary>The layer under the popup that darkens the screen and catches every touch.</summary>
    public UiTexture Dim { get; }

    /// <summary>The atlas of the plate and the buttons.</summary>
    public UiAtlas? Atlas { get; }

    /// <summary>The plate's size, once it has one.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public Localization Localization { get; }

    /// <summary>The popup's root with its component, its own panel, the back key (calling the operation <paramref name="cancel"/> picks of it) and the dim layer; no plate yet.</summary>
    public static PopupChrome Open<T>(Runtime runtime, SceneObject? parent, UiAtlas? atlas, string name, Func<T, Action> cancel, out T popup, PopupChromeOptions? options = null)
        where T : Component, new()
    {
        options ??= Defaults;
        var layer = options.Layer ?? parent?.Layer ?? SceneLayers.Popup;
        var root = UiFactory.Obj(runtime, name, parent, layer, Vector3.Zero);
        options.Prepare?.Invoke(root);
        root.AddComponent<UiPanel>().Depth = options.PanelDepth;
        popup = root.AddComponent<T>();
        var back = root.AddComponent<BackKey>();
        back.Bind(popup, cancel(popup));

        var dim = UiFactory.Rect(runtime, root, options.DimName, Vector3.Zero, options.DimSize, options.DimSize, options.DimColour, 0);
        dim.SceneObject.AddComponent<BoxCollider>();
        dim.ResizeCollider();
        return new PopupChrome(runtime, atlas, root, dim);
    }

    /// <summary>A menu popup: the chrome with a plate of the given size and its title.</summary>
    public static PopupChrome Build<T>(Runtime runtime, SceneObject? parent, UiAtlas? atlas, string name, int width, int height, string titleKey, Func<T, Action> cancel, out T popup)
        where T : Component, new()
    {
        var chrome = Open(runtime, parent, atlas, name, cancel, out popup);
        chrome.Plate(width, height, titleKey);
        return chrome;
    }

    private static readonly PopupChromeOptions Defaults = new();

    /// <summary>
    /// The plate and its title at the plate's top (<paramref name="titleY"/> moves it); the popup shrinks
    /// to keep the plate in small windows. A plate on a part of the popup (<paramref name="under"/>) keeps that part in the window.
    /// </summary>
    public UiSprite Plate(int width, int height, string? titleKey, SceneObject? under = null, float? titleY = null, int titleSize = TITLE_SIZE)
    {
        var on = under ?? Root;
        Width = width;
        Height = height;
        Fit(on, width, height);
        var plate = UiFactory.Sprite(runtime, on, "Plate", Atlas, BoardSprites.POPUP_BACK, Vector3.Zero, width, height, 1);
        plate.Type = UiSpriteType.Sliced;
        var title = UiFactory.Label(runtime, on, "Title", new Vector3(0f, titleY ?? ((height / 2f) - TITLE_MARGIN), 0f), titleSize, UiTextAlignment.Center, Palette.Ink, DEPTH);
        title.Text = titleKey is null ? string.Empty : Localization.Get(titleKey);
        return plate;
    }

    /// <summary>A dim layer that is also a way out: a click beside the popup's content calls <paramref name="onClick"/>.</summary>
    public UiButton DimCloses(Action onClick)
    {
        var button = Dim.SceneObject.AddComponent<UiButton>();
        button.OnClickHandlers.Add(onClick);
        return button;
    }

    /// <summary>Keeps a box of the popup's content (UI units about the popup's origin) inside the window.</summary>
    public PopupFit Fit(float width, float height, float centreY = 0f) => Fit(Root, width, height, centreY);

    /// <summary>Keeps a box of an object's content inside the window.</summary>
    public static PopupFit Fit(SceneObject root, float width, float height, float centreY = 0f)
    {
        var fit = root.GetComponent<PopupFit>() ?? root.AddComponent<PopupFit>();
        fit.size = new Vector2(width, height);
        fit.centre = new Vector2(0f, centreY);
        return fit;
    }

    /// <summary>A line of body text, "/" breaking its lines.</summary>
    public UiLabel Text(SceneObject parent, string name, string key, Vector3 position, int size = BODY_SIZE)
    {
        var label = UiFactory.Label(runtime, parent, name, position, size, UiTextAlignment.Center, Palette.SoftInk, DEPTH);
        label.Text = Localization.Get(key).Replace('/', '\n');
        return label;
    }

    /// <summary>A localized text, broken into lines that fit inside the plate.</summary>
    public UiLabel Paragraph(SceneObject parent, string name, string key, float y)
    {
        var label = Label(parent, name, key, new Vector3(0f, y, 0f), TEXT_SIZE, UiTextAlignment.Center, Palette.SoftInk);
        label.WrapWidth = Width - TEXT_MARGIN;
        return label;
    }

    /// <summary>A label with a localized text (none: empty, for a text set later).</summary>
    public UiLabel Label(SceneObject parent, string name, string? key, Vector3 position, int size, UiTextAlignment alignment, Color colour, int depth = DEPTH)
    {
        var label = UiFactory.Label(runtime, parent, name, position, size, alignment, colour, depth);
        label.Text = key is null ? string.Empty : Localization.Get(key);
        return label;
    }

    /// <summary>A caption at the row's left and a figure at its right; the figure's label is returned.</summary>
    public UiLabel Row(string name, string captionKey, float y, int width, int figureSize, Color figureColour)
    {
        var caption = Label(Root, name + " Caption", captionKey, new Vector3(0f, y, 0f), TEXT_SIZE, UiTextAlignment.Left, Palette.SoftInk);
        var figure = Label(Root, name, null, new Vector3(0f, y, 0f), figureSize, UiTextAlignment.Right, figureColour);
        foreach (var label in new[] { caption, figure })
        {
            // A fixed width keeps each text against its own edge of the row (widgets pivot at their centre).
            label.AutoResize = false;
            label.SetSize(width, figureSize + 8);
        }

        return figure;
    }

    /// <summary>A caption button; accent buttons are the way forward, grey ones the other ways.</summary>
    public UiButton Button(SceneObject parent, string name, string key, Vector3 position, int width, bool accent, Action onClick, int height = BUTTON_HEIGHT, int depth = DEPTH) =>
        UiFactory.CaptionButton(
            runtime,
            parent,
            name,
            Atlas,
            accent ? BoardSprites.BUTTON : BoardSprites.BUTTON_GREY,
            Localization.Get(key),
            position,
            width: width,
            height: height,
            onClick: onClick,
            depth: depth,
            captionColour: accent ? null : Palette.Ink);

    /// <summary>The round close button at the plate's top right corner.</summary>
    public UiButton CloseButton(Action onClick, string sprite = BoardSprites.CLOSE, int size = CLOSE_SIZE, float inset = CLOSE_INSET, int depth = 4) =>
        UiFactory.Button(runtime, Root, "Close Button", Atlas, sprite, new Vector3((Width / 2f) - inset, (Height / 2f) - inset, 0f), width: size, height: size, onClick: onClick, depth: depth);
}
