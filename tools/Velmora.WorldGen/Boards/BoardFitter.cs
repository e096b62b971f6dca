using Velmora.WorldGen.Geometry;

namespace Velmora.WorldGen.Boards;

/// <summary>
/// Chooses a nation's own cell size: big nations get more tiles, but far fewer than their area would
/// say (areas span more than seven orders of magnitude, boards must stay playable).
/// </summary>
internal static class BoardFitter
{
    public const int MinTiles = 60;
    public const int MaxTiles = 2500;
    public const int MaxSide = 128;
    public const int MinGroup = 3;
    public const double ReferenceAreaKm2 = 17.1e6;
    private const int Attempts = 40;

    public static int TargetTiles(double areaKm2) =>
        (int)Math.Clamp(Math.Round(MaxTiles * Math.Cbrt(areaKm2 / ReferenceAreaKm2)), MinTiles, MaxTiles);

    public static CellGrid Rasterise(IReadOnlyList<Vec2[]> rings, double cellSize)
    {
        var (x0, y0, x1, y1) = GeoMath.Bounds(rings.SelectMany(r => r));
        var cols = (int)Math.Ceiling((x1 - x0) / cellSize) + 1;
        var rows = (int)Math.Ceiling((y1 - y0) / cellSize) + 1;
        var origin = new Vec2(((x0 + x1) / 2) - (cols * cellSize / 2), ((y0 + y1) / 2) - (rows * cellSize / 2));
        var grid = CentreFill.Fill(rings, origin, cellSize, cols, rows);
        grid.DropSmallGroups(MinGroup);
        return grid.Cropped();
    }

    /// <summary>The board closest to the target tile count that keeps within the side and tile limits; none when no size does.</summary>
    public static CellGrid? Fit(IReadOnlyList<Vec2[]> rings, double areaKm2)
    {
        var target = TargetTiles(areaKm2);
        var planeArea = Math.Abs(rings.Sum(r => GeoMath.SignedArea(r, p => p)));
        var size = Math.Sqrt(planeArea / target);
        CellGrid? best = null;
        var bestMiss = int.MaxValue;
        var floor = 0.0;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var grid = Rasterise(rings, size);
            var count = grid.TileCount;
            var side = Math.Max(grid.Cols, grid.Rows);
            if (side > MaxSide)
            {
                floor = Math.Max(floor, size);
                size *= 1.0 + (0.5 * ((double)side / MaxSide - 1.0)) + 0.002;
                continue;
            }

            if (count is >= MinTiles and <= MaxTiles && Math.Abs(count - target) < bestMiss)
            {
                best = grid;
                bestMiss = Math.Abs(count - target);
            }

            if (count == 0)
            {
                size /= 2;
                continue;
            }

            if (bestMiss <= target / 100)
            {
                break;
            }

            var next = size * Math.Pow((double)count / target, 0.5);
            size = next <= floor ? (size + floor) / 2 : next;
        }

        return best;
    }
}
