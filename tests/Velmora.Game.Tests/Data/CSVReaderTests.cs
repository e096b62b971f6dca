/*
 * Checks how CSVReader turns table text into typed records or dictionaries, and how CsvSplitter
 * cuts text into lines and cells. The reader tests write table.csv into the folder of a
 * ValueStoreFixture and then read it by its name without the extension, so the write has to come
 * first. A typed read fills the members of Row, Cell or NationInfoData from the columns; an
 * untyped read gives one dictionary per row. The two splitter tests use no file and compare the
 * split methods with patterns on seeded random text.
 */
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class CSVReaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no table is left over from the
    /// case before.
    /// </summary>
    private readonly ValueStoreFixture store = new();

    /// <summary>
    /// The order counts: Calm is 0 and Hard is 1, so a cell holding 1 reads as Hard.
    /// </summary>
    public enum Mood
    {
        Calm,
        Hard,
    }

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Expected text is index|name|tile, with rows joined by a semicolon. A missing or empty cell
    /// leaves the field's initial value, so 1,,3 gives 1|none|3. Header names match by exact case
    /// and with their quotes, so Index or a quoted name fills nothing. A row with an empty first
    /// cell is dropped. Quotes are stripped from both ends of a cell but stay doubled inside it,
    /// and backslashes go. Spaces stay in text, though the number 7 still parses with them.
    /// </summary>
    [Theory]
    [InlineData("index,name,tile\n3,\"Seoul, Korea\",5", "3|Seoul, Korea|5")]
    [InlineData("index,name,tile\n1,a,2\n", "1|a|2")]
    [InlineData("index,name,tile\r\n1,a,2\r\n4,b,5\r\n", "1|a|2;4|b|5")]
    [InlineData("index,name,tile\n\r1,a,2\r4,b,5", "1|a|2;4|b|5")]
    [InlineData("index,name,tile\n1", "1|none|-1")]
    [InlineData("index,name,tile\n1,a,2,extra,9", "1|a|2")]
    [InlineData("Index,name\n1,a", "0|a|-1")]
    [InlineData("index,name\n1,a\\b", "1|ab|-1")]
    [InlineData("index,name,tile\n1,,3", "1|none|3")]
    [InlineData("index,name\n,a\n\n2,b\n\n", "2|b|-1")]
    [InlineData("index,name\n1,\"say \"\"hi\"\"\"", "1|say \"\"hi|-1")]
    [InlineData("index,name\n 7 , a ", "7| a |-1")]
    [InlineData("\"name\",index,other\nx,4,y", "4|none|-1")]
    [InlineData("index,name,tile", "")]
    [InlineData("", "")]
    public void RowsBecomeRecords(string table, string expected)
    {
        store.WriteFile("table.csv", table);

        var rows = CSVReader.Read<Row>("table");

        Assert.Equal(expected, string.Join(';', rows.Select(r => r.Dump())));
    }

    /// <summary>
    /// One bad cell ends the whole read; no rows come back. 99999999999 is beyond the int range,
    /// enum names are case-sensitive, and a DateTime field is refused even for a well-formed date.
    /// A first cell of two quotes is not an empty cell: its row is kept, and the empty text then
    /// fails to convert to int.
    /// </summary>
    [Theory]
    [InlineData("index\nx", typeof(FormatException))]
    [InlineData("index\n1.5", typeof(FormatException))]
    [InlineData("index\n99999999999", typeof(OverflowException))]
    [InlineData("on\nyes", typeof(FormatException))]
    [InlineData("letter\nab", typeof(FormatException))]
    [InlineData("index,name\n1,a\n\"\",b", typeof(FormatException))]
    [InlineData("mood\nhard", typeof(FormatException))]
    [InlineData("when\n2020-01-01", typeof(InvalidCastException))]
    public void ACellThatDoesNotConvertEndsTheLoad(string table, Type error)
    {
        store.WriteFile("table.csv", table);

        Assert.Throws(error, () => CSVReader.Read<Row>("table"));
    }

    [Fact]
    public void OtherFieldTypesConvert()
    {
        store.WriteFile("table.csv", "rate,on,letter,mood,wide\n\"1,000.5\",TRUE,z,Hard,-9\n0.25,false,y,1,3");

        // Under a culture with a decimal comma, 1,000.5 must still read as 1000.5, so the comma
        // groups thousands and the point marks decimals.
        ValueStoreFixture.InCommaCulture(() =>
        {
            var rows = CSVReader.Read<Row>("table");

            Assert.Equal([(1000.5f, true, 'z', Mood.Hard, -9L), (0.25f, false, 'y', Mood.Hard, 3L)], rows.Select(r => (r.rate, r.on, r.letter, r.mood, r.wide)));
        });
    }

    [Fact]
    public void TheNationTableFillsItsRowRecords()
    {
        store.WriteFile("table.csv", "index,name,tile,grade,mine,zone,maptype,mapversion,package\r\n7,\"Korea, South\",240,2,0,East Asia,1,2,3\r\n");

        var row = Assert.Single(CSVReader.Read<NationInfoData>("table"));

        Assert.Equal((7, "Korea, South", 240, 2, 0, "East Asia", 1, 2, 3), (row.Index, row.Name, row.Tile, row.Grade, row.Mine, row.Zone, row.MapType, row.MapVersion, row.Package));
    }

    /// <summary>
    /// Cell is a struct, so a reader that filled one copy and returned another would leave n at 0.
    /// </summary>
    [Fact]
    public void ValueTypeRecordsKeepTheirCells()
    {
        store.WriteFile("table.csv", "n\n4");

        Assert.Equal(4, Assert.Single(CSVReader.Read<Cell>("table")).n);
    }

    [Fact]
    public void AMissingTableThrows()
    {
        Assert.Throws<FileNotFoundException>(() => CSVReader.Read<Row>("absent"));
        Assert.Throws<FileNotFoundException>(() => CSVReader.Read("absent"));
    }

    /// <summary>
    /// A cell becomes an int if it can, then a float, else text: 1e2 gives 100f, and an empty cell
    /// stays as empty text. A short row has no keys for the columns it lacks. In the last cell the
    /// outer quotes are trimmed first and the backslashes removed after, which leaves one quote and
    /// q.
    /// </summary>
    [Fact]
    public void TheUntypedFormGivesIntegersFloatsAndText()
    {
        store.WriteFile("table.csv", "a,b,c,d,e\n1,2.5,x,,\"\\\"q\\\"\"\n,skipped\n-3,1e2");

        var rows = CSVReader.Read("table");

        Assert.Equal(2, rows.Count);
        Assert.Equal(new Dictionary<string, object> { ["a"] = 1, ["b"] = 2.5f, ["c"] = "x", ["d"] = "", ["e"] = "\"q" }, rows[0]);
        Assert.Equal(new Dictionary<string, object> { ["a"] = -3, ["b"] = 100f }, rows[1]);
    }

    [Fact]
    public void CellSplittingMatchesTheQuoteCountingPattern()
    {
        // The fixed seed repeats the same lines in each run, so a failure can be replayed. Lengths
        // run from 0 to 23, which takes in the empty line and unbalanced quotes.
        var random = new Random(5);
        const string alphabet = "a,\", \\";
        for (var n = 0; n < 3000; n++)
        {
            var line = new string([.. Enumerable.Range(0, random.Next(0, 24)).Select(_ => alphabet[random.Next(alphabet.Length)])]);

            Assert.Equal(CsvSplitter.CellSeparator().Split(line), CsvSplitter.SplitCells(line));
        }
    }

    [Fact]
    public void LineSplittingMatchesTheLineBreakPattern()
    {
        var random = new Random(7);
        // Few characters make \r\n, \n\r and runs of breaks frequent, where the two ways of
        // splitting could differ.
        const string alphabet = "a\r\n,";
        for (var n = 0; n < 3000; n++)
        {
            var text = new string([.. Enumerable.Range(0, random.Next(0, 16)).Select(_ => alphabet[random.Next(alphabet.Length)])]);

            Assert.Equal(CsvSplitter.LineBreak().Split(text), CsvSplitter.SplitLines(text));
        }
    }

    public struct Cell
    {
        public int n;
    }

    /// <summary>
    /// The initial values of name and tile show in Dump when a column gave nothing, which tells
    /// that apart from an empty text or a zero.
    /// </summary>
    public class Row
    {
        public float rate;
        public bool on;
        public char letter;
        public Mood mood;
        public long wide;
        public DateTime when;
        // Filled only by the reader, as the game's table records are.
        private readonly int index = 0;
        private readonly string name = "none";
        private readonly int tile = -1;

        public string Dump() => index + "|" + name + "|" + tile;
    }
}
