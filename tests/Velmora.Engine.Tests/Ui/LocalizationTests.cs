/*
 * Checks the CSV parser, the language lookup built on it and the set of characters gathered for
 * fonts. Lookup tests write their tables into the fixture's localisation folder before they ask
 * Localization.Of for the runtime's texts, so that the files are there to be read. The language is
 * state of that object: a change shows in later Get calls and in labels that show a key.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Ui.Text;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Engine.Tests.Ui;

public sealed class LocalizationTests : IDisposable
{
    private const string Header = "KEY,English,Korean,Japanese,ChineseSimplified,Spanish,German,French";

    private readonly UiFixture f = new();

    /// <summary>
    /// Expected cells are joined with a bar: a doubled quote inside quotes becomes one, a quoted
    /// line break stays in its cell, and a trailing comma adds an empty last cell.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "a|b|c")]
    [InlineData("\"a,b\",c", "a,b|c")]
    [InlineData("\"say \"\"hi\"\"\",x", "say \"hi\"|x")]
    [InlineData("\"two\r\nlines\",x", "two\r\nlines|x")]
    [InlineData("a,,c", "a||c")]
    [InlineData("a,b,", "a|b|")]
    public void CsvCellsMayBeQuoted(string line, string cells) =>
        Assert.Equal(cells, string.Join("|", Assert.Single(CsvTable.Parse(line))));

    /// <summary>
    /// The third case also starts with a byte order mark and has a blank line, which must yield
    /// neither a stray character nor a row.
    /// </summary>
    [Theory]
    [InlineData("k,v\r\nx,y\r\n")]
    [InlineData("k,v\nx,y\n")]
    [InlineData("\uFEFFk,v\r\n\r\nx,y")]
    public void RowsEndWithCrLfOrLf(string text) =>
        Assert.Equal(["k|v", "x|y"], CsvTable.Parse(text).Select(r => string.Join("|", r)));

    [Fact]
    public void LanguagesAreKnownInColumnOrderAndTextsComeByKey()
    {
        var loc = Load($"{Header}\r\nHELLO,Hello,안녕,こんにちは,你好,Hola,Hallo,\"Bonjour, toi\"\r\n");

        Assert.Equal(["English", "Korean", "Japanese", "ChineseSimplified", "Spanish", "German", "French"], loc.KnownLanguages);
        Assert.Equal("English", loc.Language);
        Assert.Equal("Hello", loc.Get("HELLO"));
        loc.Language = "French";
        Assert.Equal("Bonjour, toi", loc.Get("HELLO"));
        Assert.Equal("你好", loc.Get("HELLO", "ChineseSimplified"));
    }

    [Fact]
    public void AMissingKeyGivesTheKeyAndOneWarning()
    {
        var loc = Load($"{Header}\r\nHELLO,Hello,,,,,,\r\n");

        Assert.Equal("NOPE", loc.Get("NOPE"));
        // Asked a second time because the warning may come only with the first miss.
        Assert.Equal("NOPE", loc.Get("NOPE"));
        Assert.Single(f.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("NOPE", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyCellFallsBackToTheFirstLanguage()
    {
        var loc = Load($"{Header}\r\nHELLO,Hello,,,,,,\r\n");
        loc.Language = "German";

        Assert.Equal("Hello", loc.Get("HELLO"));
    }

    [Fact]
    public void EveryTableOfTheFolderIsReadAndTheFirstKeepsAKey()
    {
        Write("Interface.csv", $"{Header}\r\nOK,OK,확인,OK,确定,Vale,OK,OK\r\n");
        Write("Nations.csv", $"{Header}\r\nFrance,France,프랑스,フランス,法国,Francia,Frankreich,France\r\nOK,other,,,,,,\r\n");
        var loc = Localization.Of(f.Runtime);
        loc.Language = "Korean";

        // The second table's OK row has no Korean cell, so if that row had won, the answer would
        // be its English text "other".
        Assert.Equal(("프랑스", "확인"), (loc.Get("France"), loc.Get("OK")));
    }

    [Fact]
    public void ALabelShowingAKeyFollowsTheLanguage()
    {
        Write("Interface.csv", $"{Header}\r\nOK,OK,확인,OK,确定,Vale,OK,OK\r\n");
        var label = f.Object("label").AddComponent<UiLabel>();
        label.Key = "OK";
        Localization.Of(f.Runtime).Language = "ChineseSimplified";

        Assert.Equal("确定", label.Text);
    }

    [Fact]
    public void TheFontHoldsAsciiAndEveryCharacterOfTheTables()
    {
        var cps = CodepointSet.Collect(["안녕\n", "你好 a", "😀"]);

        // 95 printable ASCII characters plus 안, 녕, 你, 好 and the emoji; the space and the a are
        // already counted. The emoji is two UTF-16 units but one code point.
        Assert.Equal(95 + 5, cps.Length);
        Assert.Equal(cps.Order().ToArray(), cps);
        Assert.Contains('안', cps);
        Assert.Contains(0x1F600, cps);
        Assert.DoesNotContain('\n', cps);
    }

    public void Dispose() => f.Dispose();

    private Localization Load(string csv)
    {
        Write("Interface.csv", csv);
        return Localization.Of(f.Runtime);
    }

    private void Write(string name, string text)
    {
        var dir = Path.Combine(f.Resources, Localization.Folder);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name), text);
    }
}
