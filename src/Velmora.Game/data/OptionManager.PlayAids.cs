namespace Velmora.Game.Data;

/// <summary>
/// The play aids, all off until the player turns them on: guess-free boards, a safe first opening, the
/// colour-safe numbers and the high-contrast tiles. Each has a stored value of its own.
/// </summary>
public sealed partial class OptionManager
{
    public readonly string guessFreeFileName = "option_guess_free";
    public readonly string safeStartFileName = "option_safe_start";
    public readonly string colourSafeFileName = "option_colour_safe";
    public readonly string highContrastFileName = "option_high_contrast";
    private bool mGuessFree;
    private bool mSafeStart;
    private bool mColourSafe;
    private bool mHighContrast;

    /// <summary>Mines are placed after the first opening so the board clears without a guess.</summary>
    public bool GuessFree
    {
        get => mGuessFree;
        set => Save(ref mGuessFree, value, guessFreeFileName);
    }

    /// <summary>The first opening is always an empty tile.</summary>
    public bool SafeStart
    {
        get => mSafeStart;
        set => Save(ref mSafeStart, value, safeStartFileName);
    }

    /// <summary>Numbers in colours that stay apart under the common colour-vision deficiencies.</summary>
    public bool ColourSafe
    {
        get => mColourSafe;
        set => Save(ref mColourSafe, value, colourSafeFileName);
    }

    /// <summary>The high-contrast tile set.</summary>
    public bool HighContrast
    {
        get => mHighContrast;
        set => Save(ref mHighContrast, value, highContrastFileName);
    }

    private void Save(ref bool field, bool value, string fileName)
    {
        field = value;
        store.saveValue(fileName, value);
    }

    private void ReadPlayAids()
    {
        mGuessFree = Read(guessFreeFileName, false);
        mSafeStart = Read(safeStartFileName, false);
        mColourSafe = Read(colourSafeFileName, false);
        mHighContrast = Read(highContrastFileName, false);
    }
}
