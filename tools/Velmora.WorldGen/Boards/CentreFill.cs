/*
 * Fills a grid one row at a time: it draws a horizontal line through the row's cell centres,
 * collects where ring edges cross it, sorts the crossings and fills between each pair.
 */
using Velmora.WorldGen.Geometry;

namespace Velmora.WorldGen.Boards;

/// <summary>Marks the cells whose centres lie inside the rings by the even-odd rule (holes and lakes stay out).</summary>
internal static class CentreFill
{
    /// <param name="origin">The lower-left corner of cell (0, 0) in the rings' plane.</param>
    public static CellGrid Fill(IReadOnlyList<Vec2[]> rings, Vec2 origin, double cellSize, int cols, int rows)
    {
        var grid = new CellGrid(cols, rows);
        var crossings = new List<double>();
        for (var row = 0; row < rows; row++)
        {
            var y = origin.Y + ((row + 0.5) * cellSize);
            crossings.Clear();
            foreach (var ring in rings)
            {
                for (var i = 0; i < ring.Length; i++)
                {
                    var a = ring[i];
                    var b = ring[(i + 1) % ring.Length];
                    // An edge counts when exactly one end is above the line. A vertex on the line
                    // is therefore not counted twice by a passing outline, and level edges are
                    // skipped, so the division below never meets zero.
                    if ((a.Y > y) != (b.Y > y))
                    {
                        crossings.Add(a.X + ((y - a.Y) * (b.X - a.X) / (b.Y - a.Y)));
                    }
                }
            }

            crossings.Sort();
            for (var k = 0; k + 1 < crossings.Count; k += 2)
            {
                // With origin 0 and cell size 1, crossings at 0.5 and 2.5 fill columns 0 and 1: a
                // centre on the left crossing is in, one on the right is out.
                var first = (int)Math.Ceiling(((crossings[k] - origin.X) / cellSize) - 0.5);
                var last = (int)Math.Ceiling(((crossings[k + 1] - origin.X) / cellSize) - 0.5) - 1;
                for (var col = Math.Max(0, first); col <= Math.Min(cols - 1, last); col++)
                {
                    grid[col, row] = true;
                }
            }
        }

        return grid;
    }
}
