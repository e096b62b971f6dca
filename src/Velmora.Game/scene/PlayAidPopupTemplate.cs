/*
 * Registers a template whose builder puts the aid switches on the common popup chrome. The chrome
 * comes first, since the switches, the hint and the close button hang on its root. The group that
 * PlayAidButtons.Build returns is then handed to both the extra switch and the hint.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Game.Data;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The world map's play-aid menu: a plate with the four switches, the reduce-motion switch below them, the line that explains the aid pointed at, and a close button.</summary>
public static class PlayAidPopupTemplate
{
    public const string NAME = "PlayAidPopup";
    public const string TITLE_KEY = "Aid_Title";
    public const int PLATE_WIDTH = 620;
    public const int PLATE_HEIGHT = 370;
    public const string REDUCE_MOTION_KEY = "Option_ReduceMotion";
    public const string REDUCE_MOTION_DESC_KEY = "Option_ReduceMotion_Desc";
    public const float HINT_MARGIN = 40f;

    public static readonly Vector3 AidsCentre = new(0f, 30f, 0f);

    public static Template Register(Runtime runtime, UiAtlas? board) =>
        runtime.Templates.Register(NAME, (rt, parent) => Build(rt, parent, board));

    private static SceneObject Build(Runtime runtime, SceneObject? parent, UiAtlas? board)
    {
        var frame = PopupChrome.Build(runtime, parent, board, NAME, PLATE_WIDTH, PLATE_HEIGHT, TITLE_KEY, p => p.OnCloseButtonClicked, out PlayAidPopup popup);
        var aids = PlayAidButtons.Build(runtime, frame.Root, board, AidsCentre, Palette.Ink, 3);
        // One and a half steps of button height plus gap below the group's centre: with rows
        // centred half a step above and below it, this is the next row down.
        var motionAt = AidsCentre - new Vector3(0f, 1.5f * (PlayAidButtons.HEIGHT + PlayAidButtons.GAP), 0f);
        PlayAidButtons.Other(runtime, aids, board, motionAt, depth: 3, new MenuSwitch
        {
            Name = "Reduce Motion Switch",
            CaptionKey = REDUCE_MOTION_KEY,
            DescriptionKey = REDUCE_MOTION_DESC_KEY,
            IsOn = () => OptionManager.Instance?.ReduceMotion == true,
            Flip = FlipReduceMotion,
        });
        // The width handed over is 620 - 40 = 580, and the hint sits HINT_BELOW under the motion
        // switch's centre.
        PlayAidButtons.Hint(runtime, frame.Root, aids, motionAt - new Vector3(0f, PlayAidButtons.HINT_BELOW, 0f), PLATE_WIDTH - HINT_MARGIN, Palette.SoftInk, 3);
        frame.CloseButton(popup.OnCloseButtonClicked);
        return frame.Root;
    }

    private static void FlipReduceMotion()
    {
        // Without an option manager the flip does nothing, and IsOn above reads false.
        if (OptionManager.Instance is { } options)
        {
            options.ReduceMotion = !options.ReduceMotion;
        }
    }
}
