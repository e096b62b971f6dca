/*
 * Checks the map's state when a launch option, or a start soon after launch, opens a board before
 * the opening has run. GameLaunch is filled in through the fixture's callback, and the tests then
 * step until the board is open, go back with GoWorldMap and look at the map. A launch that opens
 * no board must instead leave the map with its normal opening.
 */
using Velmora.Game.Scene;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>The map after the command line opened a board straight away.</summary>
public sealed class WorldMapLaunchTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(30)]
    public void TheWayBackFromABoardOpenedAtLaunchShowsTheMapWithoutTheLogo(int framesBeforeTheBoard)
    {
        // Zero frames means the launch option opens France; any other count starts it by StartGame
        // after that many frames, which cuts the opening off at different points.
        using var f = new WorldMapSceneFixture(runtime => runtime.GetState<GameLaunch>().Nation = framesBeforeTheBoard == 0 ? "France" : null);
        if (framesBeforeTheBoard > 0)
        {
            f.Runtime.StepFrames(framesBeforeTheBoard);
            f.Game.StartGame(f.Nation("France"), f.Game.GetNationInfoData("France")!);
        }

        f.StepUntil(() => f.Game.isGameMode);
        f.Seconds(1);
        f.Game.GoWorldMap();
        // Longer than the whole first opening of about 16 s, so the state checked is the settled
        // one.
        f.Seconds(20);

        Assert.False(f.Map.bPlayAni);
        Assert.False(f.Map.logoObject!.ActiveInHierarchy);
        Assert.Equal(1f, f.Map.WorldMapUiAlpha);
    }

    [Fact]
    public void ABoardOpenedAtLaunchLeavesTheMapUnbuiltUntilTheWayBackWhereItsWinIsPainted()
    {
        using var f = new WorldMapSceneFixture(runtime => runtime.GetState<GameLaunch>().Nation = "France");
        f.StepUntil(() => f.Game.isGameMode);
        // Neither the map's interface nor its parent object exists while the board is open;
        // GoWorldMap has to build them before the win can be painted.
        Assert.Null(f.Runtime.FindObject("World Map UI"));
        Assert.Null(f.Map.worldMapParent);

        f.WinBoard();
        f.Game.GoWorldMap();
        f.Runtime.StepFrames(2);

        // The nation list must be complete and the heal effect already playing within two frames
        // of the return.
        Assert.Equal(f.Game.nationInfoDataList.Count, f.Map.nationList.Count);
        Assert.True(f.Map.HealEffect!.SceneObject.ActiveSelf);
        Assert.True(f.Map.HealEffect.IsPlaying);
        f.StepUntil(() => !f.Map.bPlayAni, 5);
        Assert.Equal(Nation.CLEARED_MASK, f.Nation("France").mMaskValue);
        Assert.Equal("1 / [FFF441]237[-]", f.Map.progressLabel!.Text);
        Assert.False(f.Map.logoObject!.ActiveInHierarchy);
        Assert.True(f.Map.scrollView!.Enabled);
    }

    [Theory]
    [InlineData("Atlantis", null)]
    [InlineData(null, "France_Easy_01m23s456.txt")]
    public void ALaunchThatOpensNoBoardShowsTheWholeMapWithItsOpening(string? nation, string? replay)
    {
        using var f = new WorldMapSceneFixture(runtime =>
        {
            var launch = runtime.GetState<GameLaunch>();
            launch.Nation = nation;
            // The folder does not exist, so the replay cannot be read and the map has to carry on
            // as if none was asked for.
            launch.ReplayFile = replay is null ? null : Path.Combine(Path.GetTempPath(), "velmora-no-such-folder", replay);
        });
        f.Runtime.StepFrames(2);

        Assert.False(f.Game.isGameMode);
        Assert.True(f.Runtime.FindObject("World Map UI")!.ActiveInHierarchy);
        Assert.True(f.Map.bPlayAni);
        // The scroll view is checked only after the opening has ended, since bPlayAni is still
        // true before that.
        f.EndOpening();
        Assert.Equal(f.Game.nationInfoDataList.Count, f.Map.nationList.Count);
        Assert.True(f.Map.scrollView!.Enabled);
    }
}
