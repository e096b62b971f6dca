using System.Globalization;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Data;

/// <summary>
/// One level of the catalogue: its mine factor, its colours on screen, the keys of its texts and the
/// names of its sprites. Names made from a level follow its number, so sprites and keys are found by it.
/// </summary>
/// <param name="Colour">The level's colour: its name on the nation panel's record rows.</param>
/// <param name="CardInk">Its name and description on its level card: a dark shade of its colour.</param>
/// <param name="EndingTextKey">The closing quotation of the ending.</param>
/// <param name="AwardKey">The caption under the ending's award.</param>
public sealed record LevelInfo(ELevel Level, float MineFactor, Color Colour, Color CardInk, string EndingTextKey, string AwardKey, LevelArt Art)
{
    public int Number => (int)Level;

    /// <summary>What the level's sprites and keys end with: its number.</summary>
    public string SpriteSuffix => Number.ToString(CultureInfo.InvariantCulture);

    public string NameKey => Name(LevelCatalogue.NAME_KEY);

    public string DescriptionKey => Name(LevelCatalogue.DESCRIPTION_KEY);

    public string UnlockKey => Name(LevelCatalogue.UNLOCK_KEY);

    public string BackSprite => Name(LevelCatalogue.BACK_SPRITE);

    public string GrayBackSprite => Name(LevelCatalogue.GRAY_BACK_SPRITE);

    public string PictureSprite => Name(LevelCatalogue.PICTURE_SPRITE);

    public string RecordSprite => Name(LevelCatalogue.RECORD_SPRITE);

    public string AwardSprite => Name(LevelCatalogue.AWARD_SPRITE);

    /// <summary>Every localization key the level needs.</summary>
    public IReadOnlyList<string> TextKeys => [NameKey, DescriptionKey, UnlockKey, EndingTextKey, AwardKey];

    private string Name(string format) => string.Format(CultureInfo.InvariantCulture, format, Number);
}
