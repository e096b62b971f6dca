/*
 * Checks the mine and tile counts of RawMapData. The counting methods take the level from the
 * WorldMapLevelLink of the current runtime, so MakeRuntime links a FakeWorldMap and makes the
 * runtime current before a count is read. Tests then set CurrentLevel on the fake, or unlink it,
 * to change the result. The runtimes use a temporary data folder that Dispose deletes.
 */
using Velmora.Engine.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class MineCountTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("velmora-minecount").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    /// <summary>
    /// The level scales the count by 0.7, 1.0 or 1.3 and the fraction is dropped: 200 tiles at
    /// grade 4 give 24 at Hard, 16.8 becomes 16 at Easy and 31.2 becomes 31 at Crazy. A small map
    /// can so end with no mines at Easy. Grades 6 and -1 give 0 at all three levels.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 2, 3, 3)]
    [InlineData(100, 1, 7, 10, 13)]
    [InlineData(100, 5, 8, 12, 15)]
    [InlineData(150, 3, 12, 17, 22)]
    [InlineData(200, 4, 16, 24, 31)]
    [InlineData(1000, 2, 77, 110, 143)]
    [InlineData(10, 1, 0, 1, 1)]
    [InlineData(100, 6, 0, 0, 0)]
    [InlineData(100, -1, 0, 0, 0)]
    public void StaticCountFollowsGradeAndLevel(int tiles, int grade, int easy, int hard, int crazy)
    {
        var level = new FakeWorldMap();
        var runtime = MakeRuntime(level);

        int[] counts = [.. new[] { ELevel.Easy, ELevel.Hard, ELevel.Crazy }.Select(l =>
        {
            level.CurrentLevel = l;
            // GetMineCount is static and is handed no runtime, so the one holding this level has
            // to be current when it is called.
            runtime.MakeCurrent();
            return RawMapData.GetMineCount(tiles, grade);
        })];

        Assert.Equal([easy, hard, crazy], counts);
    }

    [Fact]
    public void WithoutWorldMapCountsAreNotScaled()
    {
        var level = new FakeWorldMap { CurrentLevel = ELevel.Crazy };
        var runtime = MakeRuntime(level);
        // With the link emptied, the Crazy level of the fake must have no effect; scaled by it,
        // the count would be 13 and not 10.
        runtime.GetState<WorldMapLevelLink>().Controller = null;

        Assert.Equal(10, RawMapData.GetMineCount(100, 1));
        Assert.Equal(10f, RawMapData.GetMineCountControlInQuenlith(10f));
    }

    /// <summary>
    /// The tiles hold one m, and the expected counts fit 1 × 0.7, 1.0 and 1.3 with the fraction
    /// dropped: 0, 1 and 1.
    /// </summary>
    [Theory]
    [InlineData(ELevel.Easy, 0)]
    [InlineData(ELevel.Hard, 1)]
    [InlineData(ELevel.Crazy, 1)]
    public void GradeZeroInstanceCountsTheMarkedCells(ELevel at, int expected)
    {
        MakeRuntime(new FakeWorldMap { CurrentLevel = at });
        var map = new RawMapData { rows = 2, cols = 3, difficulty = 0, rawTileData = "oxomox" };

        Assert.Equal(4, map.TileCount);
        Assert.Equal(expected, map.GetMineCount());
        Assert.Equal(expected, map.Mines);
    }

    /// <summary>
    /// Both o and m count as tiles; x and unknown characters do not. The size of 2 by 3 sets no
    /// limit: a string of eight characters is scanned to its end and gives 6.
    /// </summary>
    [Theory]
    [InlineData("oxomox", 4)]
    [InlineData("oxomo", 4)]
    [InlineData("xxxx", 0)]
    [InlineData("", 0)]
    [InlineData("ooxxoo" + "oo", 6)]
    [InlineData("o?m#o", 3)]
    public void TileCountScansTheWholeString(string tiles, int expected)
    {
        var map = new RawMapData { rows = 2, cols = 3, rawTileData = tiles };

        Assert.Equal(expected, map.TileCount);
    }

    /// <summary>
    /// The first read fixes the count for the life of the record, so rawTileData has to be set
    /// before TileCount is read.
    /// </summary>
    [Fact]
    public void TileCountIsKeptAfterTheFirstRead()
    {
        var map = new RawMapData { rawTileData = "ooo" };
        var first = map.TileCount;
        map.rawTileData = "oooooo";

        Assert.Equal(3, first);
        Assert.Equal(3, map.TileCount);
    }

    /// <summary>
    /// The mine count is worked out anew on each call, unlike the kept tile count: 100 tiles give
    /// 10 at Hard and then 7 at Easy from the same record.
    /// </summary>
    [Fact]
    public void LevelChangeIsSeenByTheNextCall()
    {
        var level = new FakeWorldMap { CurrentLevel = ELevel.Hard };
        MakeRuntime(level);
        var map = new RawMapData { rows = 10, cols = 10, difficulty = 1, rawTileData = new string('o', 100) };
        var hard = map.GetMineCount();
        level.CurrentLevel = ELevel.Easy;

        Assert.Equal((10, 7), (hard, map.GetMineCount()));
    }

    /// <summary>
    /// difficulty starts at 1, not 0, and nation is null while the other texts are empty.
    /// </summary>
    [Fact]
    public void NewRecordHasTheFileDefaults()
    {
        var map = new RawMapData();

        Assert.Equal((0, 0, 1, string.Empty, null, string.Empty, 0f, 0f), (map.rows, map.cols, map.difficulty, map.rawTileData, map.nation, map.bgImageName, map.bgPostionX, map.bgPostionY));
    }

    private Runtime MakeRuntime(FakeWorldMap level)
    {
        var runtime = new Runtime(new RuntimeOptions { DataPath = dataDir });
        runtime.GetState<WorldMapLevelLink>().Controller = level;
        runtime.MakeCurrent();
        return runtime;
    }

    private sealed class FakeWorldMap : IWorldMapLevel
    {
        public ELevel CurrentLevel { get; set; }
    }
}
