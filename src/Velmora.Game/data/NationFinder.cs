using System.Globalization;
using System.Text;
using Velmora.Engine.Ui.Text;

namespace Velmora.Game.Data;

/// <summary>
/// Finds a nation from what a player typed: its key ("United_States") or its English name ("United
/// States") in any letter case, with or without accents; when nothing matches, the closest names.
/// </summary>
public sealed class NationFinder
{
    private const int Suggestions = 3;

    private readonly List<(string Key, string English, string[] Forms)> nations = [];

    /// <param name="names">Each nation's key and English name (the name may be empty).</param>
    public NationFinder(IEnumerable<(string Key, string English)> names)
    {
        foreach (var (key, english) in names)
        {
            var forms = new[] { Fold(key), Fold(english) }.Where(f => f.Length > 0).Distinct().ToArray();
            nations.Add((key, english, forms));
        }
    }

    /// <summary>The nations of the table and their English names, from the shipped resources folder.</summary>
    public static NationFinder FromResources(string resourcesRoot)
    {
        var table = CsvTable.Parse(File.ReadAllText(Path.Combine(resourcesRoot, "CSV", "World", "NationInfoData.csv")));
        var nameColumn = Array.FindIndex(table[0], c => c.Equals("name", StringComparison.OrdinalIgnoreCase));
        var english = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = Path.Combine(resourcesRoot, Localization.Folder, "Nations.csv");
        if (File.Exists(names))
        {
            var rows = CsvTable.Parse(File.ReadAllText(names));
            var englishColumn = Array.IndexOf(rows[0], "English");
            foreach (var row in rows.Skip(1).Where(r => englishColumn > 0 && r.Length > englishColumn))
            {
                english[row[0]] = row[englishColumn];
            }
        }

        return new NationFinder(table.Skip(1)
            .Where(r => nameColumn >= 0 && r.Length > nameColumn && r[nameColumn].Length > 0)
            .Select(r => (r[nameColumn], english.GetValueOrDefault(r[nameColumn], ""))));
    }

    /// <summary>The key of the nation the text names, or none.</summary>
    public string? Find(string typed)
    {
        var folded = Fold(typed);
        foreach (var n in nations)
        {
            if (n.Forms.Contains(folded))
            {
                return n.Key;
            }
        }

        return null;
    }

    /// <summary>The keys of the nations whose names come closest to the text, best first.</summary>
    public IReadOnlyList<string> Closest(string typed)
    {
        var folded = Fold(typed);
        return nations
            .Select(n => (n.Key, Score: n.Forms.Min(f => Distance(folded, f))))
            .OrderBy(n => n.Score)
            .ThenBy(n => n.Key, StringComparer.Ordinal)
            .Take(Suggestions)
            .Select(n => n.Key)
            .ToList();
    }

    // A name that starts with (or holds) what was typed is nearer than any misspelling of similar length.
    private static double Distance(string typed, string name)
    {
        if (typed.Length > 0 && name.StartsWith(typed, StringComparison.Ordinal))
        {
            return (name.Length - typed.Length) / 1000.0;
        }

        if (typed.Length > 0 && name.Contains(typed, StringComparison.Ordinal))
        {
            return 0.5 + ((name.Length - typed.Length) / 1000.0);
        }

        return Levenshtein(typed, name);
    }

    private static int Levenshtein(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var change = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + change);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }

    // Lower case, accents dropped, underscores and runs of spaces as one space: "Åland_Islands" → "aland islands".
    private static string Fold(string text)
    {
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var sb = new StringBuilder(decomposed.Length);
        var space = false;
        foreach (var ch in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(ch) == UnicodeCategory.NonSpacingMark)
            {
                continue;
            }

            if (ch == '_' || char.IsWhiteSpace(ch))
            {
                space = sb.Length > 0;
                continue;
            }

            if (space)
            {
                sb.Append(' ');
                space = false;
            }

            sb.Append(char.ToLowerInvariant(ch));
        }

        return sb.ToString();
    }
}
