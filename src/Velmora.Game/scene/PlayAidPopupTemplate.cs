/*
 * Registers a builder that puts the shared switch block on a standard popup frame; the board atlas
 * is captured at registration, and the frame's root is returned as the finished popup.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The world map's play-aid menu: a plate with the four switches and a close button.</summary>
public static class PlayAidPopupTemplate
{
    public const string NAME = "PlayAidPopup";
    public const string TITLE_KEY = "Aid_Title";
    public const int PLATE_WIDTH = 620;
    public const int PLATE_HEIGHT = 290;

    public static Template Register(Runtime runtime, UiAtlas? board) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board)
    {
        var frame = PopupFrame.Build(runtime, parent, board, NAME, PLATE_WIDTH, PLATE_HEIGHT, TITLE_KEY, nameof(PlayAidPopup.OnCloseButtonClicked), out PlayAidPopup popup);
        // The block is 2 * 268 + 12 = 548 wide, leaving 36 each side of the 620 plate.
        PlayAidButtons.Build(runtime, frame.Root, board, new Vector3(0f, -30f, 0f), PopupFrame.Ink, 3);
        frame.CloseButton(popup.OnCloseButtonClicked);
        return frame.Root;
    }
}
