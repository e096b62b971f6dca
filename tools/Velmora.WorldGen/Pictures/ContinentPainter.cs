using Velmora.WorldGen.Geometry;

namespace Velmora.WorldGen.Pictures;

internal static class ContinentPainter
{
    /// <summary>Room around the land for the background's glow.</summary>
    public const int Margin = 12;
    public const int GlowGrow = 4;
    public const int GlowBlur = 3;

    /// <summary>The rectangle a continent's pictures take on the map: its nations' pictures and a margin.</summary>
    public static (int Left, int Top, int Right, int Bottom) Bounds(IReadOnlyList<NationPicture> nations) =>
        (nations.Min(n => n.Cover.Left) - Margin, nations.Min(n => n.Cover.Top) - Margin,
            nations.Max(n => n.Cover.Left + n.Cover.Width) + Margin, nations.Max(n => n.Cover.Top + n.Cover.Height) + Margin);

    /// <param name="otherLand">Rings in map pixels of land that belongs to no nation here but lies on this continent.</param>
    public static ContinentPicture Paint(string name, IReadOnlyList<NationPicture> nations, IReadOnlyList<Vec2[]> otherLand)
    {
        var (left, top, right, bottom) = Bounds(nations);
        var area = new Coverage(left, top, right - left, bottom - top);
        foreach (var n in nations)
        {
            area.AddFrom(n.Cover);
        }

        if (otherLand.Count > 0)
        {
            var land = new Coverage(left, top, area.Width, area.Height);
            land.FillEvenOdd(otherLand);
            area.AddFrom(land);
        }

        var grown = area.Dilated(1);
        var shrunk = area.Eroded(1);
        var edge = new Coverage(left, top, area.Width, area.Height);
        for (var i = 0; i < edge.Values.Length; i++)
        {
            edge.Values[i] = Math.Clamp(grown.Values[i] - shrunk.Values[i], 0f, 1f);
        }

        return new ContinentPicture(name, area, edge, area.Dilated(GlowGrow).Blurred(GlowBlur));
    }
}
