namespace Velmora.Engine.Ui.Atlases;

/// <summary>One sprite of an atlas: its pixel rectangle (y from the atlas's top) and its slice borders in pixels.</summary>
public sealed record UiSpriteData(string Name, int X, int Y, int Width, int Height, int BorderLeft = 0, int BorderRight = 0, int BorderTop = 0, int BorderBottom = 0)
{
    public bool HasBorder => (BorderLeft | BorderRight | BorderTop | BorderBottom) != 0;
}
