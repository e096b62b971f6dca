using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>
/// The colours a tile set is drawn in: the closed tiles, the open ground and its edge, the eight numbers
/// and the question mark. The classic look is the board's own; the others are play aids.
/// </summary>
internal sealed record TileLook(RaisedStyle Land, Rgba Open, Rgba OpenEdge, Rgba[] Numbers, Rgba QuestionInk, Rgba QuestionShadow, Rgba MinimapClosed)
{
    public static readonly TileLook Classic = new(RaisedStyle.Land, Palette.Open, Palette.OpenEdge, Palette.Numbers, Palette.Question, Palette.LandShade, Palette.LandBottom);

    /// <summary>The classic tiles with numbers that stay apart under the common colour-vision deficiencies.</summary>
    public static readonly TileLook ColourSafe = Classic with { Numbers = Palette.ColourSafeNumbers };

    /// <summary>Near-black closed tiles, white open ground with a black edge, and the colour-safe numbers.</summary>
    public static readonly TileLook HighContrast = new(
        RaisedStyle.HighContrast,
        Palette.HighContrastOpen,
        Palette.HighContrastEdge,
        Palette.ColourSafeNumbers,
        Palette.HighContrastQuestion,
        Palette.HighContrastEdge,
        Palette.HighContrastClosed);
}
