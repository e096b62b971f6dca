using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Game.Scene;

/// <summary>
/// The board's result popups on the common popup chrome (dim layer, plate, title, back key), with what
/// they add: text that wraps inside the plate, rows of a caption and a figure, caption buttons, a close button.
/// </summary>
public sealed class PopupFrame
{
    public const int BUTTON_HEIGHT = 62;
    public const int TEXT_SIZE = 26;
    public const int TEXT_MARGIN = 80;

    public static readonly Color Ink = PopupChrome.Ink;
    public static readonly Color Soft = PopupChrome.SoftInk;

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

    /// <summary>Builds the popup's root with its component, plate and title; the back key calls the operation <paramref name="cancel"/> picks of it.</summary>
    public static PopupFrame Build<T>(Runtime runtime, SceneObject? parent, UiAtlas? atlas, string name, int width, int height, string titleKey, Func<T, Action> cancel, out T popup)
        where T : Component, new()
    {
        var root = PopupChrome.Root(runtime, parent, name, out popup, cancel);
        PopupChrome.Plate(runtime, root, atlas, width, height, titleKey);
        return new PopupFrame(runtime, atlas, root, width, height);
    }

    /// <summary>A localized text, broken into lines that fit inside the plate.</summary>
    public UiLabel Paragraph(SceneObject parent, string name, string key, float y)
    {
        var label = Text(parent, name, key, new Vector3(0f, y, 0f), TEXT_SIZE, UiTextAlignment.Center, Soft);
        label.WrapWidth = Width - TEXT_MARGIN;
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
