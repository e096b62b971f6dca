/*
 * Composes a whole game screen from the packed board atlas for review by eye. Draw paints back to
 * front: backdrop, board, top bar, counters, buttons, minimap and progress bar, so moving a call
 * changes what covers what. Stretched parts go through PreviewWriter.Sliced and square icons
 * through Quad, while the counters' text and the logo plate are drawn directly, as neither is in
 * the atlas.
 */
using Velmora.ArtGen.Atlas;
using Velmora.ArtGen.Art;
using Velmora.ArtGen.Raster;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.ArtGen.Preview;

/// <summary>A landscape board screen at 1280 × 720: top bar with plate and counters, the board, minimap, buttons.</summary>
internal static class MockScreen
{
    public static Canvas Draw(Image atlas, IReadOnlyDictionary<string, UiSpriteData> sprites, MockBoard board)
    {
        const int w = 1280;
        const int h = 720;
        var c = new Canvas(w, h);
        PreviewWriter.Sliced(c, atlas, sprites["ui_board_bg"], 0, 0, w, h);
        // The board's own sea is off so that the backdrop shows around it. At 900 by 650 it lands
        // at (190, 65), centred in the space below the first 60 pixels.
        var b = board.Draw(atlas, sprites, 50, "", flagMode: false, sea: false);
        c.Draw(b, (w - b.Width) / 2, 60 + ((h - 60 - b.Height) / 2));

        PreviewWriter.Sliced(c, atlas, sprites["ui_topbar"], 0, 0, w, 80);
        var plate = Canvas.FromImage(Scale(LogoArt.Plate("English").ToImage(), 200, 60));
        c.Draw(plate, 12, 4);

        PreviewWriter.Sliced(c, atlas, sprites["ui_counter"], 480, 14, 180, 44);
        PreviewWriter.Quad(c, atlas, sprites["icon_timer"], 488, 18, 36, 1);
        c.Fill(Digits("01:15", 534, 24, 24), Rgba.Hex("#FFFFFF"));
        PreviewWriter.Sliced(c, atlas, sprites["ui_counter"], 680, 14, 130, 44);
        PreviewWriter.Quad(c, atlas, sprites["icon_mine"], 688, 18, 36, 1);
        c.Fill(Digits("27", 736, 24, 24), Rgba.Hex("#FFFFFF"));

        PreviewWriter.Quad(c, atlas, sprites["bt_restart"], w - 150, 6, 68, 1);
        PreviewWriter.Quad(c, atlas, sprites["bt_option"], w - 76, 6, 68, 1);
        PreviewWriter.Quad(c, atlas, sprites["bt_flag_on"], 24, h - 110, 88, 1);
        PreviewWriter.Quad(c, atlas, sprites["bt_worldmap"], 120, h - 104, 76, 1);
        PreviewWriter.Quad(c, atlas, sprites["bt_zoom_in"], w - 100, h - 200, 76, 1);
        PreviewWriter.Quad(c, atlas, sprites["bt_zoom_out"], w - 100, h - 112, 76, 1);

        PreviewWriter.Sliced(c, atlas, sprites["ui_minimap_bg"], 20, 96, 190, 130);
        // At 9 pixels a cell the map is 162 by 117 and is centred in its 190 by 130 frame. The
        // range marker is drawn after it to lie on top.
        var mini = board.Draw(atlas, sprites, 9, BoardSprites.SuffixMinimap, flagMode: false, sea: false);
        c.Draw(mini, 20 + ((190 - mini.Width) / 2), 96 + ((130 - mini.Height) / 2));
        PreviewWriter.Sliced(c, atlas, sprites["ui_minimap_range"], 70, 120, 80, 56);

        PreviewWriter.Sliced(c, atlas, sprites["ui_bar_bg"], (w / 2) - 60, h - 40, 120, 16);
        // The fill has the same origin as its background and 72 of its 120 pixels, so it shows
        // 60%.
        PreviewWriter.Sliced(c, atlas, sprites["ui_bar_fill"], (w / 2) - 60, h - 40, 72, 16);
        return c;
    }

    /// <summary>
    /// Joins digits and colons into one shape, moving x along as it goes. A digit advances 0.72 of
    /// the height and a colon 0.3, so "01:15" at height 24 takes about 76 pixels. Text must hold
    /// only digits and colons, since other characters would give a number outside 0 to 9.
    /// </summary>
    private static Sdf Digits(string text, double x, double y, double height)
    {
        var parts = new List<Sdf>();
        foreach (var ch in text)
        {
            if (ch == ':')
            {
                parts.Add(Shapes.Circle(x + (height * 0.12), y + (height * 0.3), height * 0.08));
                parts.Add(Shapes.Circle(x + (height * 0.12), y + (height * 0.75), height * 0.08));
                x += height * 0.3;
                continue;
            }

            parts.Add(Glyphs.Digit(ch - '0', x, y, height, 0.16));
            x += height * 0.72;
        }

        return Shapes.Union([.. parts]);
    }

    /// <summary>
    /// Resizes by sampling: each target position is scaled to source coordinates, so x = 100 of 200
    /// reads the middle of the source.
    /// </summary>
    private static Image Scale(Image src, int w, int h)
    {
        var c = new Canvas(w, h);
        c.Shade((x, y) => PreviewWriter.Sample(src, x * src.Width / w, y * src.Height / h));
        return c.ToImage();
    }
}
