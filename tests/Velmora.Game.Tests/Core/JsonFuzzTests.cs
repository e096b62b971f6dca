/*
 * Feeds damaged and mismatched text to the JSON reader and checks that it ends only in a value, in
 * null or in one of three expected exceptions. For each named parser, Fixture supplies a valid
 * text and a parse function; FuzzInputs makes variants of that text, WrongValues adds well-formed
 * text with unsuitable values, and the outcomes are reported and then checked.
 */
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Tests.Data;
using Xunit.Abstractions;

namespace Velmora.Game.Tests.Core;

public class JsonFuzzTests(ITestOutputHelper output)
{
    private const string Alphabet = "{}[]\":,.-+eE0123456789truefalsn \\u\t\n";

    /// <summary>
    /// Each name selects an arm in Fixture. A name without an arm of its own falls through to the
    /// list of strings.
    /// </summary>
    public static TheoryData<string> Parsers => ["map record", "string to int", "list of strings"];

    [Theory]
    [MemberData(nameof(Parsers))]
    public void BadTextGivesNoneOrANamedError(string parser)
    {
        var (real, parse) = Fixture(parser);
        // The undamaged text must parse first, or the outcomes below would say nothing about the
        // damage.
        Assert.Equal("ok", FuzzInputs.Outcome(() => parse(real)));
        string[] named = ["ok", "none", nameof(FormatException), nameof(OverflowException), nameof(InvalidCastException)];

        var results = FuzzInputs.Around(real, Alphabet, seed: 17)
            .Select(input => (input.Kind, Text: FuzzInputs.AsUtf8(input.Bytes)))
            .Concat(WrongValues(real, seed: 19).Select(text => (Kind: "wrong values", Text: text)))
            .Select(input => (input.Kind, Outcome: FuzzInputs.Outcome(() => parse(input.Text))))
            .ToList();

        // The report is written before the assertion, so it is there to read when the assertion
        // fails.
        foreach (var line in FuzzInputs.Report(results))
        {
            output.WriteLine($"{parser}: {line}");
        }

        Assert.All(results, r => Assert.Contains(r.Outcome, named));
    }

    /// <summary>Well-formed text of the right shape whose values are of every kind and range.</summary>
    private static IEnumerable<string> WrongValues(string real, int seed)
    {
        string[] values = ["1e400", "-1", "3000000000", "9223372036854775808", "1.5", "-0.0", "\"abc\"", "\"12\"", "\" 7 \"", "\"\"",
            "\"\\u00e9\"", "true", "null", "[]", "[1,[2]]", "{}", "{\"rows\":1}", "\"True\""];
        // The fixed seed makes a failing text come back on the next run.
        var random = new Random(seed);
        var tree = Json.Deserialize(real);
        // Using the real keys makes the values reach actual fields, and "extra" covers a key the
        // record lacks. The list fixture is no object, so it gets a key that goes unused.
        var keys = tree is Dictionary<string, object?> obj ? [.. obj.Keys, "extra"] : new List<string> { "k" };
        for (var n = 0; n < FuzzInputs.PerKind; n++)
        {
            // One to three values are drawn per text. Keys are drawn independently, so an object
            // may repeat one.
            var items = Enumerable.Range(0, random.Next(1, 4)).Select(_ => values[random.Next(values.Length)]);
            yield return tree is Dictionary<string, object?>
                ? "{" + string.Join(',', items.Select(v => $"\"{keys[random.Next(keys.Count)]}\":{v}")) + "}"
                : "[" + string.Join(',', items) + "]";
        }
    }

    private static (string Real, Func<string, object?> Parse) Fixture(string parser) => parser switch
    {
        "map record" => (Json.Serialize(new RawMapData
        {
            rows = 12,
            cols = 10,
            difficulty = 3,
            rawTileData = string.Concat(Enumerable.Repeat("xooomoooox", 12)),
            nation = "Côte d'Ivoire",
            bgImageName = "CI",
            bgPostionX = -12.5f,
            bgPostionY = 0.125f,
        }), text => Json.Deserialize<RawMapData>(text)),
        "string to int" => ("{\"title\":1,\"menu_start\":2,\"é\":3}", text => Json.Deserialize<Dictionary<string, int>>(text)),
        _ => ("[\"France\",\"Korea, South\",\"\\u00c5land\"]", text => Json.Deserialize<List<string>>(text)),
    };
}
