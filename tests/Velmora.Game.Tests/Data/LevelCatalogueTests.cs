/*
 * Walks the rows of LevelCatalogue.All and looks up what they name: sprites in the map and menu
 * atlases, and text keys in the known languages. The runtime field opens the Resources folder
 * beside the test binaries, and both lookups load through it. The other two tests check the row
 * order and the mine factor without that field.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Text;
using Velmora.Game.Data;
using Velmora.Game.Scene;

namespace Velmora.Game.Tests.Data;

/// <summary>The shipped level catalogue against the shipped atlases and localization tables.</summary>
public sealed class LevelCatalogueTests
{
    private readonly Runtime runtime = new(new RuntimeOptions { ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });

    /// <summary>
    /// The sequences are compared in order, so a missing, doubled or misplaced row fails.
    /// </summary>
    [Fact]
    public void TheCatalogueHasOneRowForEveryLevelInLevelOrder() =>
        Assert.Equal(Enum.GetValues<ELevel>(), LevelCatalogue.All.Select(l => l.Level));

    [Fact]
    public void EveryRowHasItsSpritesInTheAtlases()
    {
        var map = UiAtlas.Load(runtime.Assets, MapSprites.ATLAS)!;
        var menus = UiAtlas.Load(runtime.Assets, MenuSprites.ATLAS)!;
        Assert.All(LevelCatalogue.All, level =>
        {
            foreach (var sprite in new[] { level.BackSprite, level.GrayBackSprite, level.PictureSprite, level.RecordSprite })
            {
                Assert.True(map.GetSprite(sprite) is not null, $"{level.Level}: {sprite} is not in {MapSprites.ATLAS}");
            }

            // The award sprite is looked up in the menu atlas, the other four in the map atlas.
            Assert.True(menus.GetSprite(level.AwardSprite) is not null, $"{level.Level}: {level.AwardSprite} is not in {MenuSprites.ATLAS}");
        });
    }

    [Fact]
    public void EveryRowHasItsTextsInEveryLanguage()
    {
        var loc = Localization.Of(runtime);
        // With no known language the loops below would pass without checking a single text.
        Assert.NotEmpty(loc.KnownLanguages);
        Assert.All(LevelCatalogue.All, level =>
        {
            foreach (var key in level.TextKeys)
            {
                foreach (var language in loc.KnownLanguages)
                {
                    Assert.False(string.IsNullOrWhiteSpace(loc.Get(key, language)), $"{level.Level}: {key} has no {language} text");
                }
            }
        });
    }

    /// <summary>
    /// An enum can hold a number without a name, so 3 and -1 reach LevelFactor and must give 1.0,
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(ELevel.Easy, 0.7f)]
    [InlineData(ELevel.Hard, 1.0f)]
    [InlineData(ELevel.Crazy, 1.3f)]
    [InlineData((ELevel)3, 1.0f)]
    [InlineData((ELevel)(-1), 1.0f)]
    public void TheMineFactorIsTheRowsAndUnscaledForALevelWithoutOne(ELevel level, float factor) =>
        Assert.Equal(factor, RawMapData.LevelFactor(level));
}
