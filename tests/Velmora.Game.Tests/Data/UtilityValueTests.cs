/*
 * Checks the text forms in which Utility saves and loads single values, lists and dictionaries,
 * and what it does with text that does not convert. Utility is static and takes no store, so its
 * calls go to the runtime that is current on the thread; the fixture's runtime becomes that when
 * it is built. The tests compare what Utility returns with the raw files in the fixture's folder,
 * and some build a further runtime to see the target change.
 */
using System.Text;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class UtilityValueTests : IDisposable
{
    /// <summary>
    /// Built for each test case, which also makes its runtime the current one. Without it the
    /// Utility calls below would have no folder of this test to write to.
    /// </summary>
    private readonly ValueStoreFixture store = new();

    /// <summary>
    /// Numbered 0 to 2 by position, which the rows that read enumerations from numbers rely on.
    /// </summary>
    public enum Level
    {
        Easy,
        Hard,
        Crazy,
    }

    public void Dispose() => store.Dispose();

    [Fact]
    public void ListsWriteATrailingCommaAndReadBack()
    {
        Utility.saveList("l", new List<int> { 1, 4, 7 });

        Assert.Equal("1,4,7,", store.FileText("l"));
        Assert.Equal([1, 4, 7], Utility.loadList<int>("l"));
    }

    [Fact]
    public void ListPiecesThatDoNotConvertAreSkippedWithAWarning()
    {
        store.WriteFile("l", "1,,x,2");

        Assert.Equal([1, 2], Utility.loadList<int>("l"));
        Assert.Equal(1, store.Log.Count(LogLevel.Warning, ": NO x IS THERE"));
        // Single also proves that the empty piece between the two commas is skipped without a
        // warning; only x is reported, under the name of the value.
        Assert.StartsWith("l: ", store.Log.Entries.Single(e => e.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyListIsAnEmptyStoredFile()
    {
        Utility.saveList("l", new List<string>());

        Assert.Equal("", store.FileText("l"));
        // An empty list still counts as stored, which sets it apart from a name that was never
        // saved.
        Assert.True(Utility.isValueStored("l"));
        Assert.Empty(Utility.loadList<string>("l"));
    }

    [Fact]
    public void DictionariesWriteCommaAndCaretAndReadBack()
    {
        Utility.saveDictionary("d", new Dictionary<string, int> { ["A"] = 1, ["B"] = 2 });

        Assert.Equal("A,1^B,2^", store.FileText("d"));
        Assert.Equal([new("A", 1), new("B", 2)], Utility.loadDictionary<string, int>("d").ToList());
    }

    /// <summary>
    /// In the first row the third piece is ignored and the last entry needs no caret. In the second
    /// only C,3 has both a key and a value.
    /// </summary>
    [Theory]
    [InlineData("A,1,extra^B,2", "A=1;B=2")]
    [InlineData("^,5^A,^nocomma^C,3^^", "C=3")]
    [InlineData("", "")]
    public void DictionaryEntriesWithoutKeyOrValueAreSkipped(string text, string expected)
    {
        store.WriteFile("d", text);

        var read = Utility.loadDictionary<string, int>("d");

        Assert.Equal(expected, string.Join(';', read.Select(kv => kv.Key + "=" + kv.Value)));
    }

    /// <summary>
    /// Dictionaries skip incomplete entries but throw on complete ones that repeat a key or do not
    /// convert, so callers must be ready for these exceptions; lists warn and go on instead.
    /// </summary>
    [Theory]
    [InlineData("A,1^A,2^", typeof(ArgumentException))]
    [InlineData("A,x^", typeof(FormatException))]
    [InlineData("A,99999999999^", typeof(OverflowException))]
    public void ARepeatedKeyOrAnUnconvertibleEntryThrows(string text, Type error)
    {
        store.WriteFile("d", text);

        Assert.Throws(error, () => Utility.loadDictionary<string, int>("d"));
    }

    /// <summary>
    /// Empty text reads as false, while other words such as yes throw, as
    /// TextThatDoesNotConvertThrows shows.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("  True \t", true)]
    [InlineData("false", false)]
    [InlineData("", false)]
    public void BoolsReadInAnyCaseWithBlanks(string text, bool expected)
    {
        store.WriteFile("b", text);

        Assert.Equal(expected, Utility.loadValue<bool>("b"));
    }

    /// <summary>
    /// The value arrives as object, so its text form has to follow its run-time type. Separators
    /// inside a single text are stored unescaped.
    /// </summary>
    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    [InlineData(-42, "-42")]
    [InlineData(Level.Hard, "Hard")]
    [InlineData("any ,^ text", "any ,^ text")]
    [InlineData(0.5, "0.5")]
    public void SingleValuesWriteTheirTextForm(object value, string expected)
    {
        Utility.saveValue("v", value);

        Assert.Equal(expected, store.FileText("v"));
    }

    /// <summary>
    /// A number is taken without checking that a member has it, so 7 gives a Level without a name.
    /// </summary>
    [Theory]
    [InlineData("Hard", Level.Hard)]
    [InlineData("2", Level.Crazy)]
    [InlineData("7", (Level)7)]
    public void EnumerationsReadByExactNameOrNumber(string text, Level expected)
    {
        Assert.Equal(expected, Utility.parseValue<Level>(text));
    }

    /// <summary>
    /// Names must match in case, and a comma list is refused although Enum.Parse would combine it.
    /// 3000000000 is above the int maximum of 2147483647 and overflows.
    /// </summary>
    [Theory]
    [InlineData("hard", typeof(Level))]
    [InlineData("Easy, Hard", typeof(Level))]
    [InlineData("x", typeof(int))]
    [InlineData("1.5", typeof(int))]
    [InlineData("3000000000", typeof(int))]
    [InlineData("yes", typeof(bool))]
    public void TextThatDoesNotConvertThrows(string text, Type type)
    {
        var parse = typeof(Utility).GetMethod(nameof(Utility.parseValue))!.MakeGenericMethod(type);

        // The type is known only at run time, so the method is called by reflection, which wraps
        // its exception; the real error is the inner one.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => parse.Invoke(null, [text])).InnerException;

        Assert.True(error is FormatException or OverflowException, error?.GetType().Name);
    }

    [Fact]
    public void NothingStoredGivesDefaults()
    {
        Assert.Equal(0, Utility.loadValue<int>("never"));
        Assert.Null(Utility.loadValue<string>("never"));
        Assert.False(Utility.isValueStored("never"));
        Assert.Empty(Utility.loadList<int>("never"));
        Assert.Empty(Utility.loadDictionary<string, string>("never"));
    }

    [Fact]
    public void ResetDeletesTheFile()
    {
        Utility.saveValue("v", 3);

        Assert.True(Utility.resetSavedData("v"));

        Assert.False(File.Exists(Path.Combine(store.Folder, "v")));
        Assert.False(Utility.isValueStored("v"));
    }

    [Fact]
    public void TextIsUtf8WithoutMarkOrLineBreakAndWritesLeaveNoTemporaryFiles()
    {
        Utility.saveString("s", "first");
        Utility.saveString("s", "Ünï ✓");

        Assert.Equal(Encoding.UTF8.GetBytes("Ünï ✓"), File.ReadAllBytes(Path.Combine(store.Folder, "s")));
        // prefs.json is left out of the comparison because it does not come from these saves; any
        // other extra file would be a leftover of a write.
        Assert.Equal(["s"], Directory.GetFiles(store.Folder).Select(Path.GetFileName).Where(n => n != "prefs.json"));
        Assert.Equal("Ünï ✓", Utility.loadString("s"));
    }

    [Fact]
    public void NumbersAreWrittenAndReadWithAPointInACommaCulture()
    {
        ValueStoreFixture.InCommaCulture(() =>
        {
            Utility.saveList("l", new List<double> { 0.5, 83.25 });
            Utility.saveDictionary("d", new Dictionary<string, float> { ["a"] = 1.5f });
            // Under this culture the point is a group separator, so a parse bound to the culture
            // would not give 0.25.
            store.WriteFile("v", "0.25");

            Assert.Equal("0.5,83.25,", store.FileText("l"));
            Assert.Equal("a,1.5^", store.FileText("d"));
            Assert.Equal([0.5, 83.25], Utility.loadList<double>("l"));
            Assert.Equal(0.25f, Utility.loadValue<float>("v"));
        });
    }

    /// <summary>
    /// A refused name makes the save return false and the load return null, with an error in the
    /// log and no exception.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/name")]
    [InlineData("/tmp/absolute")]
    [InlineData("")]
    public void NamesThatWouldLeaveTheDataFolderAreRefused(string name)
    {
        Assert.False(Utility.saveString(name, "x"));
        Assert.Null(Utility.loadString(name));
        Assert.Contains(store.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(File.Exists(Path.Combine(store.Folder, "..", "escape")));
    }

    [Fact]
    public void AFailedWriteLogsAnErrorAndReturnsFalse()
    {
        // A folder under the name of the value makes the write fail on any platform.
        Directory.CreateDirectory(Path.Combine(store.Folder, "taken"));

        Assert.False(Utility.saveString("taken", "x"));
        Assert.False(Utility.SaveDataToJSON("taken", new List<int>()));
        Assert.Contains(store.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("stored value taken could not be saved: ", StringComparison.Ordinal));
    }

    [Fact]
    public void EachRuntimeKeepsItsOwnValues()
    {
        Utility.saveValue("v", 1);
        // Building this fixture makes its runtime current, so the value saved a line earlier is
        // out of sight until the first runtime is made current again.
        using var other = new ValueStoreFixture();

        Assert.False(Utility.isValueStored("v"));
        store.Runtime.MakeCurrent();
        Assert.Equal(1, Utility.loadValue<int>("v"));
    }

    [Fact]
    public void WithoutADataFolderNothingIsStored()
    {
        // A runtime without a data path becomes the current one, so saving fails and loading finds
        // nothing.
        _ = new Runtime();

        Assert.False(Utility.saveValue("v", 1));
        Assert.Null(Utility.loadString("v"));
    }

    /// <summary>
    /// Pieces that are no int are dropped: x, the empty one and 99999999999, which is too large.
    /// The blank before 2 is accepted, and 7 and -1 stay although no Level has these numbers.
    /// </summary>
    [Theory]
    [InlineData("0,1,x,,7, 2,-1,99999999999", new[] { 0, 1, 7, 2, -1 })]
    [InlineData("", new int[0])]
    public void EnumListsKeepTheNumberPieces(string text, int[] expected)
    {
        Assert.Equal(expected.Select(n => (Level)n), Utility.EnumListFromString<Level>(text));
    }
}
