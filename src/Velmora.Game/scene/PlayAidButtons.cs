using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;
using Velmora.Game.Ui;

namespace Velmora.Game.Scene;

/// <summary>The four play-aid switches as a two-by-two block of captioned buttons, for any menu.</summary>
public static class PlayAidButtons
{
    public const int WIDTH = 268;
    public const int HEIGHT = 56;
    public const int GAP = 12;
    public const int HINT_SIZE = 24;
    /// <summary>How far below the centre of the block's last row the line sits.</summary>
    public const float HINT_BELOW = 50f;

    /// <summary>The localization key of each aid's caption.</summary>
    public static string CaptionKey(EPlayAid aid) => "Aid_" + aid;

    /// <summary>Builds the block centred on centre, under parent; the switches go on parent.</summary>
    public static PlayAidSwitches Build(Runtime runtime, SceneObject parent, UiAtlas? atlas, Vector3 centre, Color offInk, int depth)
    {
        var switches = parent.AddComponent<PlayAidSwitches>();
        switches.onSprite = BoardSprites.BUTTON;
        switches.offSprite = BoardSprites.BUTTON_GREY;
        switches.onInk = Color.White;
        switches.offInk = offInk;
        var loc = Localization.Of(runtime);
        foreach (var aid in Enum.GetValues<EPlayAid>())
        {
            var i = (int)aid;
            var offset = new Vector3(((i % 2) - 0.5f) * (WIDTH + GAP), (0.5f - (i / 2)) * (HEIGHT + GAP), 0f);
            var button = SwitchButton(runtime, parent, atlas, aid + " Switch", loc.Get(CaptionKey(aid)), centre + offset, () => switches.Toggle(aid), offInk, depth);
            switches.switches.Add((aid, button.SceneObject.GetComponent<UiSprite>()!, button.SceneObject.Find("Caption")!.GetComponent<UiLabel>()!));
        }

        return switches;
    }

    /// <summary>One more switch beside the aids, in their look and explained by the same line; its state is read and flipped by the menu's own calls.</summary>
    public static MenuSwitch Other(Runtime runtime, PlayAidSwitches switches, UiAtlas? atlas, Vector3 at, int depth, MenuSwitch spec)
    {
        MenuSwitch? made = null;
        var caption = Localization.Of(runtime).Get(spec.CaptionKey);
        var button = SwitchButton(runtime, switches.SceneObject, atlas, spec.Name, caption, at, () => switches.Toggle(made!), switches.offInk, depth);
        made = spec with { Back = button.SceneObject.GetComponent<UiSprite>(), Caption = button.SceneObject.Find("Caption")!.GetComponent<UiLabel>() };
        switches.others.Add(made);
        return made;
    }

    // A switch starts grey: the menu shows the stored choice when it starts.
    private static UiButton SwitchButton(Runtime runtime, SceneObject parent, UiAtlas? atlas, string name, string caption, Vector3 at, Action onClick, Color offInk, int depth) =>
        UiFactory.CaptionButton(runtime, parent, name, atlas, BoardSprites.BUTTON_GREY, caption, at, width: WIDTH, height: HEIGHT, onClick: onClick, depth: depth, captionColour: offInk);

    /// <summary>The line that explains the aid pointed at, centred at <paramref name="at"/>, at most <paramref name="width"/> wide.</summary>
    public static UiLabel Hint(Runtime runtime, SceneObject parent, PlayAidSwitches switches, Vector3 at, float width, Color ink, int depth)
    {
        var label = UiFactory.Label(runtime, parent, "Aid Hint", at, HINT_SIZE, UiTextAlignment.Center, ink, depth);
        label.WrapWidth = width;
        label.MaxHeight = HINT_SIZE * label.LineHeight;
        label.MinFontSize = 18;
        label.Key = PlayAidSwitches.HINT_KEY;
        switches.hintLabel = label;
        return label;
    }
}
