/*
 * Checks how player progress is loaded, saved and rescued from damaged files. Most tests write raw
 * files into the fixture's folder, call Start to build a WorldMapManager and a UserDataManager
 * over them, and then compare the lists in memory with the files on disk. Calling Start again on
 * the same fixture plays the next launch, because it destroys the old objects and leaves the
 * folder alone. Tests that need the nation table call WithTable after Start, never before it.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Data;

public sealed class UserDataManagerTests
{
    [Fact]
    public void AFreshInstallUnlocksEasyAtOnceAndStartsEmpty()
    {
        using var f = new ValueStoreFixture();
        var (map, store) = Start(f);

        Assert.Equal([0], store.unLockLevelList);
        // The unlock list is written during the start itself, with no save call from the test.
        Assert.Equal("0,", f.FileText("unlock_level_data"));
        Assert.Equal(ELevel.Easy, map.currentLevel);
        // One dictionary per level, in the order Easy, Hard, Crazy, present even when nothing is
        // stored.
        Assert.Equal(3, store.clearNationDataList.Count);
        Assert.All(store.clearNationDataList, Assert.Empty);
        Assert.Equal(0, store.GetClearNationCount());
        Assert.Empty(store.viewIntroList);
    }

    /// <summary>
    /// In the first row level 2 is stored but only 0 and 1 are unlocked, so the start falls back to
    /// Easy. In the last row 2 is unlocked and used, and the missing 0 is added to the list.
    /// </summary>
    [Theory]
    [InlineData("2", "0,1,", ELevel.Easy)]
    [InlineData("1", "0,1,", ELevel.Hard)]
    [InlineData("2", "1,2,", ELevel.Crazy)]
    public void TheStoredLevelIsUsedOnlyWhenUnlocked(string stored, string unlocked, ELevel expected)
    {
        using var f = new ValueStoreFixture();
        f.WriteFile("current_level_data", stored);
        f.WriteFile("unlock_level_data", unlocked);

        var (map, store) = Start(f);

        Assert.Equal(expected, map.currentLevel);
        Assert.Contains(0, store.unLockLevelList);
    }

    [Fact]
    public void ARecordIsKeptPerLevelAndReadBackOnTheNextStart()
    {
        using var f = new ValueStoreFixture();
        var (map, store) = Start(f);
        map.currentLevel = ELevel.Hard;

        store.SetClearNationData("France", "83.25:97.5");

        Assert.Equal("France,83.25:97.5^", f.FileText("clear_nation_data_1"));
        // Fresh objects over the same folder: what they know about France can only come from the
        // file. The level has to be set again, since GetClearNationData looks in the current level
        // and Hard was never saved as such.
        var (nextMap, next) = Start(f);
        nextMap.currentLevel = ELevel.Hard;
        var record = next.GetClearNationData("France")!;
        Assert.Equal([83.25, 97.5], record.timeList);
        Assert.Equal("83.25:97.5", record.ToDataString());
        var all = next.GetClearNationDataListByAllLevel("France");
        // One slot per level with null where no record exists, so only the middle one, Hard, is
        // filled.
        Assert.Equal([false, true, false], all.Select(r => r is not null));
    }

    [Fact]
    public void RecordTextsUseAPointInAnyCulture() => ValueStoreFixture.InCommaCulture(() =>
    {
        var record = new ClearNationData("France", "83.25:97.5");
        record.timeList.Add(1.0 / 3.0);
        // The third is written with fifteen digits, so a time read back can differ slightly from
        // the one in memory.
        Assert.Equal("83.25:97.5:0.333333333333333", record.ToDataString());
    });

    /// <summary>
    /// The constructor is strict: one bad piece rejects the whole text. Loading a file is more
    /// lenient and keeps the good times of the same text, as DamagedRecordFiles shows with 50::70.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("83.25::97.5")]
    [InlineData("fast")]
    [InlineData("NaN")]
    [InlineData("50:Infinity")]
    [InlineData("1e400")]
    [InlineData("-5")]
    public void AnUnreadableRecordTextThrowsFromTheRecordItself(string text) =>
        Assert.Throws<FormatException>(() => new ClearNationData("France", text));

    [Fact]
    public void CountsOnlyNationsOfTheTable()
    {
        using var f = new ValueStoreFixture();
        var (_, store) = Start(f);
        // Has to come after Start, which destroys all root objects and would take the GameManager
        // made here with them.
        WithTable(f, "France");

        store.SetClearNationData("France", "10");
        // Atlantis is stored like any other nation but has no row in the table, so the count stays
        // at 1.
        store.SetClearNationData("Atlantis", "10");

        Assert.Equal(1, store.GetClearNationCount());
    }

    [Fact]
    public void UnlockingClampsToTheHighestLevelAndWritesEachTime()
    {
        using var f = new ValueStoreFixture();
        var (_, store) = Start(f);

        store.UnLockNextLevel(3);
        // With the file gone, the second call can only pass if it writes again, although level 2
        // is already in the list.
        File.Delete(Path.Combine(f.Folder, "unlock_level_data"));
        store.UnLockNextLevel(2);

        // 3 is clamped to 2, the highest level. Level 1 is not filled in along the way, and the
        // repeated unlock adds no second 2.
        Assert.Equal([0, 2], store.unLockLevelList);
        Assert.Equal("0,2,", f.FileText("unlock_level_data"));
        Assert.True(store.IsUnlockLevel(2));
        Assert.False(store.IsUnlockLevel(1));
    }

    [Fact]
    public void IntroFlagsAndTheCurrentLevelAreWritten()
    {
        using var f = new ValueStoreFixture();
        var (map, store) = Start(f);

        store.SaveViewIntroData(1);
        // The repeat must leave a single 1, both in the list and in the file.
        store.SaveViewIntroData(1);
        map.currentLevel = ELevel.Crazy;
        store.SaveCurrentLevelData();

        Assert.Equal([1], store.viewIntroList);
        Assert.Equal("1,", f.FileText("view_intro_data"));
        Assert.Equal("2", f.FileText("current_level_data"));
        Assert.True(store.IsViewIntro(1));
    }

    public static TheoryData<string, string, string[]> DamagedRecordFiles => new()
    {
        // A repeated key: the first entry stays, the other nations too.
        { "clear_nation_data_0", "France,50^Spain,60^France,40^", ["France=50", "Spain=60"] },
        // A record that does not parse keeps the times that do; one with none is dropped.
        { "clear_nation_data_0", "France,50::70^Spain,fast^Italy,30^", ["France=50:70", "Italy=30"] },
    };

    [Theory]
    [MemberData(nameof(DamagedRecordFiles))]
    public void ADamagedRecordFileKeepsACopyAndTheGoodRecords(string file, string text, string[] expected)
    {
        using var f = new ValueStoreFixture();
        f.WriteFile(file, text);

        var (_, store) = Start(f);

        // Sorted by ordinal order, so the comparison does not depend on the order in which the
        // dictionary lists its entries.
        Assert.Equal(expected, store.clearNationDataList[0].Select(e => e.Key + "=" + e.Value).Order(StringComparer.Ordinal));
        Assert.Equal(text, f.FileText(file + ".damaged"));
        // Loading leaves the damaged file as it was; the rescued records are not written back by
        // the start.
        Assert.Equal(text, f.FileText(file));
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(file + ".damaged", StringComparison.Ordinal));
        Assert.NotNull(store.GetClearNationData(expected[0].Split('=')[0]));
    }

    private static readonly byte[] NotUtf8 = [0xC3, 0x28, 0xFF];

    /// <summary>
    /// Each row names the damage, the stored bytes and the records that must survive. A bad entry
    /// costs only itself: in the row of broken times, 1e400:30 keeps its 30, while Spain and Chad
    /// have no valid time left and are dropped. A second comma discards the whole entry here,
    /// unlike Utility.loadDictionary, which ignores what follows it. A byte-order mark or a
    /// trailing line break loses no record but still counts as damage and causes a copy.
    /// </summary>
    public static TheoryData<string, byte[], string[]> KindsOfDamage => new()
    {
        { "garbage at the end", Bytes("France,50:60^\u0000\u0013#%&*@!~"), ["France=50:60"] },
        { "garbage between records", Bytes("France,50:60^#%&*@!^Italy,30^"), ["France=50:60", "Italy=30"] },
        { "cut in a time", Bytes("France,50:60^Spain,6"), ["France=50:60"] },
        { "cut in a name", Bytes("France,50:60^Spa"), ["France=50:60"] },
        { "bytes that are not UTF-8", [.. Bytes("France,50:60^Sp"), .. NotUtf8, .. Bytes("in,70^Italy,30^")], ["France=50:60", "Italy=30"] },
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. Bytes("France,50:60^")], ["France=50:60"] },
        { "times that are no times", Bytes("France,50:NaN^Spain,Infinity^Italy,1e400:30^Chad,-5^"), ["France=50", "Italy=30"] },
        { "a comma too many", Bytes("France,50:60^Spain,60,5^"), ["France=50:60"] },
        { "an empty time", Bytes("France,50:60^Spain,^"), ["France=50:60"] },
        { "a line break after the end", Bytes("France,50:60^\r\n"), ["France=50:60"] },
    };

    [Theory]
    [MemberData(nameof(KindsOfDamage))]
    public void EachKindOfDamageIsKeptAsideByteForByteAndTheRecordsThatReadStay(string kind, byte[] stored, string[] expected)
    {
        using var f = new ValueStoreFixture();
        var path = Path.Combine(f.Folder, "clear_nation_data_0");
        // Written as raw bytes, because text passed through WriteFile would be encoded again and
        // could not hold invalid UTF-8.
        File.WriteAllBytes(path, stored);

        var (_, store) = Start(f);

        // The kind is passed as the failure message, so a failing row names its damage.
        Assert.True(expected.SequenceEqual(store.clearNationDataList[0].Select(e => e.Key + "=" + e.Value).Order(StringComparer.Ordinal)), kind);
        Assert.Equal(stored, File.ReadAllBytes(path + ".damaged"));
        Assert.Equal(stored, File.ReadAllBytes(path));
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("clear_nation_data_0.damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEarlierCopyIsNeverOverwrittenAndTheSameDamageIsCopiedOnce()
    {
        using var f = new ValueStoreFixture();
        // An older copy with different content already holds the first name, so the new damage has
        // to go to .damaged.2.
        f.WriteFile("clear_nation_data_0.damaged", "France,40^");
        f.WriteFile("clear_nation_data_0", "France,50^Spa");

        Start(f);
        // The damaged file is still in place at the second start. Its content matches the copy
        // just made, so no .damaged.3 may appear.
        Start(f);

        Assert.Equal("France,40^", f.FileText("clear_nation_data_0.damaged"));
        Assert.Equal("France,50^Spa", f.FileText("clear_nation_data_0.damaged.2"));
        Assert.False(File.Exists(Path.Combine(f.Folder, "clear_nation_data_0.damaged.3")));
    }

    [Theory]
    [InlineData("clear_nation_data_0")]
    [InlineData("unlock_level_data")]
    [InlineData("current_level_data")]
    [InlineData("view_intro_data")]
    public void AFolderInThePlaceOfAProgressFileIsSetAsideWholeAndNeverWrittenOver(string file)
    {
        using var f = new ValueStoreFixture();
        var folder = Directory.CreateDirectory(Path.Combine(f.Folder, file)).FullName;
        File.WriteAllText(Path.Combine(folder, "kept"), "what was there");

        var (map, store) = Start(f);
        map.currentLevel = ELevel.Easy;
        // These saves write three of the four files. The start itself writes unlock_level_data, as
        // on a fresh install, so that row needs no call here.
        store.SetClearNationData("France", "12.5");
        store.SaveCurrentLevelData();
        store.SaveViewIntroData(0);

        Assert.Equal("what was there", File.ReadAllText(Path.Combine(f.Folder, file + ".damaged", "kept")));
        Assert.True(File.Exists(Path.Combine(f.Folder, file)));
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"{file} cannot be read (a folder stands in its place); it is set aside as {file}.damaged", StringComparison.Ordinal));
        // The notice was raised while the managers loaded, and is found on the store that belongs
        // to their runtime. It carries a text key and the file name as its argument.
        var notice = ValueStore.Of(f.Runtime).Notices.Take()!;
        Assert.Equal((DamagedValues.UNREADABLE_KEY, file), (notice.Key, notice.Argument));
    }

    /// <summary>
    /// The level file holds a number, so the name Hard is damage there. The two lists keep their
    /// readable pieces: 0,x,1, gives 0 and 1, and 1,,two, gives 1.
    /// </summary>
    [Theory]
    [InlineData("current_level_data", "Hard")]
    [InlineData("unlock_level_data", "0,x,1,")]
    [InlineData("view_intro_data", "1,,two,")]
    public void ADamagedLevelFileKeepsACopyAndGoesOnWithWhatWasRead(string file, string text)
    {
        using var f = new ValueStoreFixture();
        f.WriteFile(file, text);

        var (map, store) = Start(f);

        Assert.Equal(text, f.FileText(file + ".damaged"));
        Assert.Equal(ELevel.Easy, map.currentLevel);
        Assert.Contains(0, store.unLockLevelList);
        // Only the first of the compared files changes the unlock list; in the other rows nothing
        // is stored for it and it starts with Easy alone.
        Assert.Equal(file == "unlock_level_data" ? [0, 1] : [0], store.unLockLevelList);
        Assert.Equal(file == "view_intro_data" ? [1] : [], store.viewIntroList);
    }

    [Fact]
    public void AGoodStartKeepsNoCopies()
    {
        using var f = new ValueStoreFixture();
        f.WriteFile("clear_nation_data_0", "France,50:60^");
        f.WriteFile("unlock_level_data", "0,1,");
        f.WriteFile("current_level_data", "1");

        Start(f);

        Assert.Empty(Directory.GetFiles(f.Folder, "*.damaged"));
        // The missing view_intro_data must not be taken for damage either.
        Assert.DoesNotContain(f.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void MakeAllNationClearAddsAZeroTimeOnlyWhereThereIsNoRecord()
    {
        using var f = new ValueStoreFixture();
        var (_, store) = Start(f);
        WithTable(f, "France", "Spain");
        store.SetClearNationData("France", "12.5");

        store.MakeAllNationClear();

        // France keeps its 12.5, and Spain, which had no record, gets a single time of 0.
        Assert.Equal("France,12.5^Spain,0^", f.FileText("clear_nation_data_0"));
    }

    private static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Writes a one-zone table with a row per nation, numbered from 1, and only then adds the
    /// GameManager that serves it. The zone column must match the Z in ZoneData.
    /// </summary>
    private static void WithTable(ValueStoreFixture f, params string[] nations)
    {
        var folder = Directory.CreateDirectory(Path.Combine(f.Folder, "CSV", "World")).FullName;
        File.WriteAllText(Path.Combine(folder, "ZoneData.csv"), "index,zone,continent,unlock_price\n1,Z,C,0\n");
        var rows = nations.Select((n, i) => $"{i + 1},{n},10,1,1,Z,0,0,0\n");
        File.WriteAllText(Path.Combine(folder, "NationInfoData.csv"), "index,name,tile,grade,mine,zone,maptype,mapversion,package\n" + string.Concat(rows));
        f.Runtime.CreateObject("GameManager").AddComponent<GameManager>();
    }

    /// <summary>
    /// Plays one launch of the game over the fixture's folder. The runtime is made current first,
    /// in case another one was built since, and objects of an earlier launch are destroyed so that
    /// no state in memory carries over.
    /// </summary>
    private static (WorldMapManager Map, UserDataManager Store) Start(ValueStoreFixture f)
    {
        var runtime = f.Runtime;
        runtime.MakeCurrent();
        // Iterates over a copy, because destroying a root changes the collection of roots.
        foreach (var root in runtime.Roots.ToArray())
        {
            runtime.DestroyImmediate(root);
        }

        return runtime.Build(() =>
        {
            // The map manager is built together with the store because the stored level ends up in
            // its currentLevel.
            var map = runtime.CreateObject("WorldMapManager").AddComponent<WorldMapManager>();
            var store = runtime.CreateObject("UserDataManager").AddComponent<UserDataManager>();
            return (map, store);
        });
    }
}
