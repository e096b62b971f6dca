/*
 * Builds the undo-chance popup and registers its builder under NAME. The video form and the direct
 * form are two sibling objects laid over the same place, and the UndoChancePopup component
 * receives both so that it can switch between them. The verdict line and the cancel button lie
 * outside the forms and so remain whichever one is active.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The undo-chance popup's template: its video form and its direct form, one shown at a time, and give up.</summary>
public static class UndoChancePopupTemplate
{
    public const string NAME = "UndoChancePopup";
    public const int PLATE_WIDTH = 450;
    public const int PLATE_HEIGHT = 540;

    /// <summary>The line on what the fatal click was (room for three lines), between the title and the text.</summary>
    public const float VERDICT_Y = 145f;
    public const float TEXT_Y = 35f;
    /// <summary>
    /// Shared by the main button of both forms, so the action stays in one spot when the form
    /// changes.
    /// </summary>
    public const float ACTION_Y = -100f;
    public const float CANCEL_Y = -185f;

    public static Template Register(Runtime runtime, UiAtlas? atlas, UiAtlas? results) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, atlas, results));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? atlas, UiAtlas? results)
    {
        var frame = PopupChrome.Build(runtime, parent, atlas, NAME, PLATE_WIDTH, PLATE_HEIGHT, "Undo_Title", p => p.OnCancelButtonClicked, out UndoChancePopup popup);
        var root = frame.Root;

        var video = UiFactory.Obj(runtime, "Video Form", root, root.Layer, Vector3.Zero);
        frame.Paragraph(video, "Text", "Undo_VideoText", TEXT_Y);
        var watch = frame.Button(video, "Video Button", "Undo_Watch", new Vector3(0f, ACTION_Y, 0f), 360, accent: true, popup.OnShowAdButtonClicked);
        // A child of the button, so it moves and hides with it. At -140 and 40 wide it covers -160
        // to -120, inside the button's left edge at -180.
        UiFactory.Sprite(runtime, watch.SceneObject, "Video Mark", results, ResultSprites.VIDEO, new Vector3(-140f, 0f, 0f), 40, 40, 5);
        var direct = UiFactory.Obj(runtime, "Direct Form", root, root.Layer, Vector3.Zero);
        frame.Paragraph(direct, "Text", "Undo_DirectText", TEXT_Y);
        frame.Button(direct, "Undo Button", "Undo_Direct", new Vector3(0f, ACTION_Y, 0f), 360, accent: true, popup.OnDirectUndoButtonClicked);
        popup.videoFormObject = video;
        popup.directFormObject = direct;
        // The video form is the one active at the start; leaving both active would draw their
        // texts and buttons over each other.
        direct.SetActive(false);

        HintHud.VerdictLine(frame, VERDICT_Y, closeShowsSafeTiles: false);
        // Uses the same handler that PopupChrome was given for closing, so both ways out count as
        // giving up.
        frame.Button(root, "Cancel Button", "Undo_Cancel", new Vector3(0f, CANCEL_Y, 0f), 360, accent: false, popup.OnCancelButtonClicked);
        return root;
    }
}
