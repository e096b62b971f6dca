/*
 * Feeds damaged stored files to the loaders of Utility and checks that each ends in a value or in
 * an expected kind of error. For every name in Parsers, Fixture supplies a well-formed text, the
 * call to make and the permitted outcomes. The test first proves that the good text gives ok, then
 * overwrites the same file with variations of it and collects the outcomes. The seed is fixed at
 * 29.
 */
using Velmora.Game.Data;
using Xunit.Abstractions;

namespace Velmora.Game.Tests.Data;

public sealed class ValueStoreFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Holds the separators, signs, digits and line breaks of the stored forms, plus the letters of
    /// True, False, Hard and Crazy.
    /// </summary>
    private const string Alphabet = ",^-+ 0123456789TrueFalsHdyCz\t\r\n";

    private readonly ValueStoreFixture store = new();

    public enum Level
    {
        Easy,
        Hard,
        Crazy,
    }

    /// <summary>
    /// These names must match the arms in Fixture. An unknown name falls through to the JSON arm,
    /// so a misspelling would test the wrong parser without failing.
    /// </summary>
    public static TheoryData<string> Parsers =>
    [
        "list of ints", "list of levels", "dictionary string to int", "dictionary string to string",
        "int", "bool", "level", "enum list", "JSON dictionary",
    ];

    public void Dispose() => store.Dispose();

    [Theory]
    [MemberData(nameof(Parsers))]
    public void BadStoredFilesGiveValuesOrANamedError(string parser)
    {
        var (real, parse, named) = Fixture(parser);
        var path = Path.Combine(store.Folder, "v");
        File.WriteAllText(path, real);
        Assert.Equal("ok", FuzzInputs.Outcome(parse));

        // ToList runs the whole query once. The results are enumerated again below, and a lazy
        // query would rewrite the file and parse it anew on each pass.
        var results = FuzzInputs.Around(real, Alphabet, seed: 29)
            .Select(input =>
            {
                File.WriteAllBytes(path, input.Bytes);
                return (input.Kind, Outcome: FuzzInputs.Outcome(parse));
            })
            .ToList();

        // The report is written before the assertion so that it is still there when the assertion
        // fails.
        foreach (var line in FuzzInputs.Report(results))
        {
            output.WriteLine($"{parser}: {line}");
        }

        Assert.All(results, r => Assert.Contains(r.Outcome, named));
    }

    /// <summary>
    /// Lists allow ok alone because they skip bad pieces. Dictionaries add ArgumentException for a
    /// repeated key, and the string dictionary needs no conversion errors since its text is taken
    /// as it is.
    /// </summary>
    private static (string Real, Func<object?> Parse, string[] Named) Fixture(string parser)
    {
        string[] conversion = ["ok", "none", nameof(FormatException), nameof(OverflowException)];
        return parser switch
        {
            "list of ints" => ("0,1,2,", () => Utility.loadList<int>("v"), ["ok"]),
            "list of levels" => ("Easy,Crazy,1,", () => Utility.loadList<Level>("v"), ["ok"]),
            "dictionary string to int" => ("France,3^Korea,12^", () => Utility.loadDictionary<string, int>("v"), [.. conversion, nameof(ArgumentException)]),
            "dictionary string to string" => ("France,83.25:97.5^Chad,120^", () => Utility.loadDictionary<string, string>("v"), ["ok", nameof(ArgumentException)]),
            "int" => ("2", () => Utility.loadValue<int>("v"), conversion),
            "bool" => ("True", () => Utility.loadValue<bool>("v"), conversion),
            "level" => ("Hard", () => Utility.loadValue<Level>("v"), conversion),
            "enum list" => ("0,2,1", () => Utility.EnumListFromString<Level>(Utility.loadString("v")), ["ok"]),
            _ => ("{\"title\":1,\"menu\":2}", () => Utility.LoadDataFromJSON<Dictionary<string, int>>("v"), [.. conversion, nameof(InvalidCastException)]),
        };
    }
}
