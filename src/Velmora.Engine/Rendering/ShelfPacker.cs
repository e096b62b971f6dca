namespace Velmora.Engine.Rendering;

/// <summary>Places rectangles on a page of fixed width row by row ("shelves"), each row as tall as its tallest.</summary>
public sealed class ShelfPacker(int width, int maxHeight)
{
    private int x;
    private int y;
    private int rowHeight;

    public int Width { get; } = width;

    public int MaxHeight { get; } = maxHeight;

    /// <summary>The height the placed rectangles reach.</summary>
    public int UsedHeight => y + rowHeight;

    public bool TryPlace(int w, int h, out int px, out int py)
    {
        px = py = 0;
        if (w > Width || h > MaxHeight)
        {
            return false;
        }

        if (x + w > Width)
        {
            y += rowHeight;
            x = 0;
            rowHeight = 0;
        }

        if (y + h > MaxHeight)
        {
            return false;
        }

        px = x;
        py = y;
        x += w;
        rowHeight = Math.Max(rowHeight, h);
        return true;
    }
}
