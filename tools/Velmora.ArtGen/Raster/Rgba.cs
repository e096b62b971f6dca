namespace Velmora.ArtGen.Raster;

/// <summary>A colour with straight (not premultiplied) alpha, in doubles so layered drawing keeps its precision.</summary>
internal readonly record struct Rgba(double R, double G, double B, double A = 1.0)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    public static Rgba Hex(string hex)
    {
        var v = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return hex.TrimStart('#').Length == 8
            ? new Rgba(((v >> 24) & 255) / 255.0, ((v >> 16) & 255) / 255.0, ((v >> 8) & 255) / 255.0, (v & 255) / 255.0)
            : new Rgba(((v >> 16) & 255) / 255.0, ((v >> 8) & 255) / 255.0, (v & 255) / 255.0);
    }

    public Rgba WithAlpha(double a) => this with { A = a };

    /// <summary>Brightness scaled (alpha kept); above 1 a channel saturates.</summary>
    public Rgba Scale(double k) => new(Math.Min(1, R * k), Math.Min(1, G * k), Math.Min(1, B * k), A);

    public static Rgba Lerp(Rgba a, Rgba b, double t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
