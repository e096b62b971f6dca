namespace Velmora.Engine.Ui.Widgets;

public enum UiSpriteType
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,

    /// <summary>Corners kept at their pixel size, edges and centre stretched (nine slices).</summary>
    Sliced,
}
