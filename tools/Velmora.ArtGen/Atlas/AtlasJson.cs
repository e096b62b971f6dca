/*
 * Turns sprite rectangles into JSON text by hand, keeping the order the caller gives, so a list
 * sorted by name yields a stable file.
 */
using System.Globalization;
using System.Text;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.ArtGen.Atlas;

/// <summary>Writes a sprite table in the UI atlas's JSON form, one sprite a line, borders only where set.</summary>
internal static class AtlasJson
{
    public static string Write(IEnumerable<UiSpriteData> sprites)
    {
        var sb = new StringBuilder("{\n  \"sprites\": [\n");
        var first = true;
        foreach (var s in sprites)
        {
            if (!first)
            {
                sb.Append(",\n");
            }

            first = false;
            // Names go in unescaped, so they must hold no quote or backslash. The doubled brace
            // prints one; the closing brace waits until the optional borders are written.
            sb.Append(CultureInfo.InvariantCulture, $"    {{\"name\": \"{s.Name}\", \"x\": {s.X}, \"y\": {s.Y}, \"width\": {s.Width}, \"height\": {s.Height}");
            if (s.HasBorder)
            {
                sb.Append(CultureInfo.InvariantCulture, $", \"left\": {s.BorderLeft}, \"right\": {s.BorderRight}, \"top\": {s.BorderTop}, \"bottom\": {s.BorderBottom}");
            }

            sb.Append('}');
        }

        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }
}
