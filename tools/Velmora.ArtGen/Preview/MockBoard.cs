/*
 * Builds a fixed little board for the previews and paints it from an atlas. The constructor works
 * in a strict order: land, then mines on land, then tile names from the mine counts, and last some
 * cells overwritten for show. Draw only reads that state, so one board can be painted at many
 * sizes. Sea cells also hold a tile name, but Draw asks IsLand first and gives them a coast piece
 * or nothing.
 */
using Velmora.ArtGen.Art;
using Velmora.ArtGen.Raster;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.ArtGen.Preview;

/// <summary>A small made-up nation mid-game: an opened region with counts, flags, a question, a lost mine.</summary>
internal sealed class MockBoard
{
    private const int Cols = 16;
    private const int Rows = 11;
    private readonly bool[,] land = new bool[Cols, Rows];
    private readonly bool[,] mine = new bool[Cols, Rows];
    private readonly string[,] state = new string[Cols, Rows];

    public MockBoard()
    {
        for (var c = 0; c < Cols; c++)
        {
            for (var r = 0; r < Rows; r++)
            {
                var (x, y) = ((c - 7.5) / 7.2, (r - 5) / 4.6);
                var wobble = 0.18 * Math.Sin((c * 1.3) + (r * 0.7)) + (0.12 * Math.Cos(r * 2.1));
                // An ellipse with a wavy rim. The wobble stays within 0.30 either way, so the
                // corner (0, 0), at about 2.27, is far past the highest limit of 1.15 and is sea.
                // The excluded cells cut holes in the land.
                land[c, r] = (x * x) + (y * y) < 0.85 + wobble && !(c == 11 && r == 8) && !(c is 4 or 5 && r == 2);
            }
        }

        land[0, 5] = land[1, 5] = true;
        // The fixed seed repeats the same mines on each run. Draws may hit sea, the cleared middle
        // or a cell twice, so 22 is an upper limit.
        var rng = new Random(11);
        for (var i = 0; i < 22; i++)
        {
            var (c, r) = (rng.Next(Cols), rng.Next(Rows));
            mine[c, r] = land[c, r] && !(c is >= 5 and <= 10 && r is >= 3 and <= 7);
        }

        for (var c = 0; c < Cols; c++)
        {
            for (var r = 0; r < Rows; r++)
            {
                var opened = c is >= 3 and <= 12 && r is >= 2 and <= 8 && !mine[c, r];
                // Runs after all mines are set, because Count reads the neighbours. Mined cells
                // inside the opened region stay closed.
                state[c, r] = opened ? "block_" + Count(c, r) : "block_lock";
            }
        }

        var flags = 0;
        for (var c = 0; c < Cols && flags < 4; c++)
        {
            for (var r = 0; r < Rows && flags < 4; r++)
            {
                // Flags the first four mines met column by column, from column 3 on.
                if (mine[c, r] && land[c, r] && c >= 3)
                {
                    state[c, r] = "block_flag";
                    flags++;
                }
            }
        }

        // One row shows every count, to judge the colours side by side.
        for (var n = 1; n <= 8; n++)
        {
            // Fills columns 4 to 11 of row 5 and replaces what was there, so these counts need not
            // match the mines around them.
            state[3 + n, 5] = "block_" + n;
        }

        state[2, 5] = "block_question";
        state[13, 3] = "block_mine_gameover";
        state[1, 5] = "block_mine";
        state[13, 6] = "block_mine_wrong";
    }

    public Canvas Draw(Image atlas, IReadOnlyDictionary<string, UiSpriteData> sprites, double cell, string suffix, bool flagMode, bool sea = true)
    {
        // The two extra cells leave a margin of one on each side for coast pieces. At cell size 50
        // the canvas is 900 by 650.
        var w = (int)Math.Ceiling((Cols + 2) * cell);
        var h = (int)Math.Ceiling((Rows + 2) * cell);
        var canvas = new Canvas(w, h);
        if (sea)
        {
            canvas.Fill(Shapes.Rect(0, 0, w, h), Paints.Vertical(0, Palette.Sea, h, Palette.SeaDeep));
        }

        for (var c = -1; c <= Cols; c++)
        {
            for (var r = -1; r <= Rows; r++)
            {
                // Row 0 is the bottom of the board, as in the game.
                var (x, y) = ((c + 1) * cell, (Rows - r) * cell);
                if (IsLand(c, r))
                {
                    var name = state[c, r];
                    if (flagMode && name == "block_lock")
                    {
                        name = "block_flag_mode";
                    }

                    PreviewWriter.Quad(canvas, atlas, sprites[name + suffix], x, y, cell, 1);
                }
                else if (suffix != "_minimap" && BorderValue(c, r) is { } key)
                {
                    // The minimap is skipped because coast pieces have no such form; other sizes
                    // all use the one unsuffixed piece.
                    PreviewWriter.Quad(canvas, atlas, sprites["grid_" + key], x, y, cell, BorderArt.BoardTint);
                }
            }
        }

        return canvas;
    }

    /// <summary>
    /// The bounds are tested before the array is read, so margin cells and neighbours off the board
    /// count as sea.
    /// </summary>
    private bool IsLand(int c, int r) => c >= 0 && r >= 0 && c < Cols && r < Rows && land[c, r];

    /// <summary>
    /// Counts mines in the 3 by 3 block around a cell. The cell itself is included, which adds
    /// nothing because the caller asks only for unmined cells.
    /// </summary>
    private int Count(int c, int r)
    {
        var n = 0;
        for (var dc = -1; dc <= 1; dc++)
        {
            for (var dr = -1; dr <= 1; dr++)
            {
                if (IsLand(c + dc, r + dr) && mine[c + dc, r + dr])
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Names the coast piece for a sea cell, or null when no land touches it. Bits 1, 2, 4, 8 mean
    /// up, right, down, left in e, and up-left, up-right, down-right, down-left in d. Land on an
    /// edge clears the two corners beside it: land above and up-right gives e = 1, d = 2, and d
    /// drops to 0, so the key is "1_0". Land only at down-right gives "0_4".
    /// </summary>
    private string? BorderValue(int c, int r)
    {
        int Bit(int dc, int dr, int v) => IsLand(c + dc, r + dr) ? v : 0;
        var e = Bit(0, 1, 1) | Bit(1, 0, 2) | Bit(0, -1, 4) | Bit(-1, 0, 8);
        var d = Bit(-1, 1, 1) | Bit(1, 1, 2) | Bit(1, -1, 4) | Bit(-1, -1, 8);
        if (e == 0 && d == 0)
        {
            return null;
        }

        if ((e & 1) != 0)
        {
            d &= ~3;
        }

        if ((e & 2) != 0)
        {
            d &= ~6;
        }

        if ((e & 4) != 0)
        {
            d &= ~12;
        }

        if ((e & 8) != 0)
        {
            d &= ~9;
        }

        return $"{e}_{d}";
    }
}
