/*
 * Measures how far apart the number colours look to normal and colour-deficient eyes. A colour
 * goes through Lab, which simulates the vision and converts the result to CIELAB, and Distance
 * then compares two such points. ClosestPair finds the worst pair of a palette, while the ground
 * test measures each number against the open tile colour of both aids. The vision names are the
 * keys of one table, which also feeds the theories.
 */
using Velmora.ArtGen.Art;
using Velmora.ArtGen.Raster;

namespace Velmora.Tools.Tests.ArtGen;

/// <summary>
/// The colour-safe numbers under simulated colour-vision deficiencies: full-severity protanopia,
/// deuteranopia and tritanopia (the matrices of Machado, Oliveira and Fernandes, 2009, on linear RGB),
/// compared in CIELAB (distance ΔE*ab, D65).
/// </summary>
public sealed class ColourVisionTests
{
    // The smallest distance two numbers may have: about three times what most eyes just tell apart side by side.
    private const double MinPairDistance = 25;

    /// <summary>
    /// Each row gives one output channel from linear red, green and blue. The rows sum to 1 within
    /// rounding, so greys stay grey under all four.
    /// </summary>
    private static readonly Dictionary<string, double[,]> Vision = new()
    {
        ["normal"] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        ["protanopia"] = new double[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new double[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new double[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    public static TheoryData<string> Visions => [.. Vision.Keys];

    [Theory]
    [MemberData(nameof(Visions))]
    public void EveryPairOfColourSafeNumbersStaysApart(string vision)
    {
        var (distance, a, b) = ClosestPair(Palette.ColourSafeNumbers, vision);

        Assert.True(distance >= MinPairDistance, $"{vision}: numbers {a} and {b} are only {distance:0.0} apart");
    }

    [Fact]
    public void TheClassicNumbersDoNotUnderDeuteranopia()
    {
        // What the aid is for: two of the classic numbers all but meet for a deuteranope.
        Assert.True(ClosestPair(Palette.Numbers, "deuteranopia").Distance < MinPairDistance);
    }

    [Theory]
    [MemberData(nameof(Visions))]
    public void EveryColourSafeNumberReadsOnBothOpenGrounds(string vision)
    {
        // A number must stand out from what it is drawn on, so the limit here is 30 rather than
        // the 25 used between two numbers.
        foreach (var ground in new[] { TileLook.ColourSafe.Open, TileLook.HighContrast.Open })
        {
            for (var n = 1; n <= 8; n++)
            {
                var distance = Distance(Lab(Palette.ColourSafeNumbers[n], vision), Lab(ground, vision));
                Assert.True(distance >= 30, $"{vision}: number {n} is only {distance:0.0} from its ground");
            }
        }
    }

    [Fact]
    public void BothAidsDrawTheColourSafeNumbers()
    {
        // Compares references, not values: the distances measured on the palette hold for the aids
        // because they use that very array.
        Assert.Same(Palette.ColourSafeNumbers, TileLook.ColourSafe.Numbers);
        Assert.Same(Palette.ColourSafeNumbers, TileLook.HighContrast.Numbers);
    }

    private static (double Distance, int A, int B) ClosestPair(Rgba[] numbers, string vision)
    {
        var best = (double.MaxValue, 0, 0);
        // Numbers are indexed by their digit, 1 to 8, so entry 0 is not looked at. Starting b at a
        // + 1 visits each pair once, and on a tie the first pair found is kept.
        for (var a = 1; a <= 8; a++)
        {
            for (var b = a + 1; b <= 8; b++)
            {
                var d = Distance(Lab(numbers[a], vision), Lab(numbers[b], vision));
                if (d < best.Item1)
                {
                    best = (d, a, b);
                }
            }
        }

        return best;
    }

    private static (double L, double A, double B) Lab(Rgba colour, string vision)
    {
        double[] lin = [Linear(colour.R), Linear(colour.G), Linear(colour.B)];
        var m = Vision[vision];
        var s = new double[3];
        for (var i = 0; i < 3; i++)
        {
            // The matrices can leave the displayable range. Pure red under protanopia gives a blue
            // of -0.003882, which is clamped to 0.
            s[i] = Math.Clamp((m[i, 0] * lin[0]) + (m[i, 1] * lin[1]) + (m[i, 2] * lin[2]), 0, 1);
        }

        // Dividing by the D65 white point makes white come out as x = y = z = 1, hence L = 100 and
        // a = b = 0.
        var x = ((0.4124564 * s[0]) + (0.3575761 * s[1]) + (0.1804375 * s[2])) / 0.95047;
        var y = (0.2126729 * s[0]) + (0.7151522 * s[1]) + (0.0721750 * s[2]);
        var z = ((0.0193339 * s[0]) + (0.1191920 * s[1]) + (0.9503041 * s[2])) / 1.08883;
        // Below the threshold the cube root is replaced by a straight line, so black gives F(0) =
        // 16/116 and L = 0.
        double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : ((24389.0 / 27.0 * t) + 16) / 116;
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>
    /// Undoes the sRGB curve, because the vision matrices and the XYZ conversion both need linear
    /// light. A channel of 0.5 becomes about 0.214.
    /// </summary>
    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Distance((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt(((p.L - q.L) * (p.L - q.L)) + ((p.A - q.A) * (p.A - q.A)) + ((p.B - q.B) * (p.B - q.B)));
}
