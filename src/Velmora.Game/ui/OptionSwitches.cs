using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Audio;
using Velmora.Game.Data;

namespace Velmora.Game.Ui;

/// <summary>
/// The sound and vibration switches of a menu, in that menu's own art: each flips its option (stored at
/// once) and both show the options as they stand. The click plays before the flip, so turning the sound
/// on is silent and turning it off clicks.
/// </summary>
public sealed record OptionSwitches(string SoundOn, string SoundOff, string VibrateOn, string VibrateOff)
{
    public void FlipSound(UiSprite? sound, UiSprite? vibrate)
    {
        PlayClick();
        if (OptionManager.Instance is { } options)
        {
            options.SFX = !options.SFX;
        }

        Show(sound, vibrate);
    }

    public void FlipVibration(UiSprite? sound, UiSprite? vibrate)
    {
        PlayClick();
        if (OptionManager.Instance is { } options)
        {
            options.Vibrate = !options.Vibrate;
        }

        Show(sound, vibrate);
    }

    /// <summary>Both sprites from the stored options; without an option store they show on.</summary>
    public void Show(UiSprite? sound, UiSprite? vibrate)
    {
        var options = OptionManager.Instance;
        if (sound is not null)
        {
            sound.SpriteName = options?.SFX != false ? SoundOn : SoundOff;
        }

        if (vibrate is not null)
        {
            vibrate.SpriteName = options?.Vibrate != false ? VibrateOn : VibrateOff;
        }
    }

    private static void PlayClick() => GameSceneSound.Instance?.PlaySound(EGameSceneSound.ButtonClick);
}
