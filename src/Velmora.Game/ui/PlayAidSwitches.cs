using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Controls;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Board;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>
/// The play-aid switches of a menu: each a button that shows its aid on (accent) or off (grey) and
/// flips it, stored at once. A new look applies to the board at once; the board aids apply from the
/// next first opening. A line under them says what the aid under the pointer (or the keyboard's frame) does.
/// </summary>
public sealed class PlayAidSwitches : Component
{
    public string onSprite = string.Empty;
    public string offSprite = string.Empty;
    public Color onInk = Color.White;
    public Color offInk = Color.Black;

    public const string HINT_KEY = "Aid_Hint";

    public List<(EPlayAid Aid, UiSprite Back, UiLabel Caption)> switches = [];

    /// <summary>The one-line explanation; none in a menu without it.</summary>
    public UiLabel? hintLabel;

    /// <summary>Other switches of the menu (reduce motion), shown and explained the same way.</summary>
    public List<MenuSwitch> others = [];

    private PopupFocus? focus;

    /// <summary>The localization key of an aid's explanation.</summary>
    public static string DescriptionKey(EPlayAid aid) => "Aid_" + aid + "_Desc";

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
        TileManager.Instance?.View.ApplyTileLook();
    }

    /// <summary>Flips one of the other switches; they change nothing on the board.</summary>
    public void Toggle(MenuSwitch other)
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        other.Flip();
        Refresh();
    }

    public void Refresh()
    {
        foreach (var (aid, back, caption) in switches)
        {
            Show(back, caption, IsOn(aid));
        }

        foreach (var other in others)
        {
            if (other is { Back: { } back, Caption: { } caption })
            {
                Show(back, caption, other.IsOn());
            }
        }
    }

    /// <summary>The aid the pointer is over, else the one the keyboard framed, else none.</summary>
    public EPlayAid? Pointed()
    {
        var camera = Runtime.Cameras.FirstOrDefault(c => c.Sees(SceneObject) && c.SceneObject.GetComponent<UiEventCamera>() is not null);
        var hit = camera?.SceneObject.GetComponent<UiEventCamera>()!.Pick(Input.Pointer);
        focus ??= Runtime.FindFirst<PopupFocus>();
        var framed = focus?.Focused?.SceneObject;
        foreach (var (aid, back, _) in switches)
        {
            if (hit == back.SceneObject)
            {
                return aid;
            }
        }

        foreach (var (aid, back, _) in switches)
        {
            if (framed == back.SceneObject)
            {
                return aid;
            }
        }

        return null;
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (hintLabel is not null)
        {
            hintLabel.Key = Pointed() is { } aid ? DescriptionKey(aid) : PointedOther() ?? HINT_KEY;
        }
    }

    /// <summary>The explanation's key of the other switch under the pointer, else of the one the keyboard framed, else none.</summary>
    private string? PointedOther()
    {
        if (others.Count == 0)
        {
            return null;
        }

        var camera = Runtime.Cameras.FirstOrDefault(c => c.Sees(SceneObject) && c.SceneObject.GetComponent<UiEventCamera>() is not null);
        var hit = camera?.SceneObject.GetComponent<UiEventCamera>()!.Pick(Input.Pointer);
        var framed = focus?.Focused?.SceneObject;
        return others.FirstOrDefault(o => o.Back is { } b && b.SceneObject == hit)?.DescriptionKey
            ?? others.FirstOrDefault(o => o.Back is { } b && b.SceneObject == framed)?.DescriptionKey;
    }

    private void Show(UiSprite back, UiLabel caption, bool on)
    {
        back.SpriteName = on ? onSprite : offSprite;
        caption.Color = on ? onInk : offInk;
    }

    // A kept menu shows again: its switches read the stored aids each time it does.
    protected override void OnEnable() => Refresh();
}
