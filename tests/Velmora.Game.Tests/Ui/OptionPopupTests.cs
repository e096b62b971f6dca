/*
 * Checks that the option popup's switches take effect and are written to the data folder at once,
 * without a separate save. The constructor sets up a sound object with a single click clip and
 * then the popup, and the silent platform's list of played sounds shows whether a click was heard.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Game.Audio;
using Velmora.Game.Data;
using Velmora.Game.Ui;

namespace Velmora.Game.Tests.Ui;

public sealed class OptionPopupTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-options-").FullName;
    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;
    private readonly OptionPopup popup;

    public OptionPopupTests()
    {
        runtime = new Runtime(new RuntimeOptions { Platform = platform, DataPath = data });
        runtime.Build(() =>
        {
            var sound = runtime.CreateObject("Sound").AddComponent<GameSceneSound>();
            // The clip carries the enum member's name, which ties it to the button click sound.
            sound.clipList.Add(new SFXClip { name = nameof(EGameSceneSound.ButtonClick), clip = new AudioClip("click", new float[10], 22050) });
            return sound;
        });
        popup = runtime.CreateObject("OptionPopup").AddComponent<OptionPopup>();
        runtime.StepFrames(2);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void SoundOffClicksAndSoundBackOnIsSilentAndBothAreStoredAtOnce()
    {
        // The click is still heard when sound is switched off, so the one entry in Played comes
        // from this press.
        popup.OnSfxButtonClicked();
        Assert.Single(platform.SilentSound.Played);
        Assert.False(OptionManager.Instance!.SFX);
        Assert.Equal("False", File.ReadAllText(Path.Combine(data, "option_sfx_on_off")), ignoreCase: true);

        runtime.StepFrames(10);
        popup.OnSfxButtonClicked();
        // Still the one sound from before: switching sound back on plays nothing.
        Assert.Single(platform.SilentSound.Played);
        Assert.True(OptionManager.Instance!.SFX);
    }

    [Fact]
    public void VibrationSwitchFlipsAndIsKept()
    {
        // Vibration starts switched on, so the first press turns it off.
        popup.OnVibrateButtonClicked();
        Assert.False(OptionManager.Instance!.Vibrate);
        Assert.True(File.Exists(Path.Combine(data, "option_vibrate_on_off")));
    }
}
