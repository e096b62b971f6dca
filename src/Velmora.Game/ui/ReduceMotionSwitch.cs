/*
 * Toggle flips the option in the shared OptionManager and then calls Refresh, which redraws from
 * that store, so the component holds no on/off state of its own.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>The reduce-motion switch of a menu: a button showing the stored choice on (accent) or off (grey), flipping it at once.</summary>
public sealed class ReduceMotionSwitch : Component
{
    public string onSprite = string.Empty;
    public string offSprite = string.Empty;
    public Color onInk = Color.White;
    public Color offInk = Color.Black;
    public UiSprite? back;
    public UiLabel? caption;

    public void Toggle()
    {
        GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
        if (OptionManager.Instance is { } o)
        {
            o.ReduceMotion = !o.ReduceMotion;
        }

        // Reads the option back instead of assuming the flip happened: with no store, the click
        // still sounds but the look stays off.
        Refresh();
    }

    public void Refresh()
    {
        // A missing store gives null, and null == true is false, so the switch shows off.
        var on = OptionManager.Instance?.ReduceMotion == true;
        if (back is not null)
        {
            back.SpriteName = on ? onSprite : offSprite;
        }

        if (caption is not null)
        {
            caption.Color = on ? onInk : offInk;
        }
    }

    protected override void Start() => Refresh();
}
