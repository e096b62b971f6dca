using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Replay;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>
/// What a playback shows on the board's screen: the control bar along the bottom (speed, save, exit) and
/// the countdown in the middle; and, over every screen, the notice that tells of a refused or saved replay.
/// </summary>
public static class ReplayHud
{
    public const string ATLAS = "Atlas/Replay";
    public const string CLOSE = "bt_close";
    public const int BAR_WIDTH = 600;
    public const int BAR_HEIGHT = 104;
    public const float BAR_MARGIN = 20f;
    public const float BAR_Y = 66f;
    public const int SPEED_TEXT_WIDTH = 150;
    public const int SPEED_TEXT_SIZE = 30;
    public const int TAG_WIDTH = 130;
    public const int BUTTON_SIZE = 80;
    public const int COUNT_SIZE = 220;
    public const int NOTICE_WIDTH = 900;
    public const int NOTICE_HEIGHT = 110;
    public const float NOTICE_DEPTH = 50f;
    public const int NOTICE_TEXT_SIZE = 24;

    // Dark ink on the light bar and over the board's light sea and green tiles.
    public static readonly Color CountColour = Palette.Night;
    public static readonly Color TagColour = Palette.Ember;
    public static readonly Color SpeedColour = Palette.Night;
    public static readonly Color NoticeColour = Palette.NightBar;

    public static void Build(Runtime runtime, SceneObject hud, UiRoot root, UiAtlas? boardAtlas, TileManager board)
    {
        var atlas = UiAtlas.Load(runtime.Assets, ATLAS, runtime.Log);
        // In the bottom-left corner, where the restart button was: the board keeps the middle of the screen.
        // The corner holds the bar's left end; in a narrow window the bar shrinks from there.
        var corner = UiFactory.Obj(runtime, "Replay Bar Corner", hud, hud.Layer, Vector3.Zero);
        UiFactory.Anchor(corner, root, new Vector2(-1f, -1f), new Vector2(BAR_MARGIN, BAR_Y));
        var fit = corner.AddComponent<WidthFit>();
        fit.width = BAR_WIDTH;
        fit.margin = BAR_MARGIN;
        var bar = UiFactory.Obj(runtime, "Replay Bar", corner, hud.Layer, new Vector3(BAR_WIDTH / 2f, 0f, 0f));
        var back = UiFactory.Sprite(runtime, bar, "Background", boardAtlas, BoardSprites.POPUP_BACK, Vector3.Zero, BAR_WIDTH, BAR_HEIGHT, 20);
        back.Type = UiSpriteType.Sliced;
        var controller = bar.AddComponent<ReplayControllerUI>();

        var tag = UiFactory.Label(runtime, bar, "Tag", new Vector3(-225f, 0f, 0f), 24, UiTextAlignment.Center, TagColour, 22);
        tag.Key = "Replay_Tag";
        tag.WrapWidth = TAG_WIDTH;
        tag.MaxHeight = 24 * tag.LineHeight;
        tag.MinFontSize = 20;
        var speed = UiFactory.Button(runtime, bar, "Speed Button", atlas, ReplayControllerUI.SPRITE_NORMAL_SPEED, new Vector3(-125f, 0f, 0f), width: BUTTON_SIZE, height: BUTTON_SIZE, onClick: controller.OnPlaySpeedButtonClicked, depth: 22);
        controller.spriteSpeed = speed.SceneObject.GetComponent<UiSprite>();
        // Wide enough for the word a paused playback shows in its place.
        controller.lableSpeed = UiFactory.Label(runtime, bar, "Speed", new Vector3(-5f, 0f, 0f), SPEED_TEXT_SIZE, UiTextAlignment.Center, SpeedColour, 22);
        controller.lableSpeed.WrapWidth = SPEED_TEXT_WIDTH;
        controller.lableSpeed.MaxHeight = SPEED_TEXT_SIZE * controller.lableSpeed.LineHeight;
        controller.lableSpeed.MinFontSize = 22;
        controller.lableSpeed.Text = ReplayControllerUI.SpeedText(1f);
        var save = UiFactory.CaptionButton(runtime, bar, "Save Button", boardAtlas, BoardSprites.BUTTON, string.Empty, new Vector3(140f, 0f, 0f), width: 150, height: 64, onClick: board.OnExportReplayButtonClicked, depth: 22);
        var caption = save.SceneObject.Find("Caption")!.GetComponent<UiLabel>()!;
        caption.FontSize = 24;
        caption.Key = "Replay_Save";
        UiFactory.Button(runtime, bar, "Exit Button", boardAtlas, CLOSE, new Vector3(255f, 0f, 0f), width: BUTTON_SIZE, height: BUTTON_SIZE, onClick: controller.OnExitButtonClicked, depth: 22);
        bar.SetActive(false);
        board.replayControllerUI = controller;

        var counter = UiFactory.Obj(runtime, "Replay Counter", hud, hud.Layer, Vector3.Zero).AddComponent<ReplayStartCounter>();
        counter.labelCount = UiFactory.Label(runtime, counter.SceneObject, "Count", Vector3.Zero, COUNT_SIZE, UiTextAlignment.Center, CountColour, 30);
        counter.labelCount.Alpha = 0f;
        board.replayStartCounter = counter;
    }

    /// <summary>The notice over every screen: its own root and camera drawn after all others.</summary>
    public static ReplayNotice BuildNotice(Runtime runtime, UiAtlas? boardAtlas)
    {
        var rootObject = UiFactory.Obj(runtime, "Replay Notice UI", null, SceneLayers.ReplayNotice, Vector3.Zero);
        var root = rootObject.AddComponent<UiRoot>();
        UiFactory.Camera(runtime, "Replay Notice Camera", rootObject, SceneLayers.ReplayNotice, NOTICE_DEPTH, Color.Clear, clear: false);
        var box = UiFactory.Obj(runtime, "Notice", rootObject, SceneLayers.ReplayNotice, Vector3.Zero);
        var panel = box.AddComponent<UiPanel>();
        panel.Depth = 60;
        panel.Alpha = 0f;
        UiFactory.Anchor(box, root, new Vector2(0f, 1f), new Vector2(0f, -170f));
        box.AddComponent<WidthFit>().width = NOTICE_WIDTH;
        var back = UiFactory.Sprite(runtime, box, "Background", boardAtlas, BoardSprites.POPUP_BACK, Vector3.Zero, NOTICE_WIDTH, NOTICE_HEIGHT, 0);
        back.Type = UiSpriteType.Sliced;
        var label = UiFactory.Label(runtime, box, "Text", Vector3.Zero, NOTICE_TEXT_SIZE, UiTextAlignment.Center, Palette.Night, 1);
        label.AutoResize = false;
        label.SetSize(NOTICE_WIDTH - 40, NOTICE_HEIGHT - 16);
        label.WrapWidth = label.Width;
        label.MaxHeight = label.Height;
        var notice = box.AddComponent<ReplayNotice>();
        notice.label = label;
        notice.panel = panel;
        return notice;
    }
}
