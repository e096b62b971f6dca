using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The fail popup's template: title, a line of text, play again, world map, share, and a close button to look at the board.</summary>
public static class FailPopupTemplate
{
    public const string NAME = "FailPopup";
    public const int PLATE_WIDTH = 450;
    public const int PLATE_HEIGHT = 580;

    /// <summary>The line on what the fatal click was (room for three lines), between the title and the text.</summary>
    public const float VERDICT_Y = 160f;
    public const float TEXT_Y = 70f;

    public static Template Register(Runtime runtime, UiAtlas? atlas) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, atlas));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? atlas)
    {
        var frame = PopupChrome.Build(runtime, parent, atlas, NAME, PLATE_WIDTH, PLATE_HEIGHT, "Fail_Title", p => p.OnCancelButtonClicked, out FailPopup popup);
        var root = frame.Root;
        frame.Paragraph(root, "Text", "Fail_Text", TEXT_Y);
        HintHud.VerdictLine(frame, VERDICT_Y, closeShowsSafeTiles: true);
        frame.Button(root, "Retry Button", "Result_Retry", new Vector3(0f, -50f, 0f), 360, accent: true, popup.OnRestartButtonClicked);
        frame.Button(root, "World Map Button", "Result_WorldMap", new Vector3(-92f, -130f, 0f), 176, accent: false, popup.OnWorldMapButtonClicked);
        frame.Button(root, "Share Button", "Result_Share", new Vector3(92f, -130f, 0f), 176, accent: false, popup.OnShareButtonClicked);
        frame.Button(root, "Watch Replay Button", "Replay_Watch", new Vector3(0f, -205f, 0f), 360, accent: false, popup.OnWatchReplayButtonClicked);
        frame.CloseButton(popup.OnCancelButtonClicked);
        return root;
    }
}
