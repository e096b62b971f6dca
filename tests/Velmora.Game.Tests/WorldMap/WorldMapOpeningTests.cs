using Velmora.Game.Data;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>How long the openings hold the map: at launch, and after a change to a level seen or not seen before.</summary>
public sealed class WorldMapOpeningTests
{
    // Logo 4 s, map and logo 3 s, continents 0.3 + 0.5 + 0.5 + 7 s, then half a second before touches count.
    private const double FirstLaunch = 15.8;

    [Fact]
    public void TheFirstOpeningAnswersAfterItsOwnTime()
    {
        using var f = new WorldMapSceneFixture();
        AnswersAfter(f, FirstLaunch - (2 * WorldMapSceneFixture.Frame));
        Assert.Equal("Easy", f.Map.levelNameLabel!.Text);
    }

    [Theory]
    [InlineData(false, 11.8)]
    [InlineData(true, 3.5)]
    public void ALevelChangeAnswersAfterItsOpeningWithoutHoldingTheLogoAgain(bool seenBefore, double seconds)
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        UserDataManager.Instance!.UnLockNextLevel(1);
        if (seenBefore)
        {
            UserDataManager.Instance.SaveViewIntroData(1);
        }

        f.Map.ChangeLevel(1);

        AnswersAfter(f, seconds);
        Assert.False(f.Map.logoObject!.ActiveSelf);
        Assert.Equal("Hard", f.Map.levelNameLabel!.Text);
    }

    private static void AnswersAfter(WorldMapSceneFixture f, double seconds)
    {
        const double Slack = 0.15;
        f.Seconds(seconds - Slack);
        Assert.True(f.Map.bPlayAni);
        f.Seconds(2 * Slack);
        Assert.False(f.Map.bPlayAni);
    }
}
