/*
 * Checks map names, the rules for a playable map, and what the board does with an edited map. The
 * game tests put a Gridland map into the maps folder of a GameFixture, start the nation through
 * the game and tell the two maps apart by size: the shipped one has 100 tiles, the edited one 15.
 * A broken or unplayable edit leads to the shipped map with a warning, and a win on an edited map
 * is recorded apart from normal progress.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;
using Velmora.Game.Tests.Flow;

namespace Velmora.Game.Tests.Editor;

/// <summary>The maps folder: which names it takes, and the game playing an edited map before the shipped one.</summary>
public sealed class EditedMapTests
{
    [Theory]
    [InlineData("France", true)]
    [InlineData("United_States", true)]
    [InlineData("my-map_2", true)]
    [InlineData("", false)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:x", false)]
    [InlineData("..", false)]
    [InlineData("x.txt", false)]
    [InlineData("Côte", false)]
    [InlineData("nul\0", false)]
    public void OnlyLettersDigitsUnderscoreAndDashMakeAMapName(string name, bool safe)
    {
        var root = Directory.CreateTempSubdirectory("velmora-maps-").FullName;
        try
        {
            // The Maps folder does not exist yet: Write creates it for a good name.
            var folder = new MapFolder(Path.Combine(root, "Maps"), new Log());
            Assert.Equal(safe, MapFolder.IsFileSafeName(name));
            if (safe)
            {
                var file = folder.Write(name, "{}");
                Assert.Equal(Path.Combine(folder.Root, name + ".txt"), file);
                Assert.Equal("{}", folder.ReadText(name));
            }
            else
            {
                Assert.Null(folder.PathFor(name));
                Assert.Throws<ArgumentException>(() => folder.Write(name, "{}"));
                // The check covers the parent folder, so it catches a file that escaped from Maps
                // as well as a Maps folder made for a refused name.
                Assert.Empty(Directory.EnumerateFileSystemEntries(root));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheBoardPlaysTheEditedMapAndFallsBackToTheShippedOneWhenTheEditIsBroken()
    {
        using var f = new GameFixture();
        var maps = Path.Combine(f.Data, MapFolder.DEFAULT_FOLDER);
        Directory.CreateDirectory(maps);
        // 4 rows of 5 make 20 characters. An o is a tile and an x a gap, so the last row is empty
        // and 15 tiles remain.
        File.WriteAllText(Path.Combine(maps, "Gridland.txt"), "{\"rows\":4,\"cols\":5,\"difficulty\":1,\"rawTileData\":\"oooooooooooooooxxxxx\"}");

        f.Game.StartGame(f.NationObject("Gridland"), f.Game.GetNationInfoData("Gridland")!);
        Assert.Equal(15, f.Board.tileDict.Count);
        Assert.Equal((5, 4), (f.Board.max_col, f.Board.max_row));
        Assert.True(f.Board.PlayingEditedMap);

        // Valid JSON, but a list where a map object is expected, so the edit cannot be read. The
        // board returns to the world map before the nation is started again.
        File.WriteAllText(Path.Combine(maps, "Gridland.txt"), "[1,2]");
        f.Board.OnWorldMapButtonClicked();
        f.Game.StartGame(f.NationObject("Gridland"), f.Game.GetNationInfoData("Gridland")!);
        Assert.Equal(100, f.Board.tileDict.Count);
        Assert.Contains(f.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("playing the shipped one", StringComparison.Ordinal));
    }

    /// <summary>
    /// An m is a tile with a fixed mine. At difficulty 0 the map needs such mines: six plain tiles
    /// have none, mmmm leaves no free tile, and mooo works. At difficulty 1 the mines depend on the
    /// size: 9 tiles are too few for one, 100 are enough.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1, "xxxxxx", "MapEdit_Unplayable_NoTiles")]
    [InlineData(3, 3, 1, "ooooooooo", "MapEdit_Unplayable_NoMine")]
    [InlineData(2, 3, 0, "oooooo", "MapEdit_Unplayable_NoMine")]
    [InlineData(2, 2, 0, "mmmm", "MapEdit_Unplayable_NoRoom")]
    [InlineData(10, 10, 1, null, null)]
    [InlineData(2, 2, 0, "mooo", null)]
    public void AMapIsPlayableWithTilesAndRoomForItsMines(int rows, int cols, int grade, string? tiles, string? reason)
    {
        // Rows without tile text get a full board of plain tiles.
        var map = new RawMapData { rows = rows, cols = cols, difficulty = grade, rawTileData = tiles ?? new string('o', rows * cols) };

        Assert.Equal(reason, EditedMaps.Unplayable(map)?.Key);
    }

    /// <summary>
    /// The first map has no tiles at all. The second has fewer than the 15 that play at the same
    /// difficulty in the other tests, and is already refused.
    /// </summary>
    [Theory]
    [InlineData("xxxxxxxxxxxxxxxxxxxx")]
    [InlineData("oooooooooooooxxxxxxx")]
    public void AnEditedMapThatCannotBePlayedIsPassedOverForTheShippedOne(string tiles)
    {
        using var f = new GameFixture();
        // Written through a separate log, so the warning checked below can only come from the
        // game.
        new MapFolder(Path.Combine(f.Data, MapFolder.DEFAULT_FOLDER), new Log()).Write("Gridland", $"{{\"rows\":4,\"cols\":5,\"difficulty\":1,\"rawTileData\":\"{tiles}\"}}");

        f.Game.StartGame(f.NationObject("Gridland"), f.Game.GetNationInfoData("Gridland")!);

        Assert.Equal(100, f.Board.tileDict.Count);
        Assert.False(f.Board.PlayingEditedMap);
        Assert.Contains(f.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be played", StringComparison.Ordinal));
    }

    [Fact]
    public void AWinOnAnEditedMapIsKeptApartAndClearsNothing()
    {
        using var f = new GameFixture();
        new MapFolder(Path.Combine(f.Data, MapFolder.DEFAULT_FOLDER), new Log()).Write("Gridland", "{\"rows\":4,\"cols\":5,\"difficulty\":1,\"rawTileData\":\"oooooooooooooooxxxxx\"}");
        f.Game.StartGame(f.NationObject("Gridland"), f.Game.GetNationInfoData("Gridland")!);
        // The tiles are copied to a list first, so that changes a click makes to the board cannot
        // disturb the loop.
        foreach (var tile in f.Board.tileDict.Tiles.Where(t => !t.isMine).ToList())
        {
            f.Board.CheckClickedTile(tile.Coords);
        }

        // Set just before the check, so that the recorded time is exactly 7.25 however long the
        // clicks took.
        f.Board.timer = 7.25;
        f.Board.CheckGameSuccess();

        Assert.True(f.Board.isSuccess);
        Assert.Equal([7.25], EditedMapRecords.Get(ValueStore.Of(f.Runtime), ELevel.Easy, "Gridland")!.timeList);
        // Neither the stored record of the nation nor the list of newly cleared nations may know
        // of this win.
        Assert.Null(f.Store.GetClearNationData("Gridland"));
        Assert.Empty(f.Game.clearNationNotApplyList);
    }
}
