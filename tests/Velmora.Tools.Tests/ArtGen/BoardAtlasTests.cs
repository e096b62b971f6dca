/*
 * Checks the board atlas and logo plates that the art tool draws, both in memory and as the files
 * under assets/Resources. GeneratedArt runs the tool once and hands out its files, the decoded
 * atlas image and the parsed sprite table. Most tests read that fresh output: sprite names first,
 * then rectangles and pixels. Two others compare it with the shipped side, one byte for byte and
 * one by loading the shipped atlas through the asset store, so a change to the drawing code needs
 * the art tool run again before they pass.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.Tools.Tests.ArtGen;

public class BoardAtlasTests
{
    /// <summary>
    /// Taken from the freshly generated table, not the shipped one, so the name tests follow the
    /// drawing code even when the shipped files are stale. Lookup is ordinal, so a difference in
    /// case counts as a different sprite.
    /// </summary>
    private static readonly HashSet<string> Names = GeneratedArt.Table.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);

    [Theory]
    [InlineData("block_0")]
    [InlineData("block_1")]
    [InlineData("block_2")]
    [InlineData("block_3")]
    [InlineData("block_4")]
    [InlineData("block_5")]
    [InlineData("block_6")]
    [InlineData("block_7")]
    [InlineData("block_8")]
    [InlineData("block_lock")]
    [InlineData("block_flag_mode")]
    [InlineData("block_flag")]
    [InlineData("block_question")]
    [InlineData("block_mine")]
    [InlineData("block_mine_wrong")]
    [InlineData("block_mine_gameover")]
    public void EveryTileComesLargeSmallAndForTheMinimap(string tile)
    {
        // The suffixes are part of the sprite name: "block_0" must come with "block_0_16" and
        // "block_0_minimap".
        Assert.Contains(tile, Names);
        Assert.Contains(tile + "_16", Names);
        Assert.Contains(tile + "_minimap", Names);
    }

    [Theory]
    [InlineData("block_lock_white")]
    [InlineData("block_lock_white_16")]
    [InlineData("block_grid")]
    [InlineData("bt_flag_on")]
    [InlineData("bt_flag_off")]
    [InlineData("bt_option")]
    [InlineData("bt_zoom_in")]
    [InlineData("bt_zoom_out")]
    [InlineData("bt_restart")]
    [InlineData("bt_worldmap")]
    [InlineData("bt_pause_soundon")]
    [InlineData("bt_pause_soundoff")]
    [InlineData("bt_pause_viveon")]
    [InlineData("bt_pause_viveoff")]
    [InlineData("bt_fullscreen")]
    [InlineData("ui_topbar")]
    [InlineData("ui_counter")]
    [InlineData("ui_panel")]
    [InlineData("bt_wide")]
    [InlineData("bt_wide_accent")]
    [InlineData("icon_mine")]
    [InlineData("icon_timer")]
    public void OtherBoardSpritesExist(string name) => Assert.Contains(name, Names);

    /// <summary>
    /// A piece is named grid_{sides}_{corners}, both four-bit masks. The list holds the
    /// combinations left once corners next to a land side are dropped: 15 with no side, 4 for each
    /// single side, 2 for each adjacent pair, and 1 for each remaining mask, 46 in all.
    /// </summary>
    [Fact]
    public void TheFortySixCoastPiecesExist()
    {
        string[] pieces =
        [
            "0_1", "0_2", "0_3", "0_4", "0_5", "0_6", "0_7", "0_8", "0_9", "0_10", "0_11", "0_12", "0_13", "0_14", "0_15",
            "1_0", "1_4", "1_8", "1_12", "2_0", "2_1", "2_8", "2_9", "3_0", "3_8", "4_0", "4_1", "4_2", "4_3", "5_0",
            "6_0", "6_1", "7_0", "8_0", "8_2", "8_4", "8_6", "9_0", "9_4", "10_0", "11_0", "12_0", "12_2", "13_0",
            "14_0", "15_0",
        ];
        Assert.All(pieces, p => Assert.Contains("grid_" + p, Names));
    }

    [Fact]
    public void EveryNeighbourhoodFindsItsCoastPiece()
    {
        // Corners beside a side that is land add nothing, so they are dropped from the piece's name.
        int[] clearedBy = [1 | 2, 2 | 4, 4 | 8, 8 | 1];
        // e is the mask of sides that are land and d the mask of corners. For e = 1 and d = 15,
        // side 0 clears corner bits 1 and 2, so kept is 12 and the piece is grid_1_12. For e = 5,
        // sides 0 and 2 clear all four corners and the piece is grid_5_0.
        for (var e = 0; e < 16; e++)
        {
            for (var d = 0; d < 16; d++)
            {
                var kept = d;
                for (var side = 0; side < 4; side++)
                {
                    if ((e & (1 << side)) != 0)
                    {
                        kept &= ~clearedBy[side];
                    }
                }

                // With no land side and no land corner there is no coast to draw, so 0_0 has no
                // piece.
                if (e != 0 || d != 0)
                {
                    Assert.Contains($"grid_{e}_{kept}", Names);
                }
            }
        }
    }

    [Fact]
    public void RectanglesLieInsideTheAtlasAndApart()
    {
        var atlas = GeneratedArt.Atlas;
        var table = GeneratedArt.Table;
        Assert.True(atlas.Width <= 2048 && atlas.Height <= 2048);
        foreach (var s in table)
        {
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= atlas.Width && s.Y + s.Height <= atlas.Height, s.Name);
            // The borders must sum to strictly less than the size, which leaves a middle strip
            // between them in both directions.
            Assert.True(s.BorderLeft + s.BorderRight < s.Width && s.BorderTop + s.BorderBottom < s.Height, s.Name);
        }

        for (var i = 0; i < table.Count; i++)
        {
            for (var j = i + 1; j < table.Count; j++)
            {
                var (a, b) = (table[i], table[j]);
                // Two rectangles are apart when one ends at or before the start of the other on
                // either axis. Touching is allowed: x 0 with width 16 and x 16 do not overlap.
                var apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Fact]
    public void MinimapTilesAreFlatColours()
    {
        var atlas = GeneratedArt.Atlas;
        foreach (var s in GeneratedArt.Table.Where(s => s.Name.EndsWith("_minimap", StringComparison.Ordinal)))
        {
            // The table's Y and GetPixel's y run in opposite directions, so table row y is read at
            // Height - 1 - y. In an atlas 100 pixels high, table row 0 is pixel row 99.
            var first = atlas.GetPixel(s.X, atlas.Height - 1 - s.Y);
            for (var y = s.Y; y < s.Y + s.Height; y++)
            {
                for (var x = s.X; x < s.X + s.Width; x++)
                {
                    Assert.Equal(first, atlas.GetPixel(x, atlas.Height - 1 - y));
                }
            }
        }
    }

    [Fact]
    public void TheShippedFilesAreWhatTheGeneratorDraws()
    {
        // The shipped files come from an earlier run in another process: equal bytes show the tool reproduces them.
        var root = GeneratedArt.ResourcesRoot();
        foreach (var (path, bytes) in GeneratedArt.Files)
        {
            var shipped = Path.Combine(root, path);
            Assert.True(File.Exists(shipped), $"{path} is missing: run the art tool");
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(shipped)), $"{path} differs from the tool's output: run the art tool");
        }
    }

    [Fact]
    public void TheShippedAtlasLoadsThroughTheAssetStore()
    {
        var log = new Log();
        var cap = new CaptureLogSink();
        log.AddSink(cap);
        var atlas = UiAtlas.Load(new AssetStore(GeneratedArt.ResourcesRoot(), log), "Atlas/Board", log);
        Assert.NotNull(atlas);
        // Both sides are sorted because only the set of names matters, not the order in which the
        // atlas lists them.
        Assert.Equal(Names.Order(StringComparer.Ordinal), atlas.SpriteNames.Order(StringComparer.Ordinal));
        // An empty sink shows that the load went through without logging anything, which a
        // non-null atlas alone would not prove.
        Assert.Empty(cap.Entries);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    [InlineData("Japanese")]
    [InlineData("ChineseSimplified")]
    [InlineData("ChineseTraditional")]
    [InlineData("Spanish")]
    [InlineData("German")]
    [InlineData("French")]
    public void EachLanguageHasALogoPlate(string language)
    {
        var plate = PngCodec.Decode(GeneratedArt.Files["Logo/" + language + ".png"]);
        Assert.NotNull(plate);
        Assert.True(plate.Width > plate.Height);
    }
}
