using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Data;
using Velmora.Game.Replay;

namespace Velmora.Game.Tests.Data;

public sealed class ValueStoreTests : IDisposable
{
    private readonly string own = Directory.CreateTempSubdirectory("velmora-own-").FullName;
    private readonly string other = Directory.CreateTempSubdirectory("velmora-other-").FullName;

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
        Assert.Empty(Directory.GetFileSystemEntries(other));
    }

    [Fact]
    public void AStoreBuiltWithAFolderReadsAndWritesWithoutAnyRuntime()
    {
        var log = new Log();
        var sink = new CaptureLogSink();
        log.AddSink(sink);
        var store = new ValueStore(new DataFolder(own), log);

        Assert.True(store.saveList("levels", new[] { 1, 4, 7 }));
        File.AppendAllText(Path.Combine(own, "levels"), "x,");

        Assert.Equal("1,4,7,x,", File.ReadAllText(Path.Combine(own, "levels")));
        Assert.Equal([1, 4, 7], store.loadList<int>("levels"));
        Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.EndsWith(": NO x IS THERE", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoreWithoutAFolderKeepsNothingAndSaysSo()
    {
        var log = new Log();
        var sink = new CaptureLogSink();
        log.AddSink(sink);
        var store = new ValueStore(null, log);

        Assert.False(store.saveValue("current_level_data", 2));
        Assert.False(store.isValueStored("current_level_data"));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("stored value current_level_data could not be saved", StringComparison.Ordinal));
        Assert.Equal(0, store.Notices.Count);
    }

    public void Dispose()
    {
        Directory.Delete(own, recursive: true);
        Directory.Delete(other, recursive: true);
    }
}
