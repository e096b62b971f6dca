namespace Velmora.WorldGen.Pictures;

/// <summary>
/// Packs small pictures into square pages, shelf by shelf, tallest first: drawing many small textures
/// from one page is cheaper than binding each. Big pictures stay on their own.
/// </summary>
internal static class AtlasPacker
{
    public const int PageSize = 2048;
    public const int MaxSide = 256;
    public const int Gap = 2;

    /// <summary>Page and top-left corner of every picture that fits, by index; the others are left out.</summary>
    public static Dictionary<int, (int Page, int X, int Y)> Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .Where(i => sizes[i].Width <= MaxSide && sizes[i].Height <= MaxSide)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i);
        var places = new Dictionary<int, (int Page, int X, int Y)>();
        int page = 0, x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w > PageSize)
            {
                (x, y, shelf) = (0, y + shelf + Gap, 0);
            }

            if (y + h > PageSize)
            {
                (page, x, y, shelf) = (page + 1, 0, 0, 0);
            }

            places[i] = (page, x, y);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }

        return places;
    }

    /// <summary>The sprite table of one page: {"sprites":[{"name","x","y","width","height"}]}, y from the top, by name.</summary>
    public static string Table(int page, IReadOnlyList<(string Name, int Width, int Height)> pictures, Dictionary<int, (int Page, int X, int Y)> places)
    {
        using var ms = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(ms, new System.Text.Json.JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            w.WriteStartArray("sprites");
            foreach (var (i, place) in places.Where(p => p.Value.Page == page).OrderBy(p => pictures[p.Key].Name, StringComparer.Ordinal))
            {
                w.WriteStartObject();
                w.WriteString("name", pictures[i].Name);
                w.WriteNumber("x", place.X);
                w.WriteNumber("y", place.Y);
                w.WriteNumber("width", pictures[i].Width);
                w.WriteNumber("height", pictures[i].Height);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>One page, as tall as the power of two its pictures need: every packed coverage copied to its place.</summary>
    public static Coverage Page(int page, IReadOnlyList<Coverage> pictures, Dictionary<int, (int Page, int X, int Y)> places)
    {
        var used = places.Where(p => p.Value.Page == page).Max(p => p.Value.Y + pictures[p.Key].Height);
        var result = new Coverage(0, 0, PageSize, (int)Math.Min(PageSize, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)used)));
        foreach (var (i, place) in places)
        {
            if (place.Page != page)
            {
                continue;
            }

            var c = pictures[i];
            for (var y = 0; y < c.Height; y++)
            {
                Array.Copy(c.Values, y * c.Width, result.Values, ((place.Y + y) * PageSize) + place.X, c.Width);
            }
        }

        return result;
    }
}
