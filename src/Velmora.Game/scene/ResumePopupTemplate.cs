/*
 * Builds the offer on the common popup chrome and registers that builder under NAME; the popup
 * component supplies the action behind each button.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The resume offer: a line of text and two buttons, go on (the way forward) or a new game.</summary>
public static class ResumePopupTemplate
{
    public const string NAME = "ResumePopup";
    public const int PLATE_WIDTH = 500;
    public const int PLATE_HEIGHT = 300;

    public static Template Register(Runtime runtime, UiAtlas? board) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board)
    {
        // The back key is bound to the new-game action, so backing out counts as choosing a new
        // game, not as resuming.
        var frame = PopupChrome.Build(runtime, parent, board, NAME, PLATE_WIDTH, PLATE_HEIGHT, "Resume_Title", p => p.OnNewGameButtonClicked, out ResumePopup popup);
        frame.Paragraph(frame.Root, "Message", "Resume_Message", 15f);
        // Two 200-wide buttons centred at -110 and 110 leave 20 between them and 40 to each side
        // of the 500-wide plate.
        frame.Button(frame.Root, "New Game Button", "Resume_New", new Vector3(-110f, -85f, 0f), 200, accent: false, popup.OnNewGameButtonClicked);
        frame.Button(frame.Root, "Resume Button", "Resume_Continue", new Vector3(110f, -85f, 0f), 200, accent: true, popup.OnResumeButtonClicked);
        return frame.Root;
    }
}
