using System.Text;

namespace Velmora.Game.Board.Model;

/// <summary>
/// A board drawn as text, for positions written by hand: one line per row, top row first, one character
/// per cell (spaces between cells are ignored). '#' closed, '*' closed mine, 'F' flag, 'f' flag on a mine,
/// '?' question, 'q' question on a mine, '.' or a digit open, 'x' hole.
/// </summary>
public static class BoardText
{
    /// <summary>
    /// Reads a drawn board. When it shows mines, the numbers come from them (a digit that disagrees is an
    /// error); otherwise the digits are the open tiles' numbers and the mines stay unknown.
    /// </summary>
    /// <param name="mineCount">mines on the board; by default the mines drawn</param>
    public static BoardState Parse(string text, int? mineCount = null)
    {
        var rows = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(r => r.Replace(" ", string.Empty, StringComparison.Ordinal))
            .Where(r => r.Length > 0)
            .ToArray();
        var height = rows.Length;
        var width = height == 0 ? 0 : rows.Max(r => r.Length);
        var tiles = new List<int>();
        for (var i = 0; i < height; i++)
        {
            for (var col = 0; col < rows[i].Length; col++)
            {
                if (rows[i][col] != 'x')
                {
                    tiles.Add(((height - 1 - i) * width) + col);
                }
            }
        }

        var s = new BoardState(width, height, tiles.ToArray());
        var mines = new List<int>();
        var digits = new List<(int Cell, int Count)>();
        foreach (var cell in tiles)
        {
            var ch = rows[height - 1 - s.RowOf(cell)][s.ColOf(cell)];
            s.States[cell] = ch switch
            {
                '#' or '*' => ETileState.Lock,
                'F' or 'f' => ETileState.Flag,
                '?' or 'q' => ETileState.Question,
                '.' or (>= '0' and <= '8') => ETileState.Open,
                _ => throw new FormatException($"'{ch}' is not a board character"),
            };
            if (ch is '*' or 'f' or 'q')
            {
                mines.Add(cell);
            }

            if (ch is >= '0' and <= '8')
            {
                digits.Add((cell, ch - '0'));
            }
        }

        if (mines.Count > 0)
        {
            s.PlaceMines(mines);
            foreach (var (cell, count) in digits.Where(d => s.Counts[d.Cell] != d.Count))
            {
                throw new FormatException($"the tile at ({s.ColOf(cell)}, {s.RowOf(cell)}) shows {count} but touches {s.Counts[cell]} mines");
            }
        }
        else
        {
            foreach (var (cell, count) in digits)
            {
                s.Counts[cell] = count;
            }
        }

        s.MineCount = mineCount ?? mines.Count;
        s.FirstOpened = s.CountOf(ETileState.Open) > 0;
        return s;
    }

    /// <summary>The board as <see cref="Parse"/> reads it, cells apart by spaces; shown and set-off mines as '!' and wrong flags as 'N'.</summary>
    public static string Draw(BoardState s)
    {
        var text = new StringBuilder();
        for (var row = s.Height - 1; row >= 0; row--)
        {
            for (var col = 0; col < s.Width; col++)
            {
                var cell = s.Index(col, row);
                text.Append(col == 0 ? string.Empty : " ").Append(!s.IsTile(cell) ? 'x' : s.States[cell] switch
                {
                    ETileState.Lock => s.Mines[cell] ? '*' : '#',
                    ETileState.Flag => s.Mines[cell] ? 'f' : 'F',
                    ETileState.Question => s.Mines[cell] ? 'q' : '?',
                    ETileState.Open => s.Counts[cell] == 0 ? '.' : (char)('0' + s.Counts[cell]),
                    ETileState.NotMine => 'N',
                    _ => '!',
                });
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}
