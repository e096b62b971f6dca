namespace Velmora.WorldGen.Pictures;

/// <summary>A nation's silhouette and outline on the world map's pixel grid (both the same rectangle).</summary>
internal sealed record NationPicture(string Name, string Continent, Coverage Cover, Coverage Edge, bool Marker);
