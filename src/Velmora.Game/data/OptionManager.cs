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

    private readonly ValueStore store;

    private OptionManager(ValueStore store)
    {
        this.store = store;
        mSfx = Read(sfxFileName, true);
        mVibrate = Read(vibrateFileName, true);
        mReview = Read(reviewWriteFileName, false);
        ReadPlayAids();
        ReadMotion();
    }

    /// <summary>The current runtime's options, read on first use; none without a runtime.</summary>
    public static OptionManager? Instance => Runtime.Current is { } runtime ? For(runtime) : null;

    /// <summary>A runtime's options, read from its value store on first use.</summary>
    public static OptionManager For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var slot = runtime.GetState<OptionManagerSlot>();
        return slot.Instance ??= new OptionManager(ValueStore.Of(runtime));
    }

    public bool SFX
    {
        get => mSfx;
        set
        {
            mSfx = value;
            store.saveValue(sfxFileName, value);
        }
    }

    public bool Vibrate
    {
        get => mVibrate;
        set
        {
            mVibrate = value;
            store.saveValue(vibrateFileName, value);
        }
    }

    public bool Review
    {
        get => mReview;
        set
        {
            mReview = value;
            store.saveValue(reviewWriteFileName, value);
        }
    }

    // A damaged file must not take the switches away for good: its bytes are kept aside, the line names the
    // file and what was in it, and it is reset like a missing one.
    private bool Read(string fileName, bool defaultValue)
    {
        if (store.isValueStored(fileName))
        {
            try
            {
                return store.loadValue<bool>(fileName);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                var text = StoredEntries.Shown(store.loadString(fileName) ?? string.Empty);
                DamagedValues.Keep(store, fileName, $"'{text}' is neither True nor False");
                store.Log.Error($"OptionManager make FAIL.: {fileName} holds '{text}', neither True nor False; {ValueText.Format(defaultValue)} is used");
            }
        }

        store.saveValue(fileName, defaultValue);
        return defaultValue;
    }
}
