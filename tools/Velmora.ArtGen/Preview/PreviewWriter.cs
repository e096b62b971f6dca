/*
 * Writes pictures for checking the art by eye and holds the sampling code that the mock board and
 * screen share. Write packs the board atlas in memory, saves each sprite, then draws the mocks
 * from that same sheet. Drawing runs from Quad or Sliced through Part, which maps target pixels to
 * atlas coordinates, to Sample, which blends four Texel reads. Coordinates count down from the
 * top; only Texel deals with the image's opposite row order.
 */
using Velmora.ArtGen.Art;
using Velmora.ArtGen.Atlas;
using Velmora.ArtGen.Raster;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.ArtGen.Preview;

/// <summary>
/// Review pictures: every sprite cut from the written atlas as its own PNG (for a contact sheet), and mock
/// boards laid from the atlas the way the board lays its quads: tiles in white, coast pieces in half grey.
/// </summary>
internal static class PreviewWriter
{
    public static void Write(string dir)
    {
        var atlas = ArtOutput.BoardAtlas();
        // ToDictionary throws on a repeated key, so two board sprites with one name stop the
        // preview here.
        var sprites = atlas.Sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
        var spriteDir = Path.Combine(dir, "sprites");
        // Creating the nested folder also creates dir, which the later writes need.
        Directory.CreateDirectory(spriteDir);
        foreach (var s in atlas.Sprites)
        {
            var c = new Canvas(s.Width, s.Height);
            c.Shade((x, y) => Texel(atlas.Picture, s.X + (int)x, s.Y + (int)y));
            File.WriteAllBytes(Path.Combine(spriteDir, s.Name + ".png"), PngCodec.Encode(c.ToImage()));
        }

        var board = new MockBoard();
        File.WriteAllBytes(Path.Combine(dir, "mock_board.png"), PngCodec.Encode(board.Draw(atlas.Picture, sprites, 70, "", flagMode: false).ToImage()));
        File.WriteAllBytes(Path.Combine(dir, "mock_board_flagmode.png"), PngCodec.Encode(board.Draw(atlas.Picture, sprites, 56, "", flagMode: true).ToImage()));
        File.WriteAllBytes(Path.Combine(dir, "mock_board_16.png"), PngCodec.Encode(board.Draw(atlas.Picture, sprites, 18, BoardSprites.Suffix16, flagMode: false).ToImage()));
        File.WriteAllBytes(Path.Combine(dir, "mock_board_minimap.png"), PngCodec.Encode(board.Draw(atlas.Picture, sprites, 8, BoardSprites.SuffixMinimap, flagMode: false).ToImage()));
        File.WriteAllBytes(Path.Combine(dir, "mock_screen.png"), PngCodec.Encode(MockScreen.Draw(atlas.Picture, sprites, board).ToImage()));
        File.WriteAllBytes(Path.Combine(dir, "logo.png"), PngCodec.Encode(LogoArt.Plate("English").ToImage()));
    }

    public static Rgba Texel(Image atlas, int x, int yTop)
    {
        // Image rows count from the bottom, so the top row of a sheet 104 high is row 103.
        var p = atlas.GetPixel(x, atlas.Height - 1 - yTop);
        return new Rgba(p.R, p.G, p.B, p.A);
    }

    /// <summary>Bilinear sample at atlas pixel coordinates (y from the top), as a GPU would filter.</summary>
    public static Rgba Sample(Image atlas, double u, double v)
    {
        // Texel centres sit at half coordinates: u = 10.5 gives exactly texel 10, and u = 11 mixes
        // 10 and 11 equally.
        var (x0, y0) = ((int)Math.Floor(u - 0.5), (int)Math.Floor(v - 0.5));
        var (fx, fy) = (u - 0.5 - x0, v - 0.5 - y0);
        Rgba P(int x, int y)
        {
            var t = Texel(atlas, Math.Clamp(x, 0, atlas.Width - 1), Math.Clamp(y, 0, atlas.Height - 1));
            // Colour is weighted by alpha before blending, so a transparent texel's colour cannot
            // tint a soft edge.
            return new Rgba(t.R * t.A, t.G * t.A, t.B * t.A, t.A);
        }

        var top = Rgba.Lerp(P(x0, y0), P(x0 + 1, y0), fx);
        var bottom = Rgba.Lerp(P(x0, y0 + 1), P(x0 + 1, y0 + 1), fx);
        var m = Rgba.Lerp(top, bottom, fy);
        // Undoes the weighting. Zero alpha returns early, as there is nothing to divide by.
        return m.A <= 0 ? Rgba.Transparent : new Rgba(m.R / m.A, m.G / m.A, m.B / m.A, m.A);
    }

    /// <summary>
    /// The inset of 0.75 keeps the blend inside the sprite: the lowest sample reads texels X and X
    /// + 1, the highest the last two. Sliced has no inset and may read the padding that the packer
    /// fills with edge pixels.
    /// </summary>
    public static void Quad(Canvas dst, Image atlas, UiSpriteData s, double x, double y, double size, double tint) =>
        Part(dst, atlas, s.X + 0.75, s.Y + 0.75, s.Width - 1.5, s.Height - 1.5, x, y, size, size, tint);

    /// <summary>Draws a sprite stretched to w × h, keeping its borders unstretched when it has them.</summary>
    public static void Sliced(Canvas dst, Image atlas, UiSpriteData s, double x, double y, double w, double h)
    {
        // Four cuts on each axis give nine parts; source and target cuts differ only in the middle
        // span.
        double[] sx = [s.X, s.X + s.BorderLeft, s.X + s.Width - s.BorderRight, s.X + s.Width];
        double[] sy = [s.Y, s.Y + s.BorderTop, s.Y + s.Height - s.BorderBottom, s.Y + s.Height];
        double[] dx = [x, x + s.BorderLeft, x + w - s.BorderRight, x + w];
        double[] dy = [y, y + s.BorderTop, y + h - s.BorderBottom, y + h];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Empty spans are skipped, which also keeps Part from dividing by zero. A counter
                // 44 high with borders of 22 has no middle row, and a sprite without borders is
                // drawn as one part.
                if (dx[i + 1] > dx[i] && dy[j + 1] > dy[j])
                {
                    Part(dst, atlas, sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j], dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j], 1);
                }
            }
        }
    }

    private static void Part(Canvas dst, Image atlas, double sx, double sy, double sw, double sh, double x, double y, double w, double h, double tint)
    {
        var (ix, iy) = ((int)Math.Floor(x), (int)Math.Floor(y));
        // The scratch canvas covers every pixel the target touches: x = 4.5 with width 9 runs from
        // 4 to 14, so it is 10 wide.
        var q = new Canvas((int)Math.Ceiling(x + w) - ix, (int)Math.Ceiling(y + h) - iy);
        q.Shade((px, py) =>
        {
            var (lx, ly) = (px + ix - x, py + iy - y);
            if (lx < 0 || ly < 0 || lx > w || ly > h)
            {
                return Rgba.Transparent;
            }

            var c = Sample(atlas, sx + (sw * lx / w), sy + (sh * ly / h));
            // The tint scales colour alone, so a darkened coast piece keeps its alpha.
            return new Rgba(c.R * tint, c.G * tint, c.B * tint, c.A);
        });
        dst.Draw(q, ix, iy);
    }
}
