using Velmora.Engine.Core;

namespace Velmora.Game.Data;

/// <summary>
/// The player's switches: sound effects, vibration, and whether they went to write a review. Each lives
/// in its own stored value, written the moment it changes; a value not stored yet gets its default,
/// written at once. One instance per runtime (the game has one runtime, so one for the process).
/// </summary>
public sealed partial class OptionManager
{
    public readonly string sfxFileName = "option_sfx_on_off";
    public readonly string vibrateFileName = "option_vibrate_on_off";
    public readonly string reviewWriteFileName = "review_Write";

    private bool mSfx;
    private bool mVibrate;
    private bool mReview;

    private OptionManager(Runtime runtime)
    {
        mSfx = Read(runtime, sfxFileName, true);
        mVibrate = Read(runtime, vibrateFileName, true);
        mReview = Read(runtime, reviewWriteFileName, false);
        ReadPlayAids(runtime);
        ReadMotion(runtime);
    }

    /// <summary>The current runtime's options, read on first use; none without a runtime.</summary>
    public static OptionManager? Instance
    {
        get
        {
            if (Runtime.Current is not { } runtime)
            {
                return null;
            }

            var slot = runtime.GetState<OptionManagerSlot>();
            return slot.Instance ??= new OptionManager(runtime);
        }
    }

    public bool SFX
    {
        get => mSfx;
        set
        {
            mSfx = value;
            Utility.saveValue(sfxFileName, value);
        }
    }

    public bool Vibrate
    {
        get => mVibrate;
        set
        {
            mVibrate = value;
            Utility.saveValue(vibrateFileName, value);
        }
    }

    public bool Review
    {
        get => mReview;
        set
        {
            mReview = value;
            Utility.saveValue(reviewWriteFileName, value);
        }
    }

    // A damaged file must not take the switches away for good: its bytes are kept aside, the line names the
    // file and what was in it, and it is reset like a missing one.
    private static bool Read(Runtime runtime, string fileName, bool defaultValue)
    {
        if (Utility.isValueStored(fileName))
        {
            try
            {
                return Utility.loadValue<bool>(fileName);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                var text = StoredEntries.Shown(Utility.loadString(fileName) ?? string.Empty);
                DamagedValues.Keep(fileName, $"'{text}' is neither True nor False");
                runtime.Log.Error($"OptionManager make FAIL.: {fileName} holds '{text}', neither True nor False; {ValueText.Format(defaultValue)} is used");
            }
        }

        Utility.saveValue(fileName, defaultValue);
        return defaultValue;
    }
}
