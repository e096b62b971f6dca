/*
 * Registers a builder that assembles the pause menu on the shared popup chrome and binds its
 * buttons to OptionPopup's handlers. Opening the chrome yields the popup component, so that comes
 * before anything that binds to it. The play aids come from PlayAidButtons, and the popup keeps
 * the switch sprites so it can swap them.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The pause menu's template: a dimmed screen, a plate with the two switches, the play aids and three buttons.</summary>
public static class OptionPopupTemplate
{
    public const string NAME = "OptionPopup";
    public const int PLATE_WIDTH = 600;
    public const int PLATE_HEIGHT = 640;
    public const int SWITCH_SIZE = 92;
    public const int BUTTON_WIDTH = 320;
    public const int BUTTON_HEIGHT = 62;
    public const float HINT_MARGIN = 40f;
    /// <summary>
    /// The plate's top edge is at 320, so the title is centred 45 below it.
    /// </summary>
    public const float TITLE_Y = 275f;

    /// <summary>
    /// Centre of the two-row aid block. It is 124 high, so it spans -18 to 106, between the
    /// switches, which end at 134, and the Restart button, which starts at -64.
    /// </summary>
    public static readonly Vector3 AidsCentre = new(0f, 44f, 0f);

    public static Template Register(Runtime runtime, UiAtlas? atlas) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, atlas));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? atlas)
    {
        // The dim layer catches every touch, so nothing reaches the board while paused.
        var chrome = PopupChrome.Open<OptionPopup>(runtime, parent, atlas, NAME, p => p.OnCancelButtonClicked, out var popup);
        var root = chrome.Root;
        var layer = root.Layer;
        chrome.Plate(PLATE_WIDTH, PLATE_HEIGHT, "Option_Title", titleY: TITLE_Y);

        var sfx = UiFactory.Button(runtime, root, "Sound Button", atlas, OptionPopup.SOUND_ON, new Vector3(-70f, 180f, 0f), width: SWITCH_SIZE, height: SWITCH_SIZE, onClick: popup.OnSfxButtonClicked, depth: 3);
        popup.sfxSprite = Switch(runtime, sfx.SceneObject);
        var vib = UiFactory.Button(runtime, root, "Vibration Button", atlas, OptionPopup.VIBRATE_ON, new Vector3(70f, 180f, 0f), width: SWITCH_SIZE, height: SWITCH_SIZE, onClick: popup.OnVibrateButtonClicked, depth: 3);
        popup.vibrateSprite = Switch(runtime, vib.SceneObject);
        var full = UiFactory.Obj(runtime, "Full Screen Button", root, layer, new Vector3(0f, 180f, 0f));
        popup.fullscreenSprite = UiFactory.Sprite(runtime, full, "Sprite", atlas, "bt_fullscreen", Vector3.Zero, SWITCH_SIZE, SWITCH_SIZE, 3);

        var aids = PlayAidButtons.Build(runtime, root, atlas, AidsCentre, Palette.Ink, 3);
        // The block's centre lies midway between its two rows, so the last row is half a row pitch
        // lower: 44 - 34 = 10. The hint then goes 50 below that, at -40, in the gap above the
        // Restart button.
        var lastRow = AidsCentre - new Vector3(0f, (PlayAidButtons.HEIGHT + PlayAidButtons.GAP) / 2f, 0f);
        PlayAidButtons.Hint(runtime, root, aids, lastRow - new Vector3(0f, PlayAidButtons.HINT_BELOW, 0f), PLATE_WIDTH - HINT_MARGIN, Palette.SoftInk, 3);
        // The three buttons are 80 apart and 62 high, which leaves 18 between them.
        chrome.Button(root, "Restart Button", "Option_Restart", new Vector3(0f, -95f, 0f), BUTTON_WIDTH, accent: false, popup.OnRestartButtonClicked, height: BUTTON_HEIGHT);
        chrome.Button(root, "World Map Button", "Option_WorldMap", new Vector3(0f, -175f, 0f), BUTTON_WIDTH, accent: false, popup.OnWorldMapButtonClicked, height: BUTTON_HEIGHT);
        chrome.Button(root, "Cancel Button", "Option_Cancel", new Vector3(0f, -255f, 0f), BUTTON_WIDTH, accent: true, popup.OnCancelButtonClicked, height: BUTTON_HEIGHT);
        return root;
    }

    // The switch's button object is the parent of the sprite the popup swaps.
    private static UiSprite Switch(Runtime runtime, SceneObject button)
    {
        var own = button.GetComponent<UiSprite>()!;
        // Copies the sprite name before the button's own is cleared below; in the other order the
        // child would get an empty name. One depth higher keeps it above the button's sprite.
        var sprite = UiFactory.Sprite(runtime, button, "Sprite", own.Atlas, own.SpriteName ?? string.Empty, Vector3.Zero, own.Width, own.Height, own.Depth + 1);
        // The button keeps its size and collider; only the child sprite shows.
        own.SpriteName = null;
        return sprite;
    }
}
