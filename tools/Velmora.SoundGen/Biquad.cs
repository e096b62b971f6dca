/*
 * Filters a signal one sample per Process call, using coefficients that Tune derives from the
 * kind, frequency and q. The constructor tunes once; later Tune calls replace only the
 * coefficients, so z1 and z2 carry the signal across a change. Use one instance per signal, in
 * sample order.
 */
namespace Velmora.SoundGen;

/// <summary>A two-pole filter (the usual cookbook shapes) whose centre can move from sample to sample.</summary>
internal sealed class Biquad
{
    private readonly Kind kind;
    private double b0, b1, b2, a1, a2, z1, z2;

    public Biquad(Kind kind, double hz, double q)
    {
        this.kind = kind;
        Tune(hz, q);
    }

    public enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public void Tune(double hz, double q)
    {
        // Clamped to 10 to 11015 Hz at the 22050 rate, which keeps w strictly between 0 and π and
        // so its sine above zero.
        var w = 2 * Math.PI * Math.Clamp(hz, 10, (Dsp.SAMPLE_RATE / 2.0) - 10) / Dsp.SAMPLE_RATE;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        double n0, n1, n2;
        switch (kind)
        {
            case Kind.LowPass:
                n0 = (1 - cos) / 2;
                n1 = 1 - cos;
                n2 = n0;
                break;
            case Kind.HighPass:
                n0 = (1 + cos) / 2;
                n1 = -(1 + cos);
                n2 = n0;
                break;
            // BandPass: dividing by d0 below gives a gain of 1 at the centre.
            default:
                n0 = alpha;
                n1 = 0;
                n2 = -alpha;
                break;
        }

        var d0 = 1 + alpha;
        b0 = n0 / d0;
        b1 = n1 / d0;
        b2 = n2 / d0;
        a1 = -2 * cos / d0;
        a2 = (1 - alpha) / d0;
    }

    public double Process(double x)
    {
        var y = (b0 * x) + z1;
        // z1 needs the previous sample's z2, so it is updated first.
        z1 = (b1 * x) - (a1 * y) + z2;
        z2 = (b2 * x) - (a2 * y);
        return y;
    }
}
