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
    public const int PLATE_HEIGHT = 380;

    public static Template Register(Runtime runtime, UiAtlas? atlas) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, atlas));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? atlas)
    {
        var frame = PopupFrame.Build(runtime, parent, atlas, NAME, PLATE_WIDTH, PLATE_HEIGHT);
        var root = frame.Root;
        var popup = root.AddComponent<UndoChancePopup>();
        frame.BackKeyCalls(popup, nameof(UndoChancePopup.OnCancelButtonClicked));
        frame.Title("Undo_Title", 130f);

        var video = UiFactory.Obj(runtime, "Video Form", root, root.Layer, Vector3.Zero);
        frame.Paragraph(video, "Text", "Undo_VideoText", 55f);
        frame.Button(video, "Video Button", "Undo_Watch", new Vector3(0f, -50f, 0f), 360, accent: true, popup.OnShowAdButtonClicked);
        var direct = UiFactory.Obj(runtime, "Direct Form", root, root.Layer, Vector3.Zero);
        frame.Paragraph(direct, "Text", "Undo_DirectText", 55f);
        frame.Button(direct, "Undo Button", "Undo_Direct", new Vector3(0f, -50f, 0f), 360, accent: true, popup.OnDirectUndoButtonClicked);
        popup.videoFormObject = video;
        popup.directFormObject = direct;
        direct.SetActive(false);

        frame.Button(root, "Cancel Button", "Undo_Cancel", new Vector3(0f, -130f, 0f), 360, accent: false, popup.OnCancelButtonClicked);
        return root;
    }
}
