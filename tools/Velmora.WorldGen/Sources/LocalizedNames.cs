using System.Text.Json;

namespace Velmora.WorldGen.Sources;

/// <summary>
/// Nation names in the game's seven languages. The i18n-iso-countries tables are the source; where they
/// give a list or a formal name, the common short form is taken, with world-countries' common names
/// as the reference. Korean follows world-countries first: the i18n Korean table holds dated spellings.
/// A few names were reviewed by hand where both sources are wrong or long-winded.
/// </summary>
internal sealed class LocalizedNames
{
    /// <summary>Column of the localization table, i18n locale, world-countries translation key.</summary>
    public static readonly (string Column, string Locale, string Translation)[] Languages =
    [
        ("English", "en", ""),
        ("Korean", "ko", "kor"),
        ("Japanese", "ja", "jpn"),
        ("ChineseSimplified", "zh", "zho"),
        ("Spanish", "es", "spa"),
        ("German", "de", "deu"),
        ("French", "fr", "fra"),
    ];

    /// <summary>Words that mark a formal name, not the one people say.</summary>
    private static readonly string[] FormalMarkers =
    [
        "共和国", "連邦", "民主", "多民族国", "ダルサラーム", "・イスラム", "大韓民国", "人民",
        "República", "Republik", "République", "Federation", "Föderation", "Darussalam", "Estado", "Staat ", "État",
        "Vereinigte Republik", "Arabische Republik", "Islamische",
    ];

    private static readonly Dictionary<(string Code, string Locale), string> Reviewed = new()
    {
        [("IO", "ko")] = "영국령 인도양 지역",
        [("DM", "ko")] = "도미니카 연방",
        [("GS", "ko")] = "사우스조지아 사우스샌드위치 제도",
        [("KP", "ko")] = "북한",
        [("MN", "ko")] = "몽골",
        [("NC", "ko")] = "뉴칼레도니아",
        [("SH", "ja")] = "セントヘレナ",
        [("SH", "es")] = "Santa Elena",
        [("SH", "zh")] = "圣赫勒拿",
        [("SZ", "ja")] = "エスワティニ",
        [("FK", "ja")] = "フォークランド諸島",
        [("TW", "zh")] = "台湾",
        [("VA", "fr")] = "Vatican",
    };

    private readonly Dictionary<string, Dictionary<string, JsonElement>> tables = new(StringComparer.Ordinal);

    public LocalizedNames(SourcePackages sources)
    {
        foreach (var (_, locale, _) in Languages)
        {
            using var doc = JsonDocument.Parse(sources.Get(SourcePackages.NamesPackage, $"package/langs/{locale}.json"));
            tables[locale] = doc.RootElement.GetProperty("countries").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
        }
    }

    /// <summary>The seven names of one country, in the order of <see cref="Languages"/>.</summary>
    public string[] NamesOf(CountryRecord country, string english) =>
        [.. Languages.Select(l => l.Locale == "en" ? english
            : Reviewed.TryGetValue((country.Cca2, l.Locale), out var name) ? name
            : NameIn(country, l.Locale, l.Translation))];

    private string NameIn(CountryRecord country, string locale, string translation)
    {
        country.CommonTranslations.TryGetValue(translation, out var common);
        if (locale == "ko" && common is not null)
        {
            return common;
        }

        if (!tables[locale].TryGetValue(country.Cca2, out var value))
        {
            return common ?? country.CommonName;
        }

        if (value.ValueKind == JsonValueKind.Array)
        {
            var options = value.EnumerateArray().Select(v => v.GetString() ?? string.Empty).Where(v => v.Length > 0).ToList();
            return options.FirstOrDefault(o => o == common)
                ?? options.Where(o => o.Any(char.IsLower) || o.Any(c => c > 0x2000)).OrderBy(o => o.Length).ThenBy(o => o, StringComparer.Ordinal).First();
        }

        var name = value.GetString() ?? string.Empty;
        var formal = FormalMarkers.Any(m => name.Contains(m, StringComparison.Ordinal));
        var usable = common is not null && common.Length < name.Length && !common.All(c => char.IsAsciiLetterUpper(c) || c == '.');
        return formal && usable ? common! : name;
    }
}
