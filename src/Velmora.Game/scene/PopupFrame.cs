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

/// <summary>What the board's result popups share: a dim layer that takes every touch, a plate, a title, texts and buttons.</summary>
public sealed class PopupFrame
{
    public const int DIM_SIZE = 6000;
    public const int BUTTON_HEIGHT = 62;
    public const int TITLE_SIZE = 40;
    public const int TEXT_SIZE = 26;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Ink = new(0.16f, 0.22f, 0.31f);
    public static readonly Color Soft = new(0.36f, 0.43f, 0.52f);

    private readonly Runtime runtime;
    private readonly UiAtlas? atlas;

    private PopupFrame(Runtime runtime, UiAtlas? atlas, SceneObject root, int width, int height)
    {
        this.runtime = runtime;
        this.atlas = atlas;
        Root = root;
        Width = width;
        Height = height;
        Localization = Localization.Of(runtime);
    }

    public SceneObject Root { get; }

    public int Width { get; }

    public int Height { get; }

    public Localization Localization { get; }

    /// <summary>Builds the frame under the parent (or at the root on the board's popup layer).</summary>
    public static PopupFrame Build(Runtime runtime, SceneObject? parent, UiAtlas? atlas, string name, int width, int height)
    {
        var root = UiFactory.Obj(runtime, name, parent, parent?.Layer ?? SceneLayers.BoardUi, Vector3.Zero);
        root.AddComponent<UiPanel>().Depth = 50;
        var dim = UiFactory.Rect(runtime, root, "Dim", Vector3.Zero, DIM_SIZE, DIM_SIZE, Dim, 0);
        dim.SceneObject.AddComponent<BoxCollider>();
        dim.ResizeCollider();
        var plate = UiFactory.Sprite(runtime, root, "Plate", atlas, BoardSprites.POPUP_BACK, Vector3.Zero, width, height, 1);
        plate.Type = UiSpriteType.Sliced;
        return new PopupFrame(runtime, atlas, root, width, height);
    }

    /// <summary>The back key calls the popup's method of this name (its way out).</summary>
    public void BackKeyCalls(Component popup, string methodName)
    {
        var back = Root.AddComponent<BackKey>();
        back.target = popup;
        back.methodName = methodName;
    }

    public UiLabel Title(string key, float y) => Text(Root, "Title", key, new Vector3(0f, y, 0f), TITLE_SIZE, UiTextAlignment.Center, Ink);

    /// <summary>A localized text, broken into lines that fit inside the plate.</summary>
    public UiLabel Paragraph(SceneObject parent, string name, string key, float y)
    {
        var label = Text(parent, name, key, new Vector3(0f, y, 0f), TEXT_SIZE, UiTextAlignment.Center, Soft);
        label.Text = TextWrap.Wrap(label.ResolvedFont, label.FontSize, label.Text, Width - 80);
        return label;
    }

    public UiLabel Text(SceneObject parent, string name, string? key, Vector3 position, int size, UiTextAlignment alignment, Color colour)
    {
        var label = UiFactory.Label(runtime, parent, name, position, size, alignment, colour, 3);
        label.Text = key is null ? string.Empty : Localization.Get(key);
        return label;
    }

    /// <summary>A caption at the row's left and a figure at its right; the figure's label is returned.</summary>
    public UiLabel Row(string name, string captionKey, float y, int width, int figureSize, Color figureColour)
    {
        var caption = Text(Root, name + " Caption", captionKey, new Vector3(0f, y, 0f), TEXT_SIZE, UiTextAlignment.Left, Soft);
        var figure = Text(Root, name, null, new Vector3(0f, y, 0f), figureSize, UiTextAlignment.Right, figureColour);
        foreach (var label in new[] { caption, figure })
        {
            // A fixed width keeps each text against its own edge of the row (widgets pivot at their centre).
            label.AutoResize = false;
            label.SetSize(width, figureSize + 8);
        }

        return figure;
    }

    /// <summary>A caption button; accent buttons are the way forward, grey ones the other ways.</summary>
    public UiButton Button(SceneObject parent, string name, string key, Vector3 position, int width, bool accent, Action onClick) =>
        UiFactory.CaptionButton(
            runtime,
            parent,
            name,
            atlas,
            accent ? BoardSprites.BUTTON : BoardSprites.BUTTON_GREY,
            Localization.Get(key),
            position,
            width,
            BUTTON_HEIGHT,
            onClick,
            3,
            accent ? null : Ink);

    /// <summary>The round close button at the plate's top right corner.</summary>
    public UiButton CloseButton(Action onClick) =>
        UiFactory.Button(runtime, Root, "Close Button", atlas, BoardSprites.CLOSE, new Vector3((Width / 2f) - 34f, (Height / 2f) - 34f, 0f), 56, 56, onClick, 4);
}
