/*
 * Queues cleared nations on the game, brings the map back and checks that each is painted and that
 * an ending appears only for a completed level. A clear takes two calls: SetClearNationData saves
 * the time, and AddClearNation puts the nation on the pending list that the map works through and
 * empties. bPlayAni stays true while that goes on, so the tests wait on it.
 */
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>Clears the map still owes when the player comes back: each one painted, and the ending of the level it completes.</summary>
public sealed class WorldMapClearTests
{
    [Fact]
    public void EveryPendingNationIsAnimatedInTurn()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var progress = UserDataManager.Instance!;
        foreach (var name in new[] { "France", "Chad" })
        {
            progress.SetClearNationData(name, "20");
            f.Game.AddClearNation(name);
        }

        f.Game.GoWorldMap();
        // Just over one effect's length: France is painted while Chad still waits its turn.
        f.Seconds(WorldMapManager.CLEAR_EFFECT_SECONDS + 0.1);
        Assert.Equal(Nation.CLEARED_MASK, f.Nation("France").mMaskValue);
        Assert.Equal(Nation.NOT_CLEARED_MASK, f.Nation("Chad").mMaskValue);
        Assert.True(f.Map.bPlayAni);

        f.StepUntil(() => !f.Map.bPlayAni, 5);
        Assert.Equal(Nation.CLEARED_MASK, f.Nation("Chad").mMaskValue);
        Assert.Empty(f.Game.clearNationNotApplyList);
    }

    [Fact]
    public void ALastClearLeftPendingByAClosedRunEndsItsOwnLevelAndNotTheNext()
    {
        using var f = new WorldMapSceneFixture();
        f.EndOpening();
        var progress = UserDataManager.Instance!;
        // With a saved time for every nation, the one queued below completes the level.
        foreach (var row in f.Game.nationInfoDataList)
        {
            progress.SetClearNationData(row.Name, "30");
        }

        // The last Easy clear is saved as pending and the window closes before the map comes back.
        var last = f.Game.nationInfoDataList[^1].Name;
        f.Game.AddClearNation(last);
        // Loading the scene again, instead of calling GoWorldMap, makes the map find the pending
        // clear as it starts.
        f.Runtime.Scenes.Load(GameWorldScene.Name);
        f.Runtime.StepFrames(2);

        f.StepUntil(() => f.Runtime.FindFirst<EndingPopup>() is not null, 40);
        var ending = f.Runtime.FindFirst<EndingPopup>()!;
        Assert.Equal("end_award_0", ending.mPaperSprite!.SpriteName);
        Assert.Empty(f.Game.clearNationNotApplyList);
        f.StepUntil(() => !ending.bPlayAni, 60);
        ending.OnCancelButtonClicked();
        f.Runtime.StepFrames(2);

        // France was cleared on Easy too, but Hard starts with nothing cleared, so this single
        // clear must read 1 of 237 and bring no ending.
        f.Map.ChangeLevel((int)ELevel.Hard);
        f.EndOpening();
        UserDataManager.Instance!.SetClearNationData("France", "40");
        f.Game.AddClearNation("France");
        f.Game.GoWorldMap();
        f.StepUntil(() => !f.Map.bPlayAni, 5);

        Assert.Equal(Nation.CLEARED_MASK, f.Nation("France").mMaskValue);
        Assert.Null(f.Runtime.FindFirst<EndingPopup>());
        Assert.Equal("1 / [FFF441]237[-]", f.Map.progressLabel!.Text);
    }
}
