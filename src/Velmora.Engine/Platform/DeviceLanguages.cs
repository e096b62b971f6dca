namespace Velmora.Engine.Platform;

/// <summary>Maps a POSIX locale ("ko_KR.UTF-8") to the English name of its language.</summary>
public static class DeviceLanguages
{
    private const string Chinese = "Chinese";

    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["ko"] = "Korean", ["ja"] = "Japanese", ["es"] = "Spanish", ["de"] = "German",
        ["fr"] = "French", ["it"] = "Italian", ["pt"] = "Portuguese", ["ru"] = "Russian", ["nl"] = "Dutch",
        ["sv"] = "Swedish", ["pl"] = "Polish", ["tr"] = "Turkish", ["ar"] = "Arabic", ["th"] = "Thai",
        ["vi"] = "Vietnamese", ["id"] = "Indonesian", ["uk"] = "Ukrainian", ["cs"] = "Czech", ["da"] = "Danish",
        ["fi"] = "Finnish", ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["nb"] = "Norwegian",
        ["no"] = "Norwegian", ["ro"] = "Romanian", ["sk"] = "Slovak", ["bg"] = "Bulgarian", ["ca"] = "Catalan",
    };

    /// <summary>
    /// The device language, then the language without its region where the name carries one
    /// ("zh_TW" gives ChineseTraditional, then Chinese), for a table that has only another region's column.
    /// </summary>
    public static IReadOnlyList<string> CandidatesFromLocale(string? locale)
    {
        var name = FromLocale(locale);
        return name.StartsWith(Chinese, StringComparison.Ordinal) && name.Length > Chinese.Length ? [name, Chinese] : [name];
    }

    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
        {
            return "English";
        }

        var code = locale.Split('.', '@')[0];
        var parts = code.Split('_', '-');
        var lang = parts[0];
        if (lang.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "CN";
            return Chinese + (region is "TW" or "HK" or "MO" or "HANT" ? "Traditional" : "Simplified");
        }

        return Names.TryGetValue(lang, out var name) ? name : "Unknown";
    }
}
