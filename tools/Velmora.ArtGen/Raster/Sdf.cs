namespace Velmora.ArtGen.Raster;

/// <summary>A shape as a signed distance in pixels: negative inside, positive outside.</summary>
internal delegate double Sdf(double x, double y);
