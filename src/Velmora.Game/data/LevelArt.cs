namespace Velmora.Game.Data;

/// <summary>
/// How the art generator draws a level: its two colours (card, record medal, picture), the award medal's
/// metal and ribbon, and the stars both medals carry. Colours are "#RRGGBB".
/// </summary>
public sealed record LevelArt(string Light, string Dark, string MedalLight, string MedalDark, string MedalRim, string Ribbon, int Stars);
