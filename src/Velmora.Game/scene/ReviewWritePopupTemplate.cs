using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The request for a review, offered after some clears.</summary>
public static class ReviewWritePopupTemplate
{
    public const string NAME = "ReviewWritePopup";
    public const int PLATE_WIDTH = 520;
    public const int PLATE_HEIGHT = 320;
    public const int BUTTON_WIDTH = 210;
    public const int BUTTON_HEIGHT = 62;
    public const float BUTTON_X = 115f;
    public const float BUTTON_Y = -95f;

    public static Template Register(Runtime runtime, UiAtlas? board, Func<string> storeAddress) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board, storeAddress()));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board, string storeAddress)
    {
        var root = PopupChrome.Root<ReviewWritePopup>(runtime, parent, NAME, out var popup, p => p.OnCancelButtonClicked);
        popup.storeAddress = storeAddress;
        PopupChrome.Plate(runtime, root, board, PLATE_WIDTH, PLATE_HEIGHT, "Review_Title");
        PopupChrome.Text(runtime, root, "Message", "Review_Message", new Vector3(0f, 12f, 0f));
        var loc = Localization.Of(runtime);
        UiFactory.CaptionButton(runtime, root, "Cancel Button", board, BoardSprites.BUTTON_GREY, loc.Get("Review_Later"), new Vector3(-BUTTON_X, BUTTON_Y, 0f), BUTTON_WIDTH, BUTTON_HEIGHT, popup.OnCancelButtonClicked, 3, PopupChrome.Ink);
        UiFactory.CaptionButton(runtime, root, "Write Button", board, BoardSprites.BUTTON, loc.Get("Review_Write"), new Vector3(BUTTON_X, BUTTON_Y, 0f), BUTTON_WIDTH, BUTTON_HEIGHT, popup.OnWriteReviewButtionClicked, 3);
        return root;
    }
}
