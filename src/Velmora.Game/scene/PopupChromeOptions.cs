using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Scene;

/// <summary>What a popup changes of the common chrome; the defaults are a menu popup's.</summary>
public sealed record PopupChromeOptions
{
    /// <summary>The root's layer; none takes the parent's, or the popup layer at the top.</summary>
    public int? Layer { get; init; }

    public int PanelDepth { get; init; } = PopupChrome.PANEL_DEPTH;

    public string DimName { get; init; } = "Dim";

    public Color DimColour { get; init; } = Palette.Dim;

    public int DimSize { get; init; } = PopupChrome.DIM_SIZE;

    /// <summary>Called with the bare root before anything is put on it (a popup with a screen of its own adds its UI root and camera here).</summary>
    public Action<SceneObject>? Prepare { get; init; }
}
