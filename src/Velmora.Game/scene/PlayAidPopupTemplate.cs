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
    public const int PLATE_HEIGHT = 330;
    public const float HINT_MARGIN = 40f;

    public static readonly Vector3 AidsCentre = new(0f, -10f, 0f);

    public static Template Register(Runtime runtime, UiAtlas? board) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board)
    {
        var frame = PopupFrame.Build(runtime, parent, board, NAME, PLATE_WIDTH, PLATE_HEIGHT, TITLE_KEY, nameof(PlayAidPopup.OnCloseButtonClicked), out PlayAidPopup popup);
        var aids = PlayAidButtons.Build(runtime, frame.Root, board, AidsCentre, PopupFrame.Ink, 3);
        PlayAidButtons.Hint(runtime, frame.Root, aids, AidsCentre, PLATE_WIDTH - HINT_MARGIN, PopupFrame.Soft, 3);
        frame.CloseButton(popup.OnCloseButtonClicked);
        return frame.Root;
    }
}
