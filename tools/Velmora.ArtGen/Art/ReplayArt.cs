using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>The replay's icons: play at normal speed, play faster, and the "watch replay" mark.</summary>
internal static class ReplayArt
{
    public static Sdf Play(double x, double y, double s) =>
        new Pen(x, y, s, 0).Polygon(0.34, 0.2, 0.34, 0.8, 0.84, 0.5);

    public static Sdf FastForward(double x, double y, double s)
    {
        var p = new Pen(x, y, s, 0);
        return Shapes.Union(p.Polygon(0.12, 0.22, 0.12, 0.78, 0.52, 0.5), p.Polygon(0.5, 0.22, 0.5, 0.78, 0.9, 0.5));
    }

    /// <summary>A play mark inside a film-frame ring: the game played again.</summary>
    public static Sdf Watch(double x, double y, double s)
    {
        var ring = new Pen(x, y, s, s * 0.06).Ring(0.5, 0.5, 0.42);
        var play = new Pen(x, y, s, 0).Polygon(0.4, 0.3, 0.4, 0.7, 0.72, 0.5);
        return Shapes.Union(ring, play);
    }
}
