using Velmora.Engine.Rendering;

namespace Velmora.Game.Scene;

/// <summary>The colours the screens share, declared once so a popup, a panel and the ad card cannot drift apart.</summary>
public static class Palette
{
    /// <summary>Dark slate: titles, figures, the captions of grey buttons.</summary>
    public static readonly Color Ink = new(0.16f, 0.22f, 0.31f);

    /// <summary>Lighter slate: body text and hints.</summary>
    public static readonly Color SoftInk = new(0.36f, 0.43f, 0.5f);

    /// <summary>The layer behind a popup that darkens the screen and catches every touch.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>The level cards' lighter dim, so the map stays readable behind the cards.</summary>
    public static readonly Color LightDim = new(0f, 0f, 0f, 0.5f);

    /// <summary>The pale blue-grey behind the board and on the ad's card.</summary>
    public static readonly Color Paper = new(0.847f, 0.902f, 0.925f);

    /// <summary>The night blue of the banners over the top of the window.</summary>
    public static readonly Color Banner = new(0.10f, 0.14f, 0.22f, 0.94f);

    /// <summary>The deep slate of the board's bars, and the ink on its light bars and over its sea.</summary>
    public static readonly Color Night = new(0.10f, 0.15f, 0.23f);

    /// <summary>The board's bars: the deep slate, nearly opaque.</summary>
    public static readonly Color NightBar = Night.WithAlpha(0.94f);

    /// <summary>The burnt orange of a mark that something was special (a replay's tag, a hint's verdict).</summary>
    public static readonly Color Ember = new(0.80f, 0.38f, 0.10f);
}
