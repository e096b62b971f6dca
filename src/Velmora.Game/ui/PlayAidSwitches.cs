using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>
/// The play-aid switches of a menu: each a button that shows its aid on (accent) or off (grey) and
/// flips it, stored at once. A new look applies to the board at once; the board aids apply from the
/// next first opening.
/// </summary>
public sealed class PlayAidSwitches : Component
{
    public string onSprite = string.Empty;
    public string offSprite = string.Empty;
    public Color onInk = Color.White;
    public Color offInk = Color.Black;

    public List<(EPlayAid Aid, UiSprite Back, UiLabel Caption)> switches = [];

    public static bool IsOn(EPlayAid aid)
    {
        var o = OptionManager.Instance;
        return o is not null && aid switch
        {
            EPlayAid.GuessFree => o.GuessFree,
            EPlayAid.SafeStart => o.SafeStart,
            EPlayAid.ColourSafe => o.ColourSafe,
            _ => o.HighContrast,
        };
    }

    public void Toggle(EPlayAid aid)
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        if (OptionManager.Instance is { } o)
        {
            var on = !IsOn(aid);
            switch (aid)
            {
                case EPlayAid.GuessFree:
                    o.GuessFree = on;
                    break;
                case EPlayAid.SafeStart:
                    o.SafeStart = on;
                    break;
                case EPlayAid.ColourSafe:
                    o.ColourSafe = on;
                    break;
                default:
                    o.HighContrast = on;
                    break;
            }
        }

        Refresh();
        TileManager.Instance?.ApplyTileLook();
    }

    public void Refresh()
    {
        foreach (var (aid, back, caption) in switches)
        {
            var on = IsOn(aid);
            back.SpriteName = on ? onSprite : offSprite;
            caption.Color = on ? onInk : offInk;
        }
    }

    protected override void Start() => Refresh();

    // A kept menu shows again: its switches read the stored aids each time it does.
    protected override void OnEnable() => Refresh();
}
