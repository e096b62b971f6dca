using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Board;
using Velmora.Game.Board.Hint;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The board's hint button, above the restart button, and the hint's line along the bottom edge.</summary>
public static class HintHud
{
    public const int BUTTON_WIDTH = 116;
    public const int BUTTON_HEIGHT = 56;
    public const float BUTTON_LEFT = 20f;

    /// <summary>The button's centre above the window's bottom edge: clear of the restart button below it.</summary>
    public const float BUTTON_Y = 148f;
    public const int LINE_WIDTH = 900;
    public const int LINE_HEIGHT = 72;
    public const float LINE_Y = 56f;

    /// <summary>Between the top bar and the line when the line moves up there.</summary>
    public const float LINE_GAP = 8f;
    public const int LINE_TEXT_SIZE = 24;

    public const int VERDICT_TEXT_SIZE = 24;
    public const int VERDICT_MARGIN = 50;

    public static readonly Color LineInk = Palette.Night;
    public static readonly Color VerdictInk = Palette.Ember;

    public static void Build(Runtime runtime, SceneObject hud, UiRoot root, UiAtlas? atlas, TileManager board)
    {
        var button = UiFactory.CaptionButton(runtime, hud, "Hint Button", atlas, BoardSprites.BUTTON_GREY, string.Empty, Vector3.Zero, width: BUTTON_WIDTH, height: BUTTON_HEIGHT, onClick: board.OnHintButtonClicked, depth: 20, captionColour: LineInk);
        button.SceneObject.Find("Caption")!.GetComponent<UiLabel>()!.Key = "Hint_Button";
        UiFactory.Anchor(button.SceneObject, root, new Vector2(-1f, -1f), new Vector2(BUTTON_LEFT + (BUTTON_WIDTH / 2f), BUTTON_Y));
        board.hintButton = button;
        board.replayHiddenObjects.Add(button.SceneObject);
        board.shareHiddenObjects.Add(button.SceneObject);

        var box = UiFactory.Obj(runtime, "Hint Line", hud, hud.Layer, Vector3.Zero);
        var anchor = UiFactory.Anchor(box, root, new Vector2(0f, -1f), new Vector2(0f, LINE_Y));
        box.AddComponent<WidthFit>().width = LINE_WIDTH;
        var back = UiFactory.Sprite(runtime, box, "Background", atlas, BoardSprites.POPUP_BACK, Vector3.Zero, LINE_WIDTH, LINE_HEIGHT, 6);
        back.Type = UiSpriteType.Sliced;
        var label = UiFactory.Label(runtime, box, "Text", Vector3.Zero, LINE_TEXT_SIZE, UiTextAlignment.Center, LineInk, 7);
        label.AutoResize = false;
        label.SetSize(LINE_WIDTH - 32, LINE_HEIGHT - 8);
        label.WrapWidth = label.Width;
        label.MaxHeight = label.Height;
        label.MinFontSize = 20;
        var line = box.AddComponent<HintLine>();
        line.label = label;
        // Under the top bar when the ringed tile is down by the bottom edge, else along the bottom edge.
        var topY = -BoardHud.TOP_BAR_HEIGHT - LINE_GAP - (LINE_HEIGHT / 2f);
        var portraitTopY = -BoardHud.PORTRAIT_BAR_HEIGHT - LINE_GAP - (LINE_HEIGHT / 2f);
        line.place = atTop =>
        {
            anchor.anchor = new Vector2(0f, atTop ? 1f : -1f);
            anchor.offset = new Vector2(0f, atTop ? topY : LINE_Y);
            anchor.usePortrait = true;
            anchor.portraitAnchor = anchor.anchor;
            anchor.portraitOffset = new Vector2(0f, atTop ? portraitTopY : LINE_Y);
            anchor.Apply();
        };
        box.SetActive(false);
        board.hintLine = line;
        board.shareHiddenObjects.Add(box);
    }

    /// <summary>The line of a loss's popup on what the fatal click was.</summary>
    public static void VerdictLine(PopupChrome frame, float y, bool closeShowsSafeTiles)
    {
        var label = frame.Label(frame.Root, "Verdict", null, new Vector3(0f, y, 0f), VERDICT_TEXT_SIZE, UiTextAlignment.Center, VerdictInk);
        label.WrapWidth = frame.Width - VERDICT_MARGIN;
        var line = frame.Root.AddComponent<LossVerdictLine>();
        line.label = label;
        line.showSafeTilesOnClose = closeShowsSafeTiles;
    }

    /// <summary>The won game's mark of the hints used in it, where the new best time line would be (a hinted game has none).</summary>
    public static void ResultMark(PopupChrome frame, float y, int size, Color colour)
    {
        var label = frame.Label(frame.Root, "Hints Used", null, new Vector3(0f, y, 0f), size, UiTextAlignment.Center, colour);
        label.SceneObject.SetActive(false);
        frame.Root.AddComponent<HintedResultMark>().label = label;
    }
}
