using Velmora.Engine.Rendering;

namespace Velmora.Game.WorldMap;

/// <summary>
/// A nation's cover or edge as drawn: a texture (its own picture or an atlas page), the rectangle it
/// takes there in pixels from the top-left, and how many map units one of those pixels covers. A cover
/// keeps its coverage (the alpha of each pixel, as runs along its rows) for the pixel test and the clear sparkle, so the texture's
/// own pixels can leave memory once they are on the GPU.
/// </summary>
public sealed record NationPicture(Texture Texture, int Left, int Top, int Width, int Height, int UnitsPerPixel = 1)
{
    /// <summary>Alpha of each map unit of the picture (at full size even where the texture is reduced), rows from the bottom; none for an edge.</summary>
    public AlphaRuns? Coverage { get; init; }

    /// <summary>The rectangle in texture coordinates (origin bottom-left), for a texture widget's UV rect.</summary>
    public Rect Uv => new(
        (float)Left / Texture.Width,
        1f - ((float)(Top + Height) / Texture.Height),
        (float)Width / Texture.Width,
        (float)Height / Texture.Height);

    /// <summary>The picture's size in map units.</summary>
    public int MapWidth => Width * UnitsPerPixel;

    public int MapHeight => Height * UnitsPerPixel;

    /// <summary>A cover over its rectangle of the texture, with the coverage taken from the pixels it holds now.</summary>
    public static NationPicture Cover(Texture texture, int left, int top, int width, int height)
    {
        var image = texture.PeekImage();
        var coverage = AlphaRuns.FromRgba(image.Pixels, image.Width, image.Height, left, top, width, height);
        return new NationPicture(texture, left, top, width, height) { Coverage = coverage };
    }

    /// <summary>The alpha (0–255) at a point in map units from the picture's bottom-left corner, clamped to the picture; 0 without coverage.</summary>
    public byte AlphaAt(int x, int y)
    {
        if (Coverage is null)
        {
            return 0;
        }

        return Coverage.At(Math.Clamp(x, 0, Coverage.Width - 1), Math.Clamp(y, 0, Coverage.Height - 1));
    }
}
