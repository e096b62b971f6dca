using System.Text;
using System.Text.Json;
using Velmora.WorldGen.Pictures;

namespace Velmora.WorldGen.Output;

/// <summary>
/// Where every picture sits on the world map. The map is one widget unit per picture pixel; "x"/"y" are a
/// picture's centre relative to the map's centre, y up; "left"/"top" the same place as pixel offsets
/// from the map's top-left corner. A small nation's "atlas" gives the page and corner where its cover and
/// edge pictures also sit in the atlas pages (same place in both).
/// </summary>
internal static class LayoutFile
{
    public static string Write(
        (int Left, int Top, int Width, int Height) canvas,
        IReadOnlyList<(NationShape Shape, NationPicture Picture)> nations,
        IReadOnlyList<ContinentPicture> continents,
        IReadOnlyDictionary<int, (int Page, int X, int Y)> atlas)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            w.WriteString("projection", "Robinson");
            w.WriteNumber("width", canvas.Width);
            w.WriteNumber("height", canvas.Height);
            w.WriteStartArray("nations");
            for (var i = 0; i < nations.Count; i++)
            {
                var (shape, picture) = nations[i];
                w.WriteStartObject();
                w.WriteString("name", shape.Name);
                w.WriteString("continent", shape.Continent);
                w.WriteString("zone", shape.Zone);
                Place(w, canvas, picture.Cover);
                w.WriteBoolean("marker", picture.Marker);
                if (atlas.TryGetValue(i, out var a))
                {
                    w.WriteStartObject("atlas");
                    w.WriteNumber("page", a.Page);
                    w.WriteNumber("left", a.X);
                    w.WriteNumber("top", a.Y);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("continents");
            foreach (var c in continents)
            {
                w.WriteStartObject();
                w.WriteString("name", c.Name);
                Place(w, canvas, c.Area);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    private static void Place(Utf8JsonWriter w, (int Left, int Top, int Width, int Height) canvas, Coverage rect)
    {
        var left = rect.Left - canvas.Left;
        var top = rect.Top - canvas.Top;
        w.WriteNumber("x", left + (rect.Width / 2.0) - (canvas.Width / 2.0));
        w.WriteNumber("y", (canvas.Height / 2.0) - top - (rect.Height / 2.0));
        w.WriteNumber("left", left);
        w.WriteNumber("top", top);
        w.WriteNumber("width", rect.Width);
        w.WriteNumber("height", rect.Height);
    }
}
