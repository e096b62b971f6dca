namespace Velmora.ArtGen.Raster;

/// <summary>The colour a fill lays at a point.</summary>
internal delegate Rgba Paint(double x, double y);
