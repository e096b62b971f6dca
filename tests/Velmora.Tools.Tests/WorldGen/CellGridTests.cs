/*
 * Checks how shapes become tile grids and how those grids are cleaned, cropped and written as
 * strings. Row 0 is the bottom row, while tile strings and the pictures read by Parse start at the
 * top.
 */
using Velmora.WorldGen.Boards;
using Velmora.WorldGen.Geometry;

namespace Velmora.Tools.Tests.WorldGen;

public sealed class CellGridTests
{
    [Fact]
    public void CentresInsideTheOuterRingAndOutsideTheHoleAreTiles()
    {
        Vec2[] outer = [new(0, 0), new(5, 0), new(5, 5), new(0, 5)];
        Vec2[] hole = [new(1.9, 1.9), new(3.1, 1.9), new(3.1, 3.1), new(1.9, 3.1)];

        var grid = CentreFill.Fill([outer, hole], new Vec2(0, 0), 1, 5, 5);

        // Cell centres lie at half units, and just (2.5, 2.5) falls within the hole from 1.9 to
        // 3.1.
        Assert.Equal("ooooo" + "ooooo" + "ooxoo" + "ooooo" + "ooooo", grid.ToTileString());
    }

    [Fact]
    public void EvenOddMakesAnOverlapAHole()
    {
        Vec2[] a = [new(0, 0), new(2, 0), new(2, 1), new(0, 1)];
        Vec2[] b = [new(1, 0), new(3, 0), new(3, 1), new(1, 1)];

        var grid = CentreFill.Fill([a, b], new Vec2(0, 0), 1, 3, 1);

        // The middle centre, 1.5, lies in both rings, and an even count means outside.
        Assert.Equal("oxo", grid.ToTileString());
    }

    [Fact]
    public void TileStringStartsWithTheTopRow()
    {
        var grid = new CellGrid(3, 2) { [0, 0] = true, [2, 1] = true };

        // The tile at (0, 0) is in the bottom row, so it opens the second half of the string.
        Assert.Equal("xxo" + "oxx", grid.ToTileString());
        Assert.Equal("xxo" + "mxx", grid.ToTileString(new HashSet<(int Col, int Row)> { (0, 0) }));
    }

    [Theory]
    [InlineData("oo.../...../.....", "...../...../.....")]
    [InlineData("o..../.o.../..o..", "o..../.o.../..o..")]
    [InlineData("oo.o./...o./.....", "...../...../.....")]
    [InlineData("ooo../...../....o", "ooo../...../.....")]
    public void GroupsUnderThreeTilesGoCountingDiagonals(string before, string after)
    {
        var grid = Parse(before);

        // Groups are judged one by one: in the third case two groups of two both go, although they
        // hold four tiles together, and in the second a diagonal chain of three stays.
        grid.DropSmallGroups(3);

        Assert.Equal(Parse(after).ToTileString(), grid.ToTileString());
    }

    [Fact]
    public void CroppingKeepsTheTilesBoundingBox()
    {
        var grid = Parse("...../.o.../..oo./.....");

        var cropped = grid.Cropped();

        // The tiles span columns 1 to 3 and two rows, hence 3 by 2.
        Assert.Equal((3, 2, "o.." + ".oo"), (cropped.Cols, cropped.Rows, cropped.ToTileString().Replace('x', '.')));
    }

    /// <summary>Rows written top first, "/" between rows, "o" a tile.</summary>
    private static CellGrid Parse(string picture)
    {
        var rows = picture.Split('/');
        var grid = new CellGrid(rows[0].Length, rows.Length);
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                // Flips the rows, so the first one written gets the highest index. Rows must be as
                // long as the first.
                grid[c, rows.Length - 1 - r] = rows[r][c] == 'o';
            }
        }

        return grid;
    }
}
