/*
 * Feeds CSVReader seeded damaged tables and checks that they give records or an error from a fixed
 * list. FuzzInputs builds the bytes from Table and Alphabet; each input overwrites the same
 * table.csv and is parsed before the next is written. The counts are printed before the check, so
 * they appear even when it fails.
 */
using Velmora.Game.Data;
using Xunit.Abstractions;

namespace Velmora.Game.Tests.Data;

public sealed class CsvFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const string Table = "index,name,tile,grade,mine,zone,maptype,mapversion,package\r\n"
        + "1,France,812,3,0,Europe,1,2,0\r\n"
        + "2,\"Korea, South\",240,2,0,\"East \"\"Asia\"\"\",1,2,0\r\n"
        + "3,Côte d'Ivoire,400,1,0,Africa\\West,1,1,0\r\n";

    private const string Alphabet = ",\"\\\r\n 0123456789-+abcindex";

    private readonly ValueStoreFixture store = new();

    public static TheoryData<string> Parsers => ["typed", "untyped"];

    public void Dispose() => store.Dispose();

    [Theory]
    [MemberData(nameof(Parsers))]
    public void BadTablesGiveRecordsOrANamedError(string parser)
    {
        Func<object?> parse = parser == "typed" ? () => CSVReader.Read<NationRow>("table") : () => CSVReader.Read("table");
        // Only the typed read converts cells to int fields, so only there are format and overflow
        // errors accepted.
        string[] named = parser == "typed" ? ["ok", nameof(FormatException), nameof(OverflowException)] : ["ok"];
        var path = Path.Combine(store.Folder, "table.csv");

        // ToList runs the query once; without it the report and the check would each write and
        // parse all the inputs again.
        var results = FuzzInputs.Around(Table, Alphabet, seed: 23)
            .Select(input =>
            {
                File.WriteAllBytes(path, input.Bytes);
                return (input.Kind, Outcome: FuzzInputs.Outcome(parse));
            })
            .ToList();

        foreach (var line in FuzzInputs.Report(results))
        {
            output.WriteLine($"{parser}: {line}");
        }

        Assert.All(results, r => Assert.Contains(r.Outcome, named));
    }

    public class NationRow
    {
        public int index;
        public string name = "";
        public int tile;
        public int grade;
        public int mine;
        public string zone = "";
        public int maptype;
        public int mapversion;
        public int package;
    }
}
