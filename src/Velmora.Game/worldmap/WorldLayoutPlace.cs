namespace Velmora.Game.WorldMap;

/// <summary>
/// Where one picture of the world map sits: its centre relative to the map's centre (y up), its offset
/// from the map's top-left corner and its size in map units (one per picture pixel). Nations also name
/// their continent and zone and, when their pictures are packed, their place in an atlas page.
/// </summary>
public sealed record WorldLayoutPlace(string Name, float X, float Y, int Left, int Top, int Width, int Height)
{
    public string Continent { get; init; } = string.Empty;

    public string Zone { get; init; } = string.Empty;

    /// <summary>Whether the nation is too small to draw and is shown as a disc at its place instead.</summary>
    public bool Marker { get; init; }

    /// <summary>The atlas page holding the nation's cover and edge, or −1 when they are separate pictures.</summary>
    public int AtlasPage { get; init; } = -1;

    public int AtlasLeft { get; init; }

    public int AtlasTop { get; init; }
}
