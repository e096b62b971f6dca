/*
 * Checks the storage classes against real files in a temporary folder made for each test, and the
 * log through CaptureLogSink, which keeps the entries it receives. Atomic writes and preferences
 * are read back from disk to see what was really stored. DataFolder.Resolve is given its
 * environment as a dictionary, so the variables of the machine have no influence.
 */
using System.Text;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("velmora-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void WriteThatFailsBeforeItsRenameLeavesTheOldFileWhole()
    {
        var path = Path.Combine(dir, "value.txt");
        AtomicFile.WriteAllText(path, "old and whole");

        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            // Bytes are written before the throw, so a write straight into value.txt would leave
            // it torn.
            s.Write(Encoding.UTF8.GetBytes("new but torn"));
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", e.Message);
        Assert.Equal("old and whole", File.ReadAllText(path));
        // The one name left shows that the failed write also removed its temporary file.
        Assert.Equal(["value.txt"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void WriteReplacesTheFileWithoutAByteOrderMark()
    {
        var path = Path.Combine(dir, "sub", "v.txt");
        AtomicFile.WriteAllText(path, "ä");
        AtomicFile.WriteAllText(path, "ü");
        // ü is C3 BC in UTF-8; a byte order mark would put EF BB BF in front. The folder sub does
        // not exist beforehand, so the first write has to create it.
        Assert.Equal([0xC3, 0xBC], File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("--dir", null, null, "/from/option")]
    [InlineData(null, "/from/env", "/xdg", "/from/env")]
    [InlineData(null, null, "/xdg", "/xdg/Velmora")]
    [InlineData(null, "", null, "/home/p/.local/share/Velmora")]
    public void DataFolderComesFromTheOptionThenTheEnvironment(string? option, string? env, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["VELMORA_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg };
        // The option wins, then VELMORA_DATA_DIR as it stands, then XDG_DATA_HOME with Velmora
        // added, then .local/share under HOME. An empty variable counts as unset, as the last row
        // shows. The option parameter only says whether one is given.
        Assert.Equal(expected, DataFolder.Resolve(option is null ? null : "/from/option", environment));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void DataFolderRefusesNamesThatLeaveIt(string name)
    {
        var folder = new DataFolder(dir);
        Assert.Throws<ArgumentException>(() => folder.FileFor(name));
    }

    [Fact]
    public void PrefsPersistAndADamagedFileIsSetAside()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var path = Path.Combine(dir, Prefs.FileName);
        var prefs = new Prefs(path, log);
        prefs.SetString("map", "France");
        prefs.SetInt("count", 3);
        prefs.SetFloat("zoom", 0.5f);

        // A second Prefs on the same path reads from disk, so the setters must have saved without
        // a separate call.
        var again = new Prefs(path, log);
        Assert.Equal(("France", 3, 0.5f), (again.GetString("map"), again.GetInt("count"), again.GetFloat("zoom")));
        Assert.Equal(7, again.GetInt("missing", 7));

        File.WriteAllText(path, "{ not json");
        var fresh = new Prefs(path, log);
        Assert.False(fresh.HasKey("map"));
        Assert.True(File.Exists(path + ".bad"));
        Assert.True(capture.Contains(LogLevel.Warning, "unreadable"));

        // A second damaged file keeps the first copy.
        File.WriteAllText(path, "{ not json either");
        _ = new Prefs(path, log);
        Assert.Equal("{ not json", File.ReadAllText(path + ".bad"));
        Assert.Equal("{ not json either", File.ReadAllText(path + ".bad.2"));
    }

    [Fact]
    public void LogFansOutToEverySinkWithTheFrame()
    {
        // The log calls the delegate when it writes, so raising frame to 4 after construction
        // shows in both entries.
        var frame = 0;
        var log = new Log(() => frame);
        var a = new CaptureLogSink();
        var b = new CaptureLogSink();
        log.AddSink(a);
        log.AddSink(b);
        frame = 4;
        log.Warning("watch out");
        log.RemoveSink(b);
        log.Error("broken");

        Assert.Equal([new LogEntry(LogLevel.Warning, "watch out", 4), new LogEntry(LogLevel.Error, "broken", 4)], a.Entries);
        Assert.Single(b.Entries);
    }
}
