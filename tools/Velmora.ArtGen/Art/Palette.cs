/*
 * Holds the fixed colours that the drawing classes share, as static values set once when the type
 * is first used. RaisedStyle and TileLook pick from them to make up their styles, and TileArt also
 * reads some directly, so those stay the same in every look. Nothing here may read RaisedStyle or
 * TileLook back, since a circular start-up could find their fields still null. The number arrays
 * are passed on by reference, so writing to an element would change each look that holds that
 * array.
 */
using Velmora.ArtGen.Raster;

namespace Velmora.ArtGen.Art;

/// <summary>The board's colours: land green for closed tiles, sand for open ones, a calm sea behind.</summary>
internal static class Palette
{
    public static readonly Rgba Sea = Rgba.Hex("#DCE9EE");
    public static readonly Rgba SeaDeep = Rgba.Hex("#C9DCE4");

    /// <summary>
    /// LandShade reaches beyond the land rims: TileArt also uses it for the large flag's drop
    /// shadow, whatever the tile's style. LandBottom doubles as the closed colour of the classic
    /// minimap.
    /// </summary>
    public static readonly Rgba LandGroove = Rgba.Hex("#4F9A5E");
    public static readonly Rgba LandLight = Rgba.Hex("#C4EBB3");
    public static readonly Rgba LandShade = Rgba.Hex("#3F7F4C");
    public static readonly Rgba LandTop = Rgba.Hex("#9AD98A");
    public static readonly Rgba LandBottom = Rgba.Hex("#7FC571");

    /// <summary>
    /// The bevel needs Light paler and Shade darker than the face, because Light is painted along
    /// the top and Shade along the bottom; swapping them would make the tile look pressed in.
    /// </summary>
    public static readonly Rgba FlagModeTop = Rgba.Hex("#F3DA8A");
    public static readonly Rgba FlagModeBottom = Rgba.Hex("#E6C266");
    public static readonly Rgba FlagModeGroove = Rgba.Hex("#B88F35");
    public static readonly Rgba FlagModeLight = Rgba.Hex("#FFF2C4");
    public static readonly Rgba FlagModeShade = Rgba.Hex("#9C7628");

    public static readonly Rgba WhiteTop = Rgba.Hex("#FFFFFF");
    public static readonly Rgba WhiteBottom = Rgba.Hex("#E9EEF1");
    public static readonly Rgba WhiteGroove = Rgba.Hex("#AEB9C0");
    public static readonly Rgba WhiteLight = Rgba.Hex("#FFFFFF");
    public static readonly Rgba WhiteShade = Rgba.Hex("#98A5AD");

    public static readonly Rgba Open = Rgba.Hex("#F1EBDD");
    public static readonly Rgba OpenEdge = Rgba.Hex("#D5CAB3");
    public static readonly Rgba OpenLip = Rgba.Hex("#FBF8F1");
    /// <summary>
    /// An exploded mine's ground takes this pair in every look, including high contrast.
    /// </summary>
    public static readonly Rgba Exploded = Rgba.Hex("#E8524A");
    public static readonly Rgba ExplodedEdge = Rgba.Hex("#B8332D");

    public static readonly Rgba Ink = Rgba.Hex("#263238");
    public static readonly Rgba FlagRed = Rgba.Hex("#E53935");
    public static readonly Rgba FlagRedDark = Rgba.Hex("#B71C1C");
    public static readonly Rgba Pole = Rgba.Hex("#37474F");
    /// <summary>
    /// Small classic tiles use Numbers[4] for the question mark instead, so a change here shows
    /// only on larger ones.
    /// </summary>
    public static readonly Rgba Question = Rgba.Hex("#1E4F8A");
    public static readonly Rgba Cross = Rgba.Hex("#D32F2F");

    /// <summary>The classic colour of each count, 1 to 8 (index 0 unused).</summary>
    public static readonly Rgba[] Numbers =
    [
        Rgba.Transparent,
        Rgba.Hex("#1E63D6"),
        Rgba.Hex("#2E8B2E"),
        Rgba.Hex("#D32F2F"),
        Rgba.Hex("#1A237E"),
        Rgba.Hex("#8B1A1A"),
        Rgba.Hex("#00838F"),
        Rgba.Hex("#111111"),
        Rgba.Hex("#7A7A7A"),
    ];

    /// <summary>
    /// Numbers 1 to 8 picked so every pair stays far apart (CIELAB) under simulated protanopia,
    /// deuteranopia and tritanopia as well as normal sight, each dark enough to read on the open ground.
    /// </summary>
    public static readonly Rgba[] ColourSafeNumbers =
    [
        Rgba.Transparent,
        Rgba.Hex("#2266CC"),
        Rgba.Hex("#880066"),
        Rgba.Hex("#EE4400"),
        Rgba.Hex("#000088"),
        Rgba.Hex("#880000"),
        Rgba.Hex("#8800FF"),
        Rgba.Hex("#220000"),
        Rgba.Hex("#AA8888"),
    ];

    public static readonly Rgba HighContrastGroove = Rgba.Hex("#000000");
    public static readonly Rgba HighContrastLight = Rgba.Hex("#BDBDBD");
    public static readonly Rgba HighContrastShade = Rgba.Hex("#000000");
    public static readonly Rgba HighContrastTop = Rgba.Hex("#3C3C3C");
    /// <summary>
    /// Serves twice in the high-contrast look, as the lower end of the face gradient and as the
    /// flat minimap colour.
    /// </summary>
    public static readonly Rgba HighContrastClosed = Rgba.Hex("#2A2A2A");
    public static readonly Rgba HighContrastOpen = Rgba.Hex("#FFFFFF");
    public static readonly Rgba HighContrastEdge = Rgba.Hex("#000000");
    public static readonly Rgba HighContrastQuestion = Rgba.Hex("#FFD600");

    public static readonly Rgba Coast = Rgba.Hex("#2C5466");
    /// <summary>
    /// Drawn at low opacity, 0.15 to 0.25, beneath shapes as their drop shadow.
    /// </summary>
    public static readonly Rgba CoastShadow = Rgba.Hex("#0E2A38");

    public static readonly Rgba UiNavy = Rgba.Hex("#1F3A4D");
    public static readonly Rgba UiNavyLight = Rgba.Hex("#2D5670");
    public static readonly Rgba UiButtonTop = Rgba.Hex("#FFFFFF");
    public static readonly Rgba UiButtonBottom = Rgba.Hex("#E4ECF0");
    public static readonly Rgba UiButtonEdge = Rgba.Hex("#9FB3BF");
    public static readonly Rgba UiIcon = Rgba.Hex("#2D4A5C");
    public static readonly Rgba UiAccent = Rgba.Hex("#2FA36B");
    public static readonly Rgba UiOff = Rgba.Hex("#9AA7AF");
}
