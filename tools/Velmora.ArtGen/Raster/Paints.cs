namespace Velmora.ArtGen.Raster;

internal static class Paints
{
    public static Paint Solid(Rgba c) => (_, _) => c;

    /// <summary>A linear gradient from <paramref name="c0"/> at (x0, y0) to <paramref name="c1"/> at (x1, y1), clamped beyond.</summary>
    public static Paint Linear(double x0, double y0, Rgba c0, double x1, double y1, Rgba c1)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len2 = (dx * dx) + (dy * dy);
        return (x, y) =>
        {
            var t = len2 <= 0 ? 0 : (((x - x0) * dx) + ((y - y0) * dy)) / len2;
            return Rgba.Lerp(c0, c1, Math.Clamp(t, 0, 1));
        };
    }

    public static Paint Vertical(double yTop, Rgba top, double yBottom, Rgba bottom) => Linear(0, yTop, top, 0, yBottom, bottom);
}
