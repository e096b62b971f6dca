using Velmora.Game.Scene;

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
        using var f = new WorldMapSceneFixture(runtime => runtime.GetState<GameLaunch>().Nation = framesBeforeTheBoard == 0 ? "France" : null);
        if (framesBeforeTheBoard > 0)
        {
            f.Runtime.StepFrames(framesBeforeTheBoard);
            f.Game.StartGame(f.Nation("France"), f.Game.GetNationInfoData("France")!);
        }

        f.StepUntil(() => f.Game.isGameMode);
        f.Seconds(1);
        f.Game.GoWorldMap();
        f.Seconds(20);

        Assert.False(f.Map.bPlayAni);
        Assert.False(f.Map.logoObject!.ActiveInHierarchy);
        Assert.Equal(1f, f.Map.WorldMapUiAlpha);
    }
}
