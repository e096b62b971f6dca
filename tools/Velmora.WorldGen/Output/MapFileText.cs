using System.Globalization;
using System.Text;
using Velmora.Game.Data;

namespace Velmora.WorldGen.Output;

/// <summary>
/// The editor's map file text: the eight public fields of the record in order, no white space.
/// Kept to the same output as the game's serializer until the tool can call it.
/// </summary>
internal static class MapFileText
{
    public static string Write(RawMapData map)
    {
        var s = new StringBuilder();
        s.Append('{');
        Member(s, "rows", map.rows.ToString(CultureInfo.InvariantCulture)).Append(',');
        Member(s, "cols", map.cols.ToString(CultureInfo.InvariantCulture)).Append(',');
        Member(s, "difficulty", map.difficulty.ToString(CultureInfo.InvariantCulture)).Append(',');
        Member(s, "rawTileData", Quote(map.rawTileData)).Append(',');
        Member(s, "nation", map.nation is null ? "null" : Quote(map.nation)).Append(',');
        Member(s, "bgImageName", Quote(map.bgImageName)).Append(',');
        Member(s, "bgPostionX", map.bgPostionX.ToString("R", CultureInfo.InvariantCulture)).Append(',');
        Member(s, "bgPostionY", map.bgPostionY.ToString("R", CultureInfo.InvariantCulture));
        return s.Append('}').ToString();
    }

    private static StringBuilder Member(StringBuilder s, string name, string value) =>
        s.Append('"').Append(name).Append("\":").Append(value);

    private static string Quote(string text) =>
        "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
