using System.Text;

namespace Velmora.Game.Data;

/// <summary>
/// Reads the stored dictionaries and lists that hold the player's records entry by entry: every entry that
/// reads is kept, and each thing that does not (garbage, an end cut off, bytes that are not UTF-8, a value
/// out of its range, a key twice) is named in the problems, so the caller can keep the file aside and go on
/// with the rest. The value store's own readers give up on the whole file at the first bad entry.
/// </summary>
internal static class StoredEntries
{
    private const int SHOWN_CHARACTERS = 40;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Reads one stored value; false drops the entry. A problem given with true keeps the value but names what was mended.</summary>
    public delegate bool EntryParser<T>(string text, out T value, out string? problem);

    /// <summary>
    /// The dictionary's entries that read ("key,value^" each). An entry without its closing caret is taken as
    /// cut off and dropped: the end of a cut number reads as another number.
    /// </summary>
    public static Dictionary<string, T> ReadDictionary<T>(ValueStore store, string fileName, EntryParser<T> parse, List<string> problems)
    {
        var dict = new Dictionary<string, T>(StringComparer.Ordinal);
        if (Text(store, fileName, problems) is not { } text)
        {
            return dict;
        }

        var entries = text.Split(Utility.itemDivider);
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry.Length == 0)
            {
                if (i < entries.Length - 1)
                {
                    problems.Add("an empty entry");
                }

                continue;
            }

            if (i == entries.Length - 1)
            {
                problems.Add($"its end is cut off ('{Shown(entry)}')");
                continue;
            }

            var parts = entry.Split(Utility.objectDivider);
            var key = parts[0].Trim();
            if (parts.Length != 2 || key.Length == 0 || parts[1].Trim().Length == 0 || key.Any(char.IsControl) || key.Contains('\uFFFD', StringComparison.Ordinal))
            {
                problems.Add($"'{Shown(entry)}' is no entry");
                continue;
            }

            if (dict.ContainsKey(key))
            {
                problems.Add($"{key} is there twice (the first is kept)");
                continue;
            }

            if (key != parts[0] || parts[1].Trim() != parts[1])
            {
                problems.Add($"blanks around '{Shown(entry)}'");
            }

            if (!parse(parts[1].Trim(), out var value, out var problem))
            {
                problems.Add($"{key}: {problem}");
                continue;
            }

            if (problem is not null)
            {
                problems.Add($"{key}: {problem}");
            }

            dict.Add(key, value);
        }

        return dict;
    }

    /// <summary>The list's pieces that read ("a,b,c," ); a last piece without its comma is kept when it reads, and named.</summary>
    public static List<T> ReadList<T>(ValueStore store, string fileName, EntryParser<T> parse, List<string> problems)
    {
        var list = new List<T>();
        if (Text(store, fileName, problems) is not { } text)
        {
            return list;
        }

        var pieces = text.Split(Utility.objectDivider);
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.Length == 0)
            {
                if (i < pieces.Length - 1)
                {
                    problems.Add("an empty piece");
                }

                continue;
            }

            if (i == pieces.Length - 1)
            {
                problems.Add($"no comma after its last piece ('{Shown(piece)}')");
            }

            if (parse(piece.Trim(), out var value, out var problem))
            {
                list.Add(value);
            }

            if (problem is not null)
            {
                problems.Add(problem);
            }
        }

        return list;
    }

    /// <summary>A text for the log: short, its control characters shown as codes.</summary>
    public static string Shown(string text)
    {
        var cut = text.Length > SHOWN_CHARACTERS ? text[..SHOWN_CHARACTERS] + "…" : text;
        var sb = new StringBuilder(cut.Length);
        foreach (var c in cut)
        {
            if (char.IsControl(c))
            {
                sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    // The game writes UTF-8 without a byte-order mark; anything else is read as well as it goes, and named.
    private static string? Text(ValueStore store, string fileName, List<string> problems)
    {
        if (store.Load(fileName) is not { } bytes)
        {
            return null;
        }

        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problems.Add("bytes that are not UTF-8 text");
            text = LenientUtf8.GetString(bytes);
        }

        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            problems.Add("a byte-order mark");
            text = text[1..];
        }

        return text;
    }
}
