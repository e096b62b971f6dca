/*
 * Turns a JSON text asset into a layout object through a chain of static calls: Load fetches the
 * text, Parse reads the map size and both lists, Read filters a list's entries and Place converts
 * one entry. Failures are handled at two levels. Read catches what Place throws, so a bad entry
 * costs only itself, while an error outside the entries reaches Load, which gives back a layout of
 * size 0 by 0 with empty lists.
 */
using System.Text.Json;
using Velmora.Engine.Assets;
using Velmora.Engine.Diagnostics;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The world map's layout file: the map's size and where every nation and continent picture sits.
/// A broken entry is logged and left out; the rest of the map still loads.
/// </summary>
public sealed class WorldLayout
{
    /// <summary>
    /// The prefix fills the slot, so "World" gives "Layout/World".
    /// </summary>
    public const string PATH_FORMAT = "Layout/{0}";

    public int Width { get; init; }

    public int Height { get; init; }

    public List<WorldLayoutPlace> Nations { get; } = [];

    public List<WorldLayoutPlace> Continents { get; } = [];

    /// <summary>The layout of a map folder ("World"); an empty layout when the file is missing or unreadable.</summary>
    public static WorldLayout Load(AssetStore assets, string prefix, Log log)
    {
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, PATH_FORMAT, prefix);
        var text = assets.LoadText(path);
        if (text is null)
        {
            log.Error($"world map layout {path} not found; the map is empty");
            return new WorldLayout();
        }

        try
        {
            return Parse(text, log);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            log.Error($"world map layout {path} unreadable: {e.Message}");
            return new WorldLayout();
        }
    }

    /// <summary>
    /// Malformed JSON and a missing or non-integer width or height throw to the caller; only Load
    /// turns these into an empty layout.
    /// </summary>
    public static WorldLayout Parse(string json, Log log)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var layout = new WorldLayout { Width = root.GetProperty("width").GetInt32(), Height = root.GetProperty("height").GetInt32() };
        Read(root, "nations", layout.Nations, log);
        Read(root, "continents", layout.Continents, log);
        return layout;
    }

    private static void Read(JsonElement root, string list, List<WorldLayoutPlace> into, Log log)
    {
        // A list that is absent or not an array stays empty without a log line.
        if (!root.TryGetProperty(list, out var items) || items.ValueKind != JsonValueKind.Array)
        {
            return;
        }

        // The set lives for one call, so a nation and a continent may share a name.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in items.EnumerateArray())
        {
            try
            {
                var place = Place(e);
                // Size is tested before the name is recorded: after an "A" of width 0, a later "A"
                // of width 10 is still kept.
                if (place.Width <= 0 || place.Height <= 0)
                {
                    log.Warning($"world map layout: {place.Name} has no size; left out");
                }
                else if (!names.Add(place.Name))
                {
                    log.Warning($"world map layout: {place.Name} is listed twice; the second is left out");
                }
                else
                {
                    into.Add(place);
                }
            }
            catch (Exception ex) when (ex is InvalidOperationException or KeyNotFoundException or FormatException)
            {
                log.Warning($"world map layout: an entry of {list} is unreadable ({ex.Message}); left out");
            }
        }
    }

    private static WorldLayoutPlace Place(JsonElement e)
    {
        var name = e.GetProperty("name").GetString();
        if (string.IsNullOrEmpty(name))
        {
            // Read catches this type, so a null or empty name drops only this entry.
            throw new FormatException("an entry without a name");
        }

        // Position and size are required, and a fraction such as 1.5 for left throws. Continent
        // and zone may be absent or null, but a number there throws too; marker counts only as a
        // literal true.
        var place = new WorldLayoutPlace(
            name,
            e.GetProperty("x").GetSingle(),
            e.GetProperty("y").GetSingle(),
            e.GetProperty("left").GetInt32(),
            e.GetProperty("top").GetInt32(),
            e.GetProperty("width").GetInt32(),
            e.GetProperty("height").GetInt32())
        {
            Continent = e.TryGetProperty("continent", out var c) ? c.GetString() ?? string.Empty : string.Empty,
            Zone = e.TryGetProperty("zone", out var z) ? z.GetString() ?? string.Empty : string.Empty,
            Marker = e.TryGetProperty("marker", out var m) && m.ValueKind == JsonValueKind.True,
        };
        // Without an atlas object the page stays −1; an object lacking page, left or top throws
        // and drops the whole entry.
        if (e.TryGetProperty("atlas", out var a) && a.ValueKind == JsonValueKind.Object)
        {
            place = place with { AtlasPage = a.GetProperty("page").GetInt32(), AtlasLeft = a.GetProperty("left").GetInt32(), AtlasTop = a.GetProperty("top").GetInt32() };
        }

        return place;
    }
}
