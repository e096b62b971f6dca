/*
 * Registers three popup templates: two for sharing a captured picture and one for choosing what to
 * do with it. Both share popups go through Share, which builds the chrome, the capture prompt, the
 * picture, the buttons and the flash, and stores references in the popup component's fields so
 * that it can drive them. What differs between the two comes in through the extras callback. The
 * chooser has its own builder on the same chrome, with a greater panel depth.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>
/// The share popups of the board and of the world map, and the desktop's share chooser. A share popup's visible part is one object
/// (moved out of view during the capture); the white flash stays behind it, over the whole screen.
/// </summary>
public static class SharePopupTemplates
{
    public const string IN_GAME_SHARE = "InGameSharePopup";
    public const string MAP_SHARE = "SharePopup";
    public const string CHOOSER = "ShareChooserPopup";
    public const int PLATE_WIDTH = 460;
    public const int PLATE_HEIGHT = 330;
    public const int CAMERA_SIZE = 112;
    public const int ROUND_BUTTON = 84;
    public const int BUTTON_WIDTH = 300;
    public const int BUTTON_HEIGHT = 62;
    public const int CHOOSER_WIDTH = 520;
    public const int CHOOSER_HEIGHT = 470;
    public const int CHOOSER_DEPTH = 60;

    /// <summary>The picture is laid out 600 units high and shown at this scale, leaving room for the buttons.</summary>
    public const float PICTURE_SCALE = 0.72f;
    /// <summary>
    /// A 600-unit picture is 432 high at a scale of 0.72, so centred here it spans -168 to 264.
    /// </summary>
    public const float PICTURE_Y = 48f;
    /// <summary>
    /// An 84-high button centred here has its top at -230, which is 62 below the picture's lower
    /// edge at -168.
    /// </summary>
    public const float BUTTONS_Y = -272f;

    public static readonly Color Loading = new(0.82f, 0.87f, 0.9f);

    public static Template RegisterInGameShare(Runtime runtime, UiAtlas? board, UiAtlas? effects) =>
        runtime.Templates.Register(IN_GAME_SHARE, (rt, parent) => InGameShare(rt, parent, board, effects));

    public static Template RegisterChooser(Runtime runtime, UiAtlas? board) =>
        runtime.Templates.Register(CHOOSER, (rt, parent) => Chooser(rt, parent, board));

    /// <summary>
    /// The reload button is this popup's only extra: centred at -220 and 84 wide, it ends at -178,
    /// 16 short of the share button's left edge at -162.
    /// </summary>
    public static Template RegisterMapShare(Runtime runtime, UiAtlas? board, UiAtlas? effects) =>
        runtime.Templates.Register(MAP_SHARE, (rt, parent) => Share<SharePopup>(rt, parent, MAP_SHARE, "share_map", board, effects, (popup, picture, buttons) =>
            UiFactory.Button(rt, buttons, "Reload Button", board, BoardSprites.RESTART, new Vector3(-220f, 0f, 0f), width: ROUND_BUTTON, height: ROUND_BUTTON, onClick: popup.OnReloadButtonClicked, depth: 4)));

    private static SceneObject InGameShare(Runtime runtime, SceneObject? parent, UiAtlas? board, UiAtlas? effects) =>
        Share<InGameSharePopup>(runtime, parent, IN_GAME_SHARE, "share", board, effects, (popup, picture, buttons) =>
        {
            // The frame and the loading rectangle are children of the scaled picture object, so
            // any size set on them is in unscaled units and is shown at 0.72 of it.
            var frame = UiFactory.Sprite(runtime, picture, "Frame", board, BoardSprites.POPUP_BACK, Vector3.Zero, 10, 10, 1);
            frame.Type = UiSpriteType.Sliced;
            popup.imageFrame = frame;
            popup.imageLoading = UiFactory.Rect(runtime, picture, "Loading", Vector3.Zero, 10, 10, Loading, 2);
        });

    /// <summary>The layout both share popups share, titled by the "_title" and "_hint" keys of <paramref name="texts"/>; <paramref name="extras"/> adds what one of them has more.</summary>
    private static SceneObject Share<T>(Runtime runtime, SceneObject? parent, string name, string texts, UiAtlas? board, UiAtlas? effects, Action<T, SceneObject, SceneObject> extras)
        where T : ShareCapturePopup, new()
    {
        // The back key calls the same operation as the close and OK buttons, so all three ways out
        // behave alike.
        var chrome = PopupChrome.Open<T>(runtime, parent, board, name, p => p.OnOkButtonClicked, out var popup);
        var root = chrome.Root;

        // The dim layer belongs to the visible part, so the capture shows the screen undimmed.
        var visible = UiFactory.Obj(runtime, "Popup", root, root.Layer, Vector3.Zero);
        chrome.Dim.SceneObject.SetParent(visible, worldPlacementStays: false);
        popup.popupObject = visible;

        var capture = UiFactory.Obj(runtime, "Capture", visible, root.Layer, Vector3.Zero);
        // Passing capture as the holder puts the plate, the title and the PopupFit on it, so
        // fitting to a small window acts on the prompt and not on the picture or its buttons.
        chrome.Plate(PLATE_WIDTH, PLATE_HEIGHT, texts + "_title", under: capture);
        chrome.Text(capture, "Hint", texts + "_hint", new Vector3(0f, 50f, 0f));
        chrome.Button(capture, "Close Button", "share_close", new Vector3(0f, -115f, 0f), BUTTON_WIDTH / 2, accent: false, popup.OnOkButtonClicked, height: BUTTON_HEIGHT - 10);
        popup.topUIObject = capture;
        // The camera button hangs on visible, beside capture and not inside it, so hiding or
        // moving capture leaves it as it is; the popup holds a separate reference to it.
        var camera = UiFactory.Button(runtime, visible, "Camera Button", effects, EffectTemplates.CAMERA_BUTTON, new Vector3(0f, -25f, 0f), width: CAMERA_SIZE, height: CAMERA_SIZE, onClick: popup.OnCameraButtonClicked, depth: 4);
        popup.buttonCameara = camera.SceneObject;

        var picture = UiFactory.Obj(runtime, "Picture", visible, root.Layer, new Vector3(0f, PICTURE_Y, 0f));
        picture.Transform.LocalScale = new Vector3(PICTURE_SCALE);
        popup.captureImageTexture = UiFactory.Obj(runtime, "Captured", picture, root.Layer, Vector3.Zero).AddComponent<UiTexture>();
        // Depth 3 is above the frame at 1 and the loading rectangle at 2 that the in-game popup
        // adds to the same picture object.
        popup.captureImageTexture.Depth = 3;
        popup.captureImageObject = picture;

        var buttons = UiFactory.Obj(runtime, "Share Buttons", visible, root.Layer, new Vector3(0f, BUTTONS_Y, 0f));
        UiFactory.Button(runtime, buttons, "Share Button", effects, EffectTemplates.SHARE_BUTTON, new Vector3(-120f, 0f, 0f), width: ROUND_BUTTON, height: ROUND_BUTTON, onClick: popup.OnSoicalShareButtonClicked, depth: 4);
        chrome.Button(buttons, "OK Button", "share_ok", new Vector3(60f, 0f, 0f), BUTTON_WIDTH / 2, accent: true, popup.OnOkButtonClicked, depth: 4);
        popup.buttonShare = buttons;
        // Runs once picture and buttons exist, because the extras attach children to them and may
        // fill further fields of the popup.
        extras(popup, picture, buttons);

        // The flash covers the whole screen and starts clear; it never catches a touch.
        var white = UiFactory.Rect(runtime, root, "White Flash", Vector3.Zero, PopupChrome.DIM_SIZE, PopupChrome.DIM_SIZE, Color.White, 20);
        white.Alpha = 0f;
        popup.whiteSprite = white;
        return root;
    }

    private static SceneObject Chooser(Runtime runtime, SceneObject? parent, UiAtlas? board)
    {
        // A depth of 60 against the chrome's default of 50 ranks the chooser's panel above a popup
        // that keeps the default.
        var chrome = PopupChrome.Open<ShareChooserPopup>(runtime, parent, board, CHOOSER, p => p.OnCloseButtonClicked, out var chooser, new PopupChromeOptions { PanelDepth = CHOOSER_DEPTH });
        var root = chrome.Root;

        // The chooser names the picture in its title when it opens.
        chrome.Plate(CHOOSER_WIDTH, CHOOSER_HEIGHT, titleKey: null, titleSize: 30);
        // Plate has to run before this lookup: it creates the "Title" label even for a null key,
        // only with empty text.
        chooser.titleLabel = root.Find("Title")!.GetComponent<UiLabel>();
        chooser.textLabel = UiFactory.Label(runtime, root, "Text", new Vector3(0f, 118f, 0f), 24, UiTextAlignment.Center, Palette.SoftInk, 3);
        // The four buttons step down by 75 at a height of 62, leaving 13 between them; the last
        // ends at -211, 24 above the plate's lower edge at -235.
        chrome.Button(root, "Open Picture Button", "share_open_picture", new Vector3(0f, 45f, 0f), BUTTON_WIDTH, accent: true, chooser.OnOpenPictureButtonClicked);
        chrome.Button(root, "Copy Path Button", "share_copy_path", new Vector3(0f, -30f, 0f), BUTTON_WIDTH, accent: true, chooser.OnCopyPathButtonClicked);
        chrome.Button(root, "Open Folder Button", "share_open_folder", new Vector3(0f, -105f, 0f), BUTTON_WIDTH, accent: true, chooser.OnOpenFolderButtonClicked);
        chrome.Button(root, "Close Button", "share_close", new Vector3(0f, -180f, 0f), BUTTON_WIDTH, accent: false, chooser.OnCloseButtonClicked);
        return root;
    }
}
