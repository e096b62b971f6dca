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

/// <summary>The pause menu's template: a dimmed screen, a plate with the two switches, the play aids and three buttons.</summary>
public static class OptionPopupTemplate
{
    public const string NAME = "OptionPopup";
    public const int PLATE_WIDTH = 600;
    public const int PLATE_HEIGHT = 640;
    public const int SWITCH_SIZE = 92;
    public const int BUTTON_WIDTH = 320;
    public const int BUTTON_HEIGHT = 62;
    public const int DIM_SIZE = 6000;
    public const float HINT_MARGIN = 40f;

    public static readonly Vector3 AidsCentre = new(0f, 44f, 0f);

    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Ink = new(0.16f, 0.22f, 0.31f);

    public static Template Register(Runtime runtime, UiAtlas? atlas) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, atlas));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? atlas)
    {
        var layer = parent?.Layer ?? SceneLayers.Popup;
        var root = UiFactory.Obj(runtime, NAME, parent, layer, Vector3.Zero);
        var panel = root.AddComponent<UiPanel>();
        panel.Depth = 50;
        var popup = root.AddComponent<OptionPopup>();
        var back = root.AddComponent<BackKey>();
        back.Bind(popup, popup.OnCancelButtonClicked);

        // The dim layer catches every touch, so nothing reaches the board while paused.
        var dim = UiFactory.Rect(runtime, root, "Dim", Vector3.Zero, DIM_SIZE, DIM_SIZE, Dim, 0);
        dim.SceneObject.AddComponent<BoxCollider>();
        dim.ResizeCollider();
        var plate = UiFactory.Sprite(runtime, root, "Plate", atlas, BoardSprites.POPUP_BACK, Vector3.Zero, PLATE_WIDTH, PLATE_HEIGHT, 1);
        plate.Type = UiSpriteType.Sliced;
        PopupChrome.Fit(root, PLATE_WIDTH, PLATE_HEIGHT);
        var loc = Localization.Of(runtime);
        UiFactory.Label(runtime, root, "Title", new Vector3(0f, 275f, 0f), 34, UiTextAlignment.Center, Ink, 3).Text = loc.Get("Option_Title");

        var sfx = UiFactory.Button(runtime, root, "Sound Button", atlas, OptionPopup.SOUND_ON, new Vector3(-70f, 180f, 0f), SWITCH_SIZE, SWITCH_SIZE, popup.OnSfxButtonClicked, 3);
        popup.sfxSprite = Switch(runtime, sfx.SceneObject);
        var vib = UiFactory.Button(runtime, root, "Vibration Button", atlas, OptionPopup.VIBRATE_ON, new Vector3(70f, 180f, 0f), SWITCH_SIZE, SWITCH_SIZE, popup.OnVibrateButtonClicked, 3);
        popup.vibrateSprite = Switch(runtime, vib.SceneObject);
        var full = UiFactory.Obj(runtime, "Full Screen Button", root, layer, new Vector3(0f, 180f, 0f));
        popup.fullscreenSprite = UiFactory.Sprite(runtime, full, "Sprite", atlas, "bt_fullscreen", Vector3.Zero, SWITCH_SIZE, SWITCH_SIZE, 3);

        var aids = PlayAidButtons.Build(runtime, root, atlas, AidsCentre, Ink, 3);
        var lastRow = AidsCentre - new Vector3(0f, (PlayAidButtons.HEIGHT + PlayAidButtons.GAP) / 2f, 0f);
        PlayAidButtons.Hint(runtime, root, aids, lastRow - new Vector3(0f, PlayAidButtons.HINT_BELOW, 0f), PLATE_WIDTH - HINT_MARGIN, PopupChrome.SoftInk, 3);
        UiFactory.CaptionButton(runtime, root, "Restart Button", atlas, BoardSprites.BUTTON_GREY, loc.Get("Option_Restart"), new Vector3(0f, -95f, 0f), BUTTON_WIDTH, BUTTON_HEIGHT, popup.OnRestartButtonClicked, 3, Ink);
        UiFactory.CaptionButton(runtime, root, "World Map Button", atlas, BoardSprites.BUTTON_GREY, loc.Get("Option_WorldMap"), new Vector3(0f, -175f, 0f), BUTTON_WIDTH, BUTTON_HEIGHT, popup.OnWorldMapButtonClicked, 3, Ink);
        UiFactory.CaptionButton(runtime, root, "Cancel Button", atlas, BoardSprites.BUTTON, loc.Get("Option_Cancel"), new Vector3(0f, -255f, 0f), BUTTON_WIDTH, BUTTON_HEIGHT, popup.OnCancelButtonClicked, 3);
        return root;
    }

    // The switch's button object is the parent of the sprite the popup swaps.
    private static UiSprite Switch(Runtime runtime, SceneObject button)
    {
        var own = button.GetComponent<UiSprite>()!;
        var sprite = UiFactory.Sprite(runtime, button, "Sprite", own.Atlas, own.SpriteName ?? string.Empty, Vector3.Zero, own.Width, own.Height, own.Depth + 1);
        // The button keeps its size and collider; only the child sprite shows.
        own.SpriteName = null;
        return sprite;
    }
}
