using System.Text;

namespace Velmora.Game.Tests.Data;

/// <summary>
/// Seeded, bounded bad inputs for a parser: random bytes, soups of the format's own characters, a real
/// file cut short, a real file with a few bytes changed, and the real file in other encodings.
/// </summary>
public static class FuzzInputs
{
    public const int PerKind = 400;

    public static IEnumerable<(string Kind, byte[] Bytes)> Around(string realText, string alphabet, int seed)
    {
        var random = new Random(seed);
        var real = Encoding.UTF8.GetBytes(realText);
        for (var n = 0; n < PerKind; n++)
        {
            yield return ("random bytes", RandomBytes(random, random.Next(0, 600)));
            yield return ("soup", Encoding.UTF8.GetBytes(Soup(random, alphabet, random.Next(0, 200))));
            yield return ("truncated", real[..random.Next(0, real.Length)]);
            yield return ("mutated", Mutate(random, real));
            var other = Encodings[n % Encodings.Length];
            var encoded = other.GetPreamble().Concat(other.GetBytes(realText)).ToArray();
            yield return ("other encoding", encoded[..random.Next(encoded.Length / 2, encoded.Length + 1)]);
        }
    }

    public static string AsUtf8(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>Calls the parser and names what happened: "ok", "none", or the type of the error thrown.</summary>
    public static string Outcome(Func<object?> parse)
    {
        try
        {
            return parse() is null ? "none" : "ok";
        }
        catch (Exception e)
        {
            return e.GetType().Name;
        }
    }

    /// <summary>Counts outcomes by input kind, as lines for the test output.</summary>
    public static IEnumerable<string> Report(IEnumerable<(string Kind, string Outcome)> results) =>
        results.GroupBy(r => r.Kind)
            .Select(g => $"{g.Key,-15} {g.Count(),5} inputs: " + string.Join(", ", g.GroupBy(r => r.Outcome).OrderByDescending(o => o.Count()).Select(o => $"{o.Key} {o.Count()}")));

    private static readonly Encoding[] Encodings =
    [
        new UnicodeEncoding(bigEndian: false, byteOrderMark: true),
        new UnicodeEncoding(bigEndian: true, byteOrderMark: true),
        new UTF32Encoding(bigEndian: false, byteOrderMark: true),
        Encoding.Latin1,
        new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
    ];

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static string Soup(Random random, string alphabet, int length) =>
        new([.. Enumerable.Range(0, length).Select(_ => alphabet[random.Next(alphabet.Length)])]);

    private static byte[] Mutate(Random random, byte[] real)
    {
        var bytes = new List<byte>(real);
        for (var edits = random.Next(1, 6); edits > 0 && bytes.Count > 0; edits--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(3))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.RemoveAt(at);
                    break;
                default:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
            }
        }

        return [.. bytes];
    }
}
