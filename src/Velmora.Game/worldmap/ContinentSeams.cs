using Velmora.Engine.Rendering;

namespace Velmora.Game.WorldMap;

/// <summary>
/// Each continent's coast line is drawn round its whole shape, also where it meets another continent on
/// land (Russia and Kazakhstan, Sinai, Panama): there it would lie over the nations' border as a coast.
/// The line is cleared wherever another continent's land lies within a few of its pixels.
/// </summary>
public static class ContinentSeams
{
    /// <summary>How far from a line's pixel, in its own pixels, the other land is looked for: the line's half width and its soft rim.</summary>
    public const int REACH = 2;

    /// <summary>Alpha from which another continent's pixel counts as land.</summary>
    public const byte LAND_ALPHA = 128;

    /// <summary>The coast line <paramref name="edge"/> (stretched over <paramref name="at"/>) without its stretches along the other continents' areas.</summary>
    public static Image Mask(Image edge, WorldLayoutPlace at, IReadOnlyList<(Image Area, WorldLayoutPlace At)> others)
    {
        var pixels = (byte[])edge.Pixels.Clone();
        var unitX = (float)at.Width / edge.Width;
        var unitY = (float)at.Height / edge.Height;
        for (var y = 0; y < edge.Height; y++)
        {
            for (var x = 0; x < edge.Width; x++)
            {
                var i = ((y * edge.Width) + x) * 4;
                if (pixels[i + 3] == 0)
                {
                    continue;
                }

                var wx = at.Left + ((x + 0.5f) * unitX);
                var wy = at.Top + ((y + 0.5f) * unitY);
                if (others.Any(o => LandNear(o.Area, o.At, wx, wy, REACH * unitX, REACH * unitY)))
                {
                    pixels[i + 3] = 0;
                }
            }
        }

        return new Image(edge.Width, edge.Height, pixels);
    }

    private static bool LandNear(Image area, WorldLayoutPlace at, float wx, float wy, float reachX, float reachY)
    {
        if (wx + reachX < at.Left || wx - reachX >= at.Left + at.Width || wy + reachY < at.Top || wy - reachY >= at.Top + at.Height)
        {
            return false;
        }

        var unitX = (float)at.Width / area.Width;
        var unitY = (float)at.Height / area.Height;
        var x0 = Math.Max(0, (int)MathF.Floor((wx - reachX - at.Left) / unitX));
        var x1 = Math.Min(area.Width - 1, (int)MathF.Floor((wx + reachX - at.Left) / unitX));
        var y0 = Math.Max(0, (int)MathF.Floor((wy - reachY - at.Top) / unitY));
        var y1 = Math.Min(area.Height - 1, (int)MathF.Floor((wy + reachY - at.Top) / unitY));
        var src = area.Pixels;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (src[(((y * area.Width) + x) * 4) + 3] >= LAND_ALPHA)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
