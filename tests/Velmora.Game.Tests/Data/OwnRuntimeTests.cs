/*
 * Checks that stored values and game tables are found under the DataPath of the runtime that owns
 * the caller, while another runtime is the current one of the thread. Both tests build a first
 * runtime over one temp folder and then a second over another, which takes over as current; they
 * act through the first and look at which folder was used. xUnit makes a new instance per test
 * case, so the two folders are fresh each time and Dispose removes them.
 */
using Velmora.Engine.Core;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Tests.Data;

/// <summary>The game's data code reads and writes through its own runtime, not whichever one ran last on the thread.</summary>
public sealed class OwnRuntimeTests : IDisposable
{
    private readonly string own = Directory.CreateTempSubdirectory("velmora-own-").FullName;
    private readonly string other = Directory.CreateTempSubdirectory("velmora-other-").FullName;

    /// <summary>
    /// Pairs the file a write must produce with the write itself. The lambdas are static and
    /// capture nothing, so the runtime they are handed is their one link to the right folder. The 0
    /// ending the last name is the number of ELevel.Easy.
    /// </summary>
    public static TheoryData<string, Action<Runtime>> EveryOwner => new()
    {
        { "unlock_level_data", static r => r.CreateObject("progress").AddComponent<UserDataManager>().SaveUnlockLevelData() },
        { "replay_json_file_name", static r => r.CreateObject("replay").AddComponent<ReplayManager>().Save() },
        { "option_sfx_on_off", static r => OptionManager.For(r).SFX = false },
        { "best_3bv_per_second_0", static r => ThreeBVRecords.Offer(ValueStore.Of(r), ELevel.Easy, "France", 1.5) },
    };

    [Theory]
    [MemberData(nameof(EveryOwner))]
    public void AValueIsWrittenToTheFolderOfItsOwnersRuntimeWhicheverRuns(string file, Action<Runtime> write)
    {
        var runtime = new Runtime(new RuntimeOptions { DataPath = own, ResourcesRoot = own });
        // Made later, so it is the runtime of this thread while the first one's owner writes.
        _ = new Runtime(new RuntimeOptions { DataPath = other, ResourcesRoot = other });

        write(runtime);

        Assert.True(File.Exists(Path.Combine(own, file)), $"{file} is not in its runtime's folder");
        // Checks for any entry at all, so a stray write under a different name fails the test too.
        Assert.Empty(Directory.GetFileSystemEntries(other));
    }

    [Fact]
    public void TheGameManagerReadsTheTablesOfItsOwnRuntimeWhicheverRuns()
    {
        // The tables exist in this folder alone: a lookup through the current runtime would find
        // neither France nor its zone.
        var tables = Directory.CreateDirectory(Path.Combine(own, "CSV", "World")).FullName;
        File.WriteAllText(Path.Combine(tables, "ZoneData.csv"), "index,zone,continent,unlock_price\n1,Western Europe,Europe,0\n");
        File.WriteAllText(Path.Combine(tables, "NationInfoData.csv"), "index,name,tile,grade,mine,zone,maptype,mapversion,package\n1,France,400,2,0,Western Europe,0,1,0\n");
        var runtime = new Runtime(new RuntimeOptions { DataPath = own, ResourcesRoot = own });
        _ = new Runtime(new RuntimeOptions { DataPath = other, ResourcesRoot = other });

        var game = runtime.CreateObject("game").AddComponent<GameManager>();

        Assert.Equal("Western Europe", game.GetNationInfoData("France")?.Zone);
        Assert.NotNull(game.GetZoneData("Western Europe"));
    }

    public void Dispose()
    {
        Directory.Delete(own, recursive: true);
        Directory.Delete(other, recursive: true);
    }
}
