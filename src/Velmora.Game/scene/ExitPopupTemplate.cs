using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The world map's exit confirmation: quit, or stay.</summary>
public static class ExitPopupTemplate
{
    public const string NAME = "ExitPopup";
    public const int PLATE_WIDTH = 480;
    public const int PLATE_HEIGHT = 300;
    public const int BUTTON_WIDTH = 190;
    public const int BUTTON_HEIGHT = 62;
    public const float BUTTON_X = 105f;
    public const float BUTTON_Y = -85f;

    public static Template Register(Runtime runtime, UiAtlas? board) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board)
    {
        var root = PopupChrome.Root<ExitPopup>(runtime, parent, NAME, out var popup, p => p.OnCancelButtonClicked);
        PopupChrome.Plate(runtime, root, board, PLATE_WIDTH, PLATE_HEIGHT, "Exit_Title");
        PopupChrome.Text(runtime, root, "Message", "Exit_Message", new Vector3(0f, 10f, 0f));
        var loc = Localization.Of(runtime);
        UiFactory.CaptionButton(runtime, root, "Cancel Button", board, BoardSprites.BUTTON_GREY, loc.Get("Menu_Cancel"), new Vector3(-BUTTON_X, BUTTON_Y, 0f), BUTTON_WIDTH, BUTTON_HEIGHT, popup.OnCancelButtonClicked, 3, PopupChrome.Ink);
        UiFactory.CaptionButton(runtime, root, "Exit Button", board, BoardSprites.BUTTON, loc.Get("Exit_Ok"), new Vector3(BUTTON_X, BUTTON_Y, 0f), BUTTON_WIDTH, BUTTON_HEIGHT, popup.OnExitButtonClicked, 3);
        return root;
    }
}
