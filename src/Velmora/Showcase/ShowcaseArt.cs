/*
 * Paints the showcase's textures pixel by pixel, so the scene needs no picture files. Atlas places
 * shapes with RoundRect and Dot, which both write through Put, and then names the areas in a
 * sprite table. World and Blob write the pixel array directly, with four bytes per pixel and rows
 * one after another. The coordinates in the drawing calls and in the sprite table describe the
 * same areas and have to change together.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.Showcase;

/// <summary>The showcase's pictures, drawn in code: a small atlas, a large map-like picture and a blob.</summary>
internal static class ShowcaseArt
{
    public const int AtlasSize = 256;

    public static UiAtlas Atlas()
    {
        var img = new Image(AtlasSize, AtlasSize);
        RoundRect(img, 0, 0, 96, 96, 22, new Color(0.15f, 0.19f, 0.29f, 0.96f), new Color(0.55f, 0.7f, 0.95f), 3);
        RoundRect(img, 96, 0, 64, 48, 12, new Color(0.3f, 0.52f, 0.85f), new Color(0.75f, 0.86f, 1f), 2);
        RoundRect(img, 160, 0, 32, 16, 7, new Color(0.08f, 0.1f, 0.15f), new Color(0.4f, 0.45f, 0.55f), 1);
        RoundRect(img, 192, 0, 32, 16, 7, new Color(0.35f, 0.85f, 0.45f), new Color(0.35f, 0.85f, 0.45f), 0);
        // Fill and border are the same white, and the tile sprite is cut from inside this square.
        RoundRect(img, 0, 96, 32, 32, 6, Color.White, Color.White, 0);
        Dot(img, 32, 96, 32);
        // Each entry gives a name, then x, y, width and height as drawn above, then for the sliced
        // sprites four border sizes. The tile starts at 1, 97 and is 30 wide, one pixel inside its
        // 32-pixel square, so the pixels just around it are white too.
        var table = new List<UiSpriteData>
        {
            new("popup", 0, 0, 96, 96, 24, 24, 24, 24),
            new("button", 96, 0, 64, 48, 16, 16, 16, 16),
            new("bar_bg", 160, 0, 32, 16, 8, 8, 7, 7),
            new("bar_fg", 192, 0, 32, 16, 7, 7, 7, 7),
            new("tile", 1, 97, 30, 30),
            new("dot", 32, 96, 32, 32),
        };
        return new UiAtlas("ShowcaseAtlas", new Texture("ShowcaseAtlas", img), table);
    }

    /// <summary>A large picture with sea, land masses and a graticule, to scroll over.</summary>
    public static Texture World(int w, int h)
    {
        var img = new Image(w, h);
        var px = img.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var fx = x / (float)w;
                var fy = y / (float)h;
                // Three waves added together, from about -2.35 to 2.35. The inner sines bend the
                // coastlines so they do not form a regular pattern.
                var land = MathF.Sin(fx * 11f + MathF.Sin(fy * 7f) * 1.5f) + MathF.Sin(fy * 9f + MathF.Cos(fx * 5f) * 2f) + (MathF.Sin((fx + fy) * 23f) * 0.35f);
                Color c;
                // Grid lines two pixels wide every 200 pixels, tested first so that they run over
                // land and sea alike.
                if (x % 200 < 2 || y % 200 < 2)
                {
                    c = new Color(0.85f, 0.88f, 0.95f);
                }
                else if (land > 0.55f)
                {
                    // Spreads land heights over the green to sand blend: 0.55 gives 0, 1.25 gives
                    // 0.5, and 1.95 or more gives 1.
                    var t = Math.Clamp((land - 0.55f) / 1.4f, 0f, 1f);
                    c = Color.Lerp(new Color(0.36f, 0.62f, 0.33f), new Color(0.78f, 0.7f, 0.45f), t);
                }
                else
                {
                    // Deep water at -2 or less gives 0, and the shore at 0.55 gives about 0.98, so
                    // the sea grows lighter towards land.
                    var t = Math.Clamp((land + 2f) / 2.6f, 0f, 1f);
                    c = Color.Lerp(new Color(0.05f, 0.16f, 0.36f), new Color(0.2f, 0.45f, 0.7f), t);
                }

                var i = ((y * w) + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = c.ToBytes();
            }
        }

        return new Texture("ShowcaseWorld", img);
    }

    /// <summary>A nation-like blob: colourful inside, transparent around it.</summary>
    public static Texture Blob(int size)
    {
        var img = new Image(size, size);
        var px = img.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Scales the position to run from -1 at the left edge to just under 1 at the
                // right, so the shape is the same at any size.
                var dx = (x - (size / 2f)) / (size / 2f);
                var dy = (y - (size / 2f)) / (size / 2f);
                var a = MathF.Atan2(dy, dx);
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // The outline's radius changes with the angle: five large lobes with smaller
                // ripples on top. It stays between 0.58 and 0.98, so the blob never touches the
                // circle that fills the square.
                var edge = 0.78f + (0.14f * MathF.Sin(a * 5f)) + (0.06f * MathF.Cos(a * 9f));
                if (r > edge)
                {
                    continue;
                }

                var c = Color.Lerp(new Color(0.95f, 0.35f, 0.3f), new Color(0.98f, 0.82f, 0.25f), y / (float)size);
                var i = ((y * size) + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = c.ToBytes();
            }
        }

        return new Texture("ShowcaseBlob", img);
    }

    /// <summary>
    /// Overwrites pixels instead of blending, and leaves pixels with no coverage as they were, so
    /// shapes in the atlas must not overlap. The radius should not exceed half of the shorter side.
    /// </summary>
    private static void RoundRect(Image img, int x0, int y0, int w, int h, float radius, Color fill, Color border, int borderWidth)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Distance from the rounded rectangle's edge, negative inside.
                var qx = MathF.Abs(x + 0.5f - (w / 2f)) - ((w / 2f) - radius);
                var qy = MathF.Abs(y + 0.5f - (h / 2f)) - ((h / 2f) - radius);
                var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
                // In a 96 by 96 box with radius 22, the middle pixel of the left edge gives 21.5 -
                // 22 = -0.5, just inside. The corner pixel gives about 30.4 - 22 = 8.4, well
                // outside.
                var d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                // A ramp one pixel wide that smooths the curve: -0.5 or less is full, 0 is half,
                // 0.5 or more is nothing.
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                // With a border of 3, the distances -0.5, -1.5 and -2.5 take the border colour,
                // which makes three pixels. With a border of 0, half-covered corner pixels can
                // still take it, so those callers pass the same colour twice.
                var c = d > -borderWidth ? border : fill;
                Put(img, x0 + x, y0 + y, c.WithAlpha(c.A * coverage));
            }
        }
    }

    private static void Dot(Image img, int x0, int y0, int size)
    {
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - (size / 2f)) / (size / 2f);
                var dy = (y + 0.5f - (size / 2f)) / (size / 2f);
                // Falls from 1 at the centre to 0 at the rim. Squaring it below makes the glow
                // fade faster: half way out, 0.5 becomes 0.25.
                var a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                Put(img, x0 + x, y0 + y, Color.White.WithAlpha(a * a));
            }
        }
    }

    /// <summary>Writes a pixel at a row counted from the top, as atlas rectangles are.</summary>
    private static void Put(Image img, int x, int yFromTop, Color c)
    {
        var i = ((yFromTop * img.Width) + x) * 4;
        (img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2], img.Pixels[i + 3]) = c.ToBytes();
    }
}
