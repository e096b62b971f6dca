using Velmora.Engine.Rendering;

namespace Velmora.Game.WorldMap;

/// <summary>
/// A nation's cover or edge as drawn: a texture (its own picture or an atlas page), the rectangle it
/// takes there in pixels from the top-left, and how many map units one of those pixels covers.
/// </summary>
public sealed record NationPicture(Texture Texture, int Left, int Top, int Width, int Height, int UnitsPerPixel = 1)
{
    /// <summary>The rectangle in texture coordinates (origin bottom-left), for a texture widget's UV rect.</summary>
    public Rect Uv => new(
        (float)Left / Texture.Width,
        1f - ((float)(Top + Height) / Texture.Height),
        (float)Width / Texture.Width,
        (float)Height / Texture.Height);

    /// <summary>The picture's size in map units.</summary>
    public int MapWidth => Width * UnitsPerPixel;

    public int MapHeight => Height * UnitsPerPixel;

    /// <summary>The pixel at a point in map units from the picture's bottom-left corner, clamped to the picture.</summary>
    public Color GetPixel(int x, int y)
    {
        var px = Math.Clamp(x / UnitsPerPixel, 0, Width - 1);
        var py = Math.Clamp(y / UnitsPerPixel, 0, Height - 1);
        return Texture.Image.GetPixel(Left + px, Texture.Height - Top - Height + py);
    }
}
