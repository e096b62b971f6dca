/*
 * Rebuilds a world picture from the layout JSON and the PNG files already written under the
 * resources root. WorldComposite sizes the map from the layout, then lays down one picture after
 * another through Blend, so what is drawn later covers what came before. Continents go first
 * (background, then area) and nations follow (cover, then edge). Load reads each PNG by the path
 * AssetPaths gives for its name, so the files must exist before this is called.
 */
using System.Text.Json;
using Velmora.Engine.Rendering;
using Velmora.WorldGen.Output;

namespace Velmora.WorldGen;

/// <summary>
/// Puts the written pictures together as the world map will, from the layout file alone: each nation
/// tinted by its continent with its outline on top. For looking at the output, not shipped.
/// </summary>
internal static class Preview
{
    /// <summary>
    /// Keys must match the layout's continent names exactly, case included; a name not listed here
    /// gets the grey fallback in WorldComposite.
    /// </summary>
    private static readonly Dictionary<string, (byte R, byte G, byte B)> Tints = new(StringComparer.Ordinal)
    {
        ["Africa"] = (222, 170, 90),
        ["Americas"] = (120, 190, 110),
        ["Antarctic"] = (220, 230, 240),
        ["Asia"] = (220, 120, 110),
        ["Europe"] = (120, 150, 220),
        ["Oceania"] = (190, 130, 210),
    };

    public static void WorldComposite(string resourcesRoot, string outputPng)
    {
        using var layout = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(resourcesRoot, AssetPaths.Layout)));
        var root = layout.RootElement;
        var map = new Image(root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
        // The opaque fill sets the alpha of the whole map once; Blend writes only the three colour
        // bytes, so the result stays opaque.
        map.Fill(Color.FromBytes(30, 52, 74, 255));
        foreach (var continent in root.GetProperty("continents").EnumerateArray())
        {
            var name = continent.GetProperty("name").GetString()!;
            Blend(map, Load(resourcesRoot, AssetPaths.ContinentLayer(name, "Background")), continent, (60, 84, 106), 1f);
            Blend(map, Load(resourcesRoot, AssetPaths.ContinentLayer(name, "Area")), continent, (150, 158, 163), 1f);
        }

        foreach (var nation in root.GetProperty("nations").EnumerateArray())
        {
            var name = nation.GetProperty("name").GetString()!;
            var tint = Tints.GetValueOrDefault(nation.GetProperty("continent").GetString()!, ((byte)200, (byte)200, (byte)200));
            Blend(map, Load(resourcesRoot, AssetPaths.Cover(name)), nation, tint, 1f);
            Blend(map, Load(resourcesRoot, AssetPaths.Edge(name)), nation, (20, 20, 20), 0.8f);
        }

        File.WriteAllBytes(outputPng, PngCodec.Encode(map));
    }

    private static Image Load(string root, string path) =>
        PngCodec.Decode(File.ReadAllBytes(Path.Combine(root, path))) ?? throw new InvalidDataException($"{path} is not a PNG");

    /// <summary>
    /// Uses a picture only as a mask: its alpha decides how much of the tint goes on the map, and
    /// its own colours are ignored. The place's left and top are added straight to pixel positions,
    /// so they count from the map's top left corner.
    /// </summary>
    private static void Blend(Image map, Image picture, JsonElement place, (byte R, byte G, byte B) tint, float strength)
    {
        var left = place.GetProperty("left").GetInt32();
        var top = place.GetProperty("top").GetInt32();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // The alpha byte is the fourth of each pixel's four. At strength 0.8 a full alpha
                // of 255 gives a = 0.8, so a fifth of the colour beneath still shows.
                var a = picture.Pixels[(((y * picture.Width) + x) * 4) + 3] / 255f * strength;
                int mx = left + x, my = top + y;
                // A negative coordinate cast to uint becomes a huge number, so one comparison per
                // axis rejects pixels off either side of the map.
                if (a <= 0 || (uint)mx >= map.Width || (uint)my >= map.Height)
                {
                    continue;
                }

                var i = ((my * map.Width) + mx) * 4;
                // Linear mix with the fraction cut off: at a = 0.5 a red of 30 under a tint of 222
                // becomes 126.
                map.Pixels[i] = (byte)((map.Pixels[i] * (1 - a)) + (tint.R * a));
                map.Pixels[i + 1] = (byte)((map.Pixels[i + 1] * (1 - a)) + (tint.G * a));
                map.Pixels[i + 2] = (byte)((map.Pixels[i + 2] * (1 - a)) + (tint.B * a));
            }
        }
    }
}
