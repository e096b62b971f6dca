namespace Velmora.WorldGen.Geometry;

/// <summary>A point: longitude/latitude in degrees, or plane coordinates after a projection.</summary>
internal readonly record struct Vec2(double X, double Y);
