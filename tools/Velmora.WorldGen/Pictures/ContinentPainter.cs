namespace Velmora.WorldGen.Pictures;

internal static class ContinentPainter
{
    /// <summary>Room around the land for the background's glow.</summary>
    public const int Margin = 12;
    public const int GlowGrow = 4;
    public const int GlowBlur = 3;

    public static ContinentPicture Paint(string name, IReadOnlyList<NationPicture> nations)
    {
        var left = nations.Min(n => n.Cover.Left) - Margin;
        var top = nations.Min(n => n.Cover.Top) - Margin;
        var right = nations.Max(n => n.Cover.Left + n.Cover.Width) + Margin;
        var bottom = nations.Max(n => n.Cover.Top + n.Cover.Height) + Margin;
        var area = new Coverage(left, top, right - left, bottom - top);
        foreach (var n in nations)
        {
            area.AddFrom(n.Cover);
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
