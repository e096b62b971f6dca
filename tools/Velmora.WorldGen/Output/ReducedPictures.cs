using System.Text.Json;
using Velmora.Engine.Rendering;
using Velmora.Game.WorldMap;

namespace Velmora.WorldGen.Output;

/// <summary>
/// Smaller copies of the world map's soft, large pictures (the continent layers the map draws, the
/// outlines of the nations not packed in atlas pages), made from the written pictures, so the game
/// neither decodes nor holds the full sizes.
/// </summary>
internal static class ReducedPictures
{
    public static readonly string[] ContinentLayers = ContinentObject.LAYERS;

    public static int Write(string resourcesRoot)
    {
        using var layout = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(resourcesRoot, AssetPaths.Layout)));
        var jobs = new List<(string From, string To, int Factor)>();
        foreach (var c in layout.RootElement.GetProperty("continents").EnumerateArray())
        {
            var name = c.GetProperty("name").GetString()!;
            foreach (var layer in ContinentLayers)
            {
                jobs.Add((AssetPaths.ContinentLayer(name, layer), $"{WorldMapTextures.ReducedContinentPath(AssetPaths.Prefix, name, layer)}.png", WorldMapTextures.CONTINENT_REDUCTION));
            }
        }

        foreach (var n in layout.RootElement.GetProperty("nations").EnumerateArray())
        {
            if (!n.TryGetProperty("atlas", out _))
            {
                var name = n.GetProperty("name").GetString()!;
                jobs.Add((AssetPaths.Edge(name), $"{WorldMapTextures.ReducedEdgePath(AssetPaths.Prefix, name)}.png", WorldMapTextures.LARGE_EDGE_REDUCTION));
            }
        }

        Parallel.ForEach(jobs, job =>
        {
            var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(resourcesRoot, job.From))) ?? throw new InvalidDataException($"{job.From} is not a PNG");
            var to = Path.Combine(resourcesRoot, job.To);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.WriteAllBytes(to, PngCodec.Encode(WorldMapTextures.Reduce(image, job.Factor)));
        });
        return jobs.Count;
    }
}
