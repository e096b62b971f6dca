/*
 * Covers the way of a replay to a file and back: FileName builds the name from nation, level and
 * last action time, Export writes under the data folder, and Read takes nation and level from the
 * caller or from the name. When Read refuses a file it returns null and gives the reason as an
 * error with a text key. Each test works in a temporary folder of its own, deleted afterwards.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Tests.Replay;

/// <summary>Replay files: their names, export into the data folder, and reading one back.</summary>
public sealed class ReplayFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-replays-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The time is that of the last action, or zero without one: 83.456 becomes 01m23s456. Minutes
    /// do not roll over into hours, so 3725.5 seconds give 62m05s500. Values such as 1.001 have no
    /// exact binary form, and cutting instead of rounding could lose a millisecond.
    /// </summary>
    [Theory]
    [InlineData("0:0;\n0:0.000:1:1:0;", "France_Easy_00m00s000.txt")]
    [InlineData("0:0;\n0:0.000:1:1:0;900:83.456:2:2:1;", "France_Easy_01m23s456.txt")]
    [InlineData("0:0;", "France_Easy_00m00s000.txt")]
    [InlineData("0:0;\n5:3725.5:1:1:0;", "France_Easy_62m05s500.txt")]
    [InlineData("0:0;\n70:2.432:1:1:0;", "France_Easy_00m02s432.txt")]
    [InlineData("0:0;\n70:1.001:1:1:0;", "France_Easy_00m01s001.txt")]
    public void TheFileNameShowsNationLevelAndTheTimeOfTheLastAction(string text, string name) =>
        Assert.Equal(name, ReplayFiles.FileName(new StoredReplay("France", ELevel.Easy, text)));

    /// <summary>
    /// Searching from the right lets a nation's name hold underscores itself. The level must be
    /// spelled exactly, not as a number, and something must be left before it; the time may be
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("France_Easy_01m23s456", "France", ELevel.Easy)]
    [InlineData("United_States_Crazy_00m10s000", "United_States", ELevel.Crazy)]
    [InlineData("Bosnia_and_Herzegovina_Hard", "Bosnia_and_Herzegovina", ELevel.Hard)]
    [InlineData("France_easy_01m23s456", null, null)]
    [InlineData("France_1_01m23s456", null, null)]
    [InlineData("replay", null, null)]
    [InlineData("Easy_01m", null, null)]
    public void NationAndLevelAreReadFromTheNameFromTheRight(string name, string? nation, ELevel? level) =>
        Assert.Equal((nation, level), ReplayFiles.FromName(name));

    [Fact]
    public void AnExportIsReadBackToTheSameReplay()
    {
        var replay = new StoredReplay("Cote_d_Ivoire", ELevel.Hard, "1:2;\n0:0.000:3:4:0;60:2.000:5:6:1;");
        var path = ReplayFiles.Export(new DataFolder(folder), replay);

        Assert.Equal(Path.Combine(folder, ReplayFiles.FOLDER, "Cote_d_Ivoire_Hard_00m02s000.txt"), path);
        var back = ReplayFiles.Read(path, null, null, out var error)!;
        Assert.Null(error);
        Assert.Equal((replay.Nation, replay.Level, replay.Text), (back.Nation, back.Level, back.Text));
    }

    [Fact]
    public void TheCallersNationAndLevelWinOverTheName()
    {
        // This name holds neither nation nor level, so the file is refused until the caller gives
        // both.
        var path = Path.Combine(folder, "mine.txt");
        File.WriteAllText(path, "0:0;\n");
        Assert.Null(ReplayFiles.Read(path, null, null, out var error));
        Assert.Equal("Replay_Refused_NotNamed", error!.Key);

        var replay = ReplayFiles.Read(path, "Spain", ELevel.Crazy, out error)!;
        Assert.Equal(("Spain", ELevel.Crazy), (replay.Nation, replay.Level));
    }

    [Fact]
    public void MissingOrOversizedFilesAreRefusedWithTheReason()
    {
        Assert.Null(ReplayFiles.Read(Path.Combine(folder, "France_Easy_x.txt"), null, null, out var error));
        Assert.Equal("Replay_Refused_NoFile", error!.Key);

        var big = Path.Combine(folder, "France_Easy_big.txt");
        // Setting the length makes a file one byte over the limit without writing its content.
        using (var s = File.Create(big))
        {
            s.SetLength(ReplayFiles.MAX_BYTES + 1);
        }

        Assert.Null(ReplayFiles.Read(big, null, null, out error));
        Assert.Equal("Replay_Refused_TooLarge", error!.Key);
    }

    /// <summary>
    /// /dev/zero never ends and reports no useful length, so the limit has to hold while reading
    /// too. The empty path stands for the test's own folder.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "Replay_Refused_TooLarge")]
    [InlineData("", "Replay_Refused_Folder")]
    public void AnEndlessFileIsReadOnlyUpToTheLimitAndAFolderIsCalledOne(string path, string reason)
    {
        var replay = ReplayFiles.Read(path.Length == 0 ? folder : path, "France", ELevel.Easy, out var error);

        Assert.Null(replay);
        Assert.Equal(reason, error!.Key);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("")]
    public void ANationNameThatIsNoFileNameIsNotExported(string nation)
    {
        Assert.Throws<ArgumentException>(() => ReplayFiles.Export(new DataFolder(folder), new StoredReplay(nation, ELevel.Easy, "\n")));
        // Not even the replay folder may appear, so the name has to be checked before anything is
        // created.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }
}
