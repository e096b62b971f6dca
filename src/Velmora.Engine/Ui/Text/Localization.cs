using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Ui.Text;

/// <summary>
/// The interface texts by key and language, from every CSV table in the resources' "Localization"
/// folder (first column KEY, then one column per language: English, Korean, Japanese,
/// ChineseSimplified, Spanish, German, French). Tables are read in file-name order; the first table
/// that defines a key keeps it. One instance per runtime (<see cref="Of"/>).
/// </summary>
public sealed class Localization
{
    public const string Folder = "Localization";

    private readonly List<string> languages = [];
    private readonly Dictionary<string, string[]> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private Log? log;
    private int current;
    private bool loaded;

    /// <summary>Raised after the current language changed; labels that show a key follow it.</summary>
    public event Action? LanguageChanged;

    /// <summary>The language names in column order.</summary>
    public IReadOnlyList<string> KnownLanguages => languages;

    /// <summary>The current language; setting a name the tables lack is ignored with a warning.</summary>
    public string Language
    {
        get => languages.Count == 0 ? string.Empty : languages[current];
        set
        {
            var i = languages.IndexOf(value);
            if (i < 0)
            {
                log?.Warning($"Localization: unknown language {value}");
                return;
            }

            if (i != current)
            {
                current = i;
                LanguageChanged?.Invoke();
            }
        }
    }

    public IReadOnlyCollection<string> Keys => texts.Keys;

    /// <summary>The table of a runtime, read from its resources on first use.</summary>
    public static Localization Of(Runtime runtime)
    {
        var loc = runtime.GetState<Localization>();
        if (!loc.loaded)
        {
            loc.LoadFolder(runtime.Assets, runtime.Log);
        }

        return loc;
    }

    /// <summary>Reads every CSV of the resources' localization folder.</summary>
    public void LoadFolder(AssetStore assets, Log? logTo)
    {
        loaded = true;
        log = logTo;
        var dir = Path.Combine(assets.Root, Folder);
        if (!Directory.Exists(dir))
        {
            log?.Warning($"Localization: no folder {Folder}");
            return;
        }

        var files = Directory.GetFiles(dir, "*.csv");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
        {
            try
            {
                Load(File.ReadAllText(f), Path.GetFileName(f));
            }
            catch (IOException e)
            {
                log?.Warning($"Localization: {Path.GetFileName(f)} could not be read: {e.Message}");
            }
        }
    }

    /// <summary>Adds one table; its header row names the key column and the languages.</summary>
    public void Load(string csv, string source = "table")
    {
        loaded = true;
        var rows = CsvTable.Parse(csv);
        if (rows.Count == 0)
        {
            return;
        }

        var header = rows[0];
        if (!string.Equals(header[0].Trim(), "KEY", StringComparison.OrdinalIgnoreCase))
        {
            log?.Warning($"Localization: {source} does not start with a KEY column");
            return;
        }

        var columns = new int[header.Length];
        for (var c = 1; c < header.Length; c++)
        {
            var name = header[c].Trim();
            var i = languages.IndexOf(name);
            if (i < 0)
            {
                languages.Add(name);
                i = languages.Count - 1;
            }

            columns[c] = i;
        }

        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            var key = row[0];
            if (key.Length == 0)
            {
                continue;
            }

            if (!texts.TryGetValue(key, out var values))
            {
                values = new string[Math.Max(languages.Count, 8)];
                texts[key] = values;
            }
            else if (values.Length < languages.Count)
            {
                Array.Resize(ref values, languages.Count);
                texts[key] = values;
            }

            for (var c = 1; c < row.Length && c < header.Length; c++)
            {
                values[columns[c]] ??= row[c];
            }
        }
    }

    public bool Exists(string key) => texts.ContainsKey(key);

    /// <summary>
    /// The text of a key in the current language; an empty cell falls back to the first language. A
    /// missing key gives the key itself and one warning.
    /// </summary>
    public string Get(string key)
    {
        if (texts.TryGetValue(key, out var values))
        {
            var v = current < values.Length ? values[current] : null;
            if (string.IsNullOrEmpty(v))
            {
                v = values[0];
            }

            return v ?? string.Empty;
        }

        if (warned.Add(key))
        {
            log?.Warning($"Localization: missing key {key}");
        }

        return key;
    }

    /// <summary>The text of a key in a named language, or none.</summary>
    public string? Get(string key, string language)
    {
        var i = languages.IndexOf(language);
        return i >= 0 && texts.TryGetValue(key, out var values) && i < values.Length ? values[i] : null;
    }

    /// <summary>Every text of every language (for collecting the codepoints a font needs).</summary>
    public IEnumerable<string> AllTexts()
    {
        foreach (var values in texts.Values)
        {
            foreach (var v in values)
            {
                if (!string.IsNullOrEmpty(v))
                {
                    yield return v;
                }
            }
        }
    }
}
