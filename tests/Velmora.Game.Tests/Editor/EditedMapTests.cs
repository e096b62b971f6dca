/*
 * Tests MapFolder directly against a temporary directory, then through a running game from
 * GameFixture. The second test places a file for Gridland in the data folder's maps directory,
 * starts the nation and reads the resulting board, then spoils the file and starts it again.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;
using Velmora.Game.Tests.Flow;

namespace Velmora.Game.Tests.Editor;

/// <summary>The maps folder: which names it takes, and the game playing an edited map before the shipped one.</summary>
public sealed class EditedMapTests
{
    /// <summary>
    /// Names become file names with .txt appended, so separators, dots and drive colons are
    /// refused, and letters are limited to ASCII, which rules out Côte.
    /// </summary>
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
            // The Maps directory does not exist yet. Write has to create it for an accepted name,
            // while a refused one must leave the root completely empty, without even that
            // directory.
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
        // Two rows of three cells hold four o characters, and those become the four tiles; x cells
        // get none. The tuple below puts columns first, hence (3, 2).
        File.WriteAllText(Path.Combine(maps, "Gridland.txt"), "{\"rows\":2,\"cols\":3,\"difficulty\":1,\"rawTileData\":\"oooxxo\"}");

        f.Game.StartGame(f.NationObject("Gridland"), f.Game.GetNationInfoData("Gridland")!);
        Assert.Equal(4, f.Board.tileDict.Count);
        Assert.Equal((3, 2), (f.Board.max_col, f.Board.max_row));

        // Valid JSON of the wrong shape: an array where an object is needed. The board must then
        // show the 100 tiles of the shipped map and log a warning.
        File.WriteAllText(Path.Combine(maps, "Gridland.txt"), "[1,2]");
        // The game goes back to the world map before the nation is started a second time.
        f.Board.OnWorldMapButtonClicked();
        f.Game.StartGame(f.NationObject("Gridland"), f.Game.GetNationInfoData("Gridland")!);
        Assert.Equal(100, f.Board.tileDict.Count);
        Assert.Contains(f.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("playing the shipped one", StringComparison.Ordinal));
    }
}
