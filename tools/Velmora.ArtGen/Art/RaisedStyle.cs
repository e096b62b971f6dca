using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>The colours of a closed (raised) tile: the groove between tiles, its lit and shaded rims and its face.</summary>
internal sealed record RaisedStyle(Rgba Groove, Rgba Light, Rgba Shade, Rgba Top, Rgba Bottom)
{
    public static readonly RaisedStyle Land = new(Palette.LandGroove, Palette.LandLight, Palette.LandShade, Palette.LandTop, Palette.LandBottom);
    public static readonly RaisedStyle FlagMode = new(Palette.FlagModeGroove, Palette.FlagModeLight, Palette.FlagModeShade, Palette.FlagModeTop, Palette.FlagModeBottom);
    public static readonly RaisedStyle HighContrast = new(Palette.HighContrastGroove, Palette.HighContrastLight, Palette.HighContrastShade, Palette.HighContrastTop, Palette.HighContrastClosed);
    public static readonly RaisedStyle White = new(Palette.WhiteGroove, Palette.WhiteLight, Palette.WhiteShade, Palette.WhiteTop, Palette.WhiteBottom);
}
