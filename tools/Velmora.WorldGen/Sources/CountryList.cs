/*
 * Turns the countries JSON, an array at its root, into CountryRecord objects in the same order.
 * The two-letter code, common name and region must be present, or GetProperty throws; a missing
 * number, subregion or translation list is accepted.
 */
using System.Text.Json;

namespace Velmora.WorldGen.Sources;

internal static class CountryList
{
    public static List<CountryRecord> Read(byte[] json)
    {
        using var doc = JsonDocument.Parse(json);
        var result = new List<CountryRecord>();
        foreach (var c in doc.RootElement.EnumerateArray())
        {
            var translations = new SortedDictionary<string, string>(StringComparer.Ordinal);
            if (c.TryGetProperty("translations", out var tr))
            {
                foreach (var lang in tr.EnumerateObject())
                {
                    // Missing, null or empty translations are left out, so a lookup that fails
                    // means there is no usable name and callers can fall back.
                    if (lang.Value.TryGetProperty("common", out var common) && common.GetString() is { Length: > 0 } text)
                    {
                        translations[lang.Name] = text;
                    }
                }
            }

            // Null strings become empty ones, and independent counts only when it is a JSON true:
            // null or absent gives false.
            result.Add(new CountryRecord(
                c.GetProperty("cca2").GetString() ?? string.Empty,
                c.TryGetProperty("ccn3", out var n) ? n.GetString() ?? string.Empty : string.Empty,
                c.GetProperty("name").GetProperty("common").GetString() ?? string.Empty,
                c.GetProperty("region").GetString() ?? string.Empty,
                c.TryGetProperty("subregion", out var s) ? s.GetString() ?? string.Empty : string.Empty,
                c.TryGetProperty("independent", out var i) && i.ValueKind == JsonValueKind.True,
                translations));
        }

        return result;
    }
}
