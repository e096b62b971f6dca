/*
 * Checks how the game manager loads its nation and zone tables, keeps the list of pending cleared
 * nations and switches between world map and board. The tests run on a GameFixture, which builds a
 * scene over its own resource and data folders. Build can be called again on the same fixture to
 * play a restart, and files changed before it are what the new scene reads. A board start goes
 * through StartGame, which leaves the world map showing if the nation's map cannot be read.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Flow;

public sealed class GameManagerTests
{
    [Fact]
    public void SceneOpensOnTheWorldMapWithTheTablesLoaded()
    {
        using var f = new GameFixture();
        Assert.False(f.BoardUi.ActiveSelf);
        Assert.True(f.MapUi.ActiveSelf);
        Assert.Equal(["Testland", "Gridland"], f.Game.nationInfoDataList.Select(n => n.Name));
        Assert.Equal("Europe", f.Game.GetZoneData("Northern Europe")!.Continent);
        Assert.Equal(30, f.Runtime.Clock.TargetFrameRate);

        // The world map has started its opening, which uses the launch flag up.
        Assert.False(f.Game.isAfterLauchGame);
    }

    /// <summary>
    /// The level goes into the fixture's constructor because the counts are worked out while the
    /// tables load. Gridland's count rises with each level, 7, 10 and 13, while Testland's goes
    /// from 2 to 3 and stays there.
    /// </summary>
    [Theory]
    [InlineData(ELevel.Easy, 7, 2)]
    [InlineData(ELevel.Hard, 10, 3)]
    [InlineData(ELevel.Crazy, 13, 3)]
    public void MineColumnIsReplacedByTheCountAtTheLevelOfLoading(ELevel level, int graded, int fixedMines)
    {
        using var f = new GameFixture(level: level);
        Assert.Equal(graded, f.Game.GetNationInfoData("Gridland")!.Mine);
        Assert.Equal(fixedMines, f.Game.GetNationInfoData("Testland")!.Mine);
    }

    [Fact]
    public void LookupsAreExactAndUnknownNamesGiveNone()
    {
        using var f = new GameFixture();
        Assert.Null(f.Game.GetNationInfoData("testland"));
        Assert.Null(f.Game.GetNationInfoData("Atlantis"));
        Assert.Null(f.Game.GetZoneData("Atlantis"));
    }

    [Fact]
    public void PendingClearListKeepsOneEntryPerNameAndSurvivesARestartUntilReset()
    {
        using var f = new GameFixture();
        f.Game.AddClearNation("Testland");
        f.Game.AddClearNation("Testland");
        f.Game.AddClearNation("Gridland");
        Assert.Equal(["Testland", "Gridland"], f.Game.clearNationNotApplyList);

        // Building again over the same data folder stands for a restart, so the names can only
        // come back from the saved file, in the order they were added.
        f.Build();
        Assert.Equal(["Testland", "Gridland"], f.Game.clearNationNotApplyList);
        Assert.True(f.Game.IsExistClearNation("Gridland"));

        // The reset has to remove the file as well as empty the list, or the next build would load
        // the old names again.
        f.Game.ResetClearNation();
        f.Build();
        Assert.Empty(f.Game.clearNationNotApplyList);
        Assert.False(File.Exists(Path.Combine(f.Data, f.Game.clearNationNotApplyFileName)));
    }

    [Fact]
    public void TableWithOnlyAHeaderOrNoFileGivesEmptyTables()
    {
        using (var f = new GameFixture("index,name,tile,grade,mine,zone,maptype,mapversion,package\n"))
        {
            Assert.Empty(f.Game.nationInfoDataList);
            Assert.Null(f.Game.GetNationInfoData("Testland"));
        }

        // With build: false the table can be deleted before anything reads it. The missing file
        // then gives an empty list and a logged error, not an exception.
        using var g = new GameFixture(build: false);
        File.Delete(Path.Combine(g.Resources, "CSV/World/NationInfoData.csv"));
        g.Build();
        Assert.Empty(g.Game.nationInfoDataList);
        Assert.True(g.LogLines.Contains(LogLevel.Error, "CSV/World/NationInfoData"));
    }

    [Fact]
    public void StartGameSwitchesToTheBoardAndGoWorldMapBack()
    {
        using var f = new GameFixture();
        f.Game.StartGame(f.NationObject("Gridland"), f.Game.GetNationInfoData("Gridland")!);
        Assert.True(f.Game.isGameMode);
        Assert.True(f.BoardUi.ActiveSelf);
        Assert.False(f.MapUi.ActiveSelf);
        // Gridland is 10 × 10 without holes, hence 100 tiles, and its mine count at Easy is 7.
        Assert.Equal(100, f.Board.tileDict.Count);
        Assert.Equal(7, f.Board.mine_count);

        f.Board.OnWorldMapButtonClicked();
        Assert.False(f.Game.isGameMode);
        Assert.False(f.BoardUi.ActiveSelf);
        Assert.True(f.MapUi.ActiveSelf);
        Assert.Empty(f.Board.tileDict);
    }

    /// <summary>
    /// Null deletes the map file. The other rows are broken JSON, a negative size, an array where
    /// an object belongs, a size given as text or as an array, and a number beyond the 32-bit
    /// range.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ broken")]
    [InlineData("{\"rows\":-3,\"cols\":2}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"rows\":\"ten\",\"cols\":2}")]
    [InlineData("{\"rows\":[10],\"cols\":10}")]
    [InlineData("{\"rows\":99999999999,\"cols\":10}")]
    public void BoardWhoseMapCannotBeReadNeverOpens(string? mapText)
    {
        using var f = new GameFixture();
        var path = Path.Combine(f.Resources, "Json/World/Gridland.txt");
        if (mapText is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, mapText);
        }

        f.Game.StartGame(f.NationObject("Gridland"), f.Game.GetNationInfoData("Gridland")!);

        Assert.False(f.Game.isGameMode);
        Assert.True(f.MapUi.ActiveSelf);
        Assert.False(f.BoardUi.ActiveSelf);
        Assert.True(f.LogLines.Contains(LogLevel.Error, "Json/World/Gridland"));
    }

    [Fact]
    public void AStartRefusedForAnUnreadableMapFadesTheMapBackIn()
    {
        using var f = new GameFixture();
        File.Delete(Path.Combine(f.Resources, "Json/World/Gridland.txt"));
        var map = f.Runtime.CreateObject("Map Parent", f.MapUi).AddComponent<Velmora.Engine.Ui.Widgets.UiSprite>();
        f.Map.worldMapParent = map;

        // Two overloads are at work: the inner call takes the nation's object and gives the
        // routine, the outer one runs it on the map.
        f.Map.StartRoutine(f.Map.StartRoutine(f.NationObject("Gridland")));
        f.Step(45);

        Assert.False(f.Game.isGameMode);
        // The refusal comes after the map has begun to fade out, so the routine must bring the
        // alpha back to 1 or the player would be left without a visible map.
        Assert.Equal(1f, map.Alpha);
    }
}
