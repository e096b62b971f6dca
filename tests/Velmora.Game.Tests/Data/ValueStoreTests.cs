/*
 * Checks ValueStore on its own, built directly from a data folder and a log instead of through a
 * runtime. One test saves and reloads a list in a real temp folder, the other passes no folder at
 * all. A capture sink is added to the log before the store is used, so that its messages can be
 * checked.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class ValueStoreTests : IDisposable
{
    private readonly string own = Directory.CreateTempSubdirectory("velmora-store-").FullName;

    [Fact]
    public void AStoreBuiltWithAFolderReadsAndWritesWithoutAnyRuntime()
    {
        var log = new Log();
        var sink = new CaptureLogSink();
        log.AddSink(sink);
        var store = new ValueStore(new DataFolder(own), log);

        Assert.True(store.saveList("levels", new[] { 1, 4, 7 }));
        // Appends an unreadable piece behind the store's back; the next load must keep the three
        // numbers and warn about x alone.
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
        // The failed save is reported in the log only; it raises no notice for the player.
        Assert.Equal(0, store.Notices.Count);
    }

    public void Dispose() => Directory.Delete(own, recursive: true);
}
