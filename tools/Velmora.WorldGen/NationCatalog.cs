/*
 * Gathers the atlas polygons under each country's code and turns each group into a NationShape.
 * Build drives the work: it drops, merges or matches the medium features, adds a few detailed
 * ones, then runs Prepare twice per country, once for the nation and once for a stricter fallback.
 * Prepare puts the largest part first, which NationShape.BoardPlane relies on when it picks the
 * pole from Parts[0]. KeyOf makes the nation's name, and the caller's notes list collects what was
 * left out.
 */
using System.Globalization;
using System.Text;
using Velmora.WorldGen.Geometry;
using Velmora.WorldGen.Sources;

namespace Velmora.WorldGen;

/// <summary>Matches the atlas's country shapes to country records and turns them into nations.</summary>
internal static class NationCatalog
{
    /// <summary>Shapes without a usable id, joined to the nation that holds them.</summary>
    private static readonly Dictionary<string, string> MergeByName = new(StringComparer.Ordinal)
    {
        ["Kosovo"] = "XK",
        ["N. Cyprus"] = "CY",
        ["Somaliland"] = "SO",
    };

    /// <summary>Shapes that are not nations of their own (Ashmore and Cartier shares Australia's id).</summary>
    private static readonly HashSet<string> Dropped = new(StringComparer.Ordinal)
    {
        "Ashmore and Cartier Is.",
        "Siachen Glacier",
        "Indian Ocean Ter.",
    };

    /// <summary>Nations the medium-scale file lacks, taken from the detailed one.</summary>
    private static readonly HashSet<string> FromDetailed = new(StringComparer.Ordinal) { "798" };

    /// <summary>
    /// Build compares the code with this to set the polar flag, which skips the date line and
    /// far-part steps in Prepare.
    /// </summary>
    public const string PolarCode = "AQ";

    /// <summary>English names shortened by hand where the common name is a list of places.</summary>
    private static readonly Dictionary<string, string> ShortEnglish = new(StringComparer.Ordinal)
    {
        ["SH"] = "Saint Helena",
    };

    public static string EnglishName(CountryRecord country) => ShortEnglish.GetValueOrDefault(country.Cca2, country.CommonName);

    public static List<NationShape> Build(
        IReadOnlyList<TopoFeature> medium,
        IReadOnlyList<TopoFeature> detailed,
        IReadOnlyList<CountryRecord> countries,
        List<string> notes)
    {
        // Records without a number are skipped, because two empty keys would make ToDictionary
        // throw.
        var byNumber = countries.Where(c => c.Ccn3.Length > 0).ToDictionary(c => c.Ccn3, StringComparer.Ordinal);
        var byCode = countries.ToDictionary(c => c.Cca2, StringComparer.Ordinal);
        // Sorted by code, so the notes of the later loop come in a fixed order.
        var polygons = new SortedDictionary<string, List<Vec2[][]>>(StringComparer.Ordinal);

        // Several features can feed one country; its list is created at the first one.
        void Add(CountryRecord country, TopoFeature feature) =>
            (polygons.TryGetValue(country.Cca2, out var list) ? list : polygons[country.Cca2] = []).AddRange(feature.Polygons);

        foreach (var feature in medium)
        {
            // Names are tested before ids, or a dropped shape that carries another nation's id
            // would be added to that nation.
            if (Dropped.Contains(feature.Name))
            {
                notes.Add($"dropped {feature.Name}");
            }
            else if (MergeByName.TryGetValue(feature.Name, out var code))
            {
                Add(byCode[code], feature);
            }
            else if (feature.Id is { } id && byNumber.TryGetValue(id, out var country))
            {
                Add(country, feature);
            }
            else
            {
                notes.Add($"no country record for {feature.Name} ({feature.Id}); left out");
            }
        }

        foreach (var feature in detailed.Where(f => f.Id is { } id && FromDetailed.Contains(id)))
        {
            // A listed id without a country record throws here, while an unmatched medium feature
            // only leaves a note.
            Add(byNumber[feature.Id!], feature);
        }

        var result = new List<NationShape>();
        foreach (var (code, raw) in polygons)
        {
            var country = byCode[code];
            var polar = code == PolarCode;
            var parts = Prepare(raw, polar, OutlyingParts.MinReachKm, out var outlying);
            if (parts.Count == 0)
            {
                notes.Add($"{country.CommonName} has no land left; left out");
                continue;
            }

            var key = KeyOf(EnglishName(country));
            // The second pass uses a reach of 0. A fallback is made only if this keeps fewer
            // parts; for a polar nation the reach is not used, so it has none.
            var strict = Prepare(raw, polar, 0, out _);
            var fallback = strict.Count < parts.Count ? new NationShape(key, country, strict, polar) : null;
            result.Add(new NationShape(key, country, parts, polar, fallback) { Outlying = outlying });
        }

        result.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        // Different names can end in one key, as "A-B" and "A B" both give A_B, so the run stops
        // instead of returning two nations with one name.
        var duplicate = result.GroupBy(n => n.Name).FirstOrDefault(g => g.Count() > 1);
        return duplicate is null ? result : throw new InvalidDataException($"two nations share the key {duplicate.Key}");
    }

    /// <summary>Continuous rings, parts gathered across the date line, far parts dropped; the largest part first.</summary>
    /// <param name="outlying">The parts left out, each moved by whole turns to lie within ±180°.</param>
    public static List<Vec2[][]> Prepare(List<Vec2[][]> raw, bool polar, double minReachKm, out List<Vec2[][]> outlying)
    {
        outlying = [];
        var parts = new List<Vec2[][]>();
        foreach (var polygon in raw)
        {
            // A closed ring needs at least four points, the last repeating the first. For a polar
            // nation, rings lying wholly below -89.9° are dropped too.
            var rings = polygon
                .Where(r => r.Length >= 4 && !(polar && r.All(p => p.Y < -89.9)))
                .Select(r => Antimeridian.CloseAroundPole(Antimeridian.Unwrap(r)))
                .ToArray();
            if (rings.Length > 0)
            {
                parts.Add(rings);
            }
        }

        if (parts.Count == 0)
        {
            return parts;
        }

        var areas = parts.Select(GeoMath.AreaKm2).ToList();
        var main = areas.IndexOf(areas.Max());
        if (!polar)
        {
            // The index main is used again on the result, so GatherParts has to keep the order of
            // the parts.
            parts = Antimeridian.GatherParts(parts, main);
            var mainPart = parts[main];
            var all = parts;
            parts = OutlyingParts.Keep(parts, main, minReachKm);
            // Arrays compare by reference, so this and the IndexOf below need Keep to return the
            // same array objects; with copies, every part would count as outlying and main would
            // be -1.
            outlying = [.. all.Except(parts).Select(Antimeridian.IntoOneTurn)];
            main = parts.IndexOf(mainPart);
        }

        return [parts[main], .. parts.Where((_, i) => i != main)];
    }

    /// <summary>A file-safe key from an English name: letters and digits, words joined by "_", accents dropped.</summary>
    public static string KeyOf(string englishName)
    {
        var plain = new StringBuilder();
        // FormD splits é into e and a combining mark, and the mark is skipped. Apostrophes vanish
        // without a gap: "Côte d'Ivoire" ends as Cote_dIvoire.
        foreach (var ch in englishName.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(ch) != UnicodeCategory.NonSpacingMark && ch is not ('\'' or '’'))
            {
                plain.Append(ch);
            }
        }

        var key = new StringBuilder();
        foreach (var ch in plain.ToString())
        {
            if (char.IsAsciiLetterOrDigit(ch))
            {
                key.Append(ch);
            }
            else if (key.Length > 0 && key[^1] != '_')
            {
                // A run of other characters gives one "_", and none at the start: "Congo (Rep.)"
                // becomes Congo_Rep_, and the trim below removes the last one.
                key.Append('_');
            }
        }

        return key.ToString().TrimEnd('_');
    }
}
