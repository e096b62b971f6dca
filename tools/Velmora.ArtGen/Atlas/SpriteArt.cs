using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Atlas;

/// <summary>A named picture for the atlas, with the slice borders (pixels) of a stretched sprite.</summary>
internal sealed record SpriteArt(string Name, Canvas Picture, int Left = 0, int Right = 0, int Top = 0, int Bottom = 0)
{
    public static SpriteArt Sliced(string name, Canvas picture, int border) => new(name, picture, border, border, border, border);
}
