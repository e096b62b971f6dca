using Velmora.WorldGen.Geometry;

namespace Velmora.WorldGen.Pictures;

/// <summary>The world map's pixel grid: Robinson, 6000 pixels from -180° to 180°, y down from the top.</summary>
internal static class WorldProjection
{
    public const int FrameWidth = 6000;

    public static readonly double PixelsPerUnit = FrameWidth / (2 * Robinson.HalfWidth);

    public static readonly int FrameHeight = (int)Math.Round(2 * Robinson.HalfHeight * PixelsPerUnit);

    public static Vec2 ToPixel(Vec2 lonLat)
    {
        var p = Robinson.Project(lonLat);
        return new Vec2((FrameWidth / 2.0) + (p.X * PixelsPerUnit), (FrameHeight / 2.0) - (p.Y * PixelsPerUnit));
    }
}
