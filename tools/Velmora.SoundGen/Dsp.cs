namespace Velmora.SoundGen;

/// <summary>Small signal helpers. Everything runs in double precision and only on its inputs, so a run is repeatable.</summary>
internal static class Dsp
{
    public const int SAMPLE_RATE = 22050;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SAMPLE_RATE);

    public static double Time(int i) => i / (double)SAMPLE_RATE;

    /// <summary>A decaying sine from time zero; tau is the time to fall to 1/e.</summary>
    public static void AddPing(double[] into, double start, double hz, double amplitude, double tau)
    {
        var first = Samples(start);
        for (var i = Math.Max(0, first); i < into.Length; i++)
        {
            var t = Time(i - first);
            into[i] += amplitude * Math.Sin(2 * Math.PI * hz * t) * Math.Exp(-t / tau);
        }
    }

    /// <summary>
    /// Cleans a raw signal for shipping: low drift is filtered out, the start and the end are faded (a raised
    /// cosine, so neither edge clicks), and the loudest sample is brought to <paramref name="peak"/>.
    /// </summary>
    public static float[] Finish(double[] x, double peak, double fadeInSeconds, double fadeOutSeconds)
    {
        // One-pole high-pass near 20 Hz: no slow drift is left for the device to click on.
        var r = 1 - (2 * Math.PI * 20 / SAMPLE_RATE);
        double prevIn = 0, prevOut = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = x[i] - prevIn + (r * prevOut);
            prevIn = x[i];
            prevOut = y;
            x[i] = y;
        }

        // The fades are one window; the offset is taken out in its shape, so both edges stay at zero.
        var window = new double[x.Length];
        var fadeIn = Math.Min(Samples(fadeInSeconds), x.Length);
        var fadeOut = Math.Min(Samples(fadeOutSeconds), x.Length);
        for (var i = 0; i < x.Length; i++)
        {
            var w = 1.0;
            if (i < fadeIn)
            {
                w *= 0.5 - (0.5 * Math.Cos(Math.PI * i / fadeIn));
            }

            var fromEnd = x.Length - 1 - i;
            if (fromEnd < fadeOut)
            {
                w *= 0.5 - (0.5 * Math.Cos(Math.PI * fromEnd / fadeOut));
            }

            window[i] = w;
            x[i] *= w;
        }

        double sum = 0, weight = 0;
        for (var i = 0; i < x.Length; i++)
        {
            sum += x[i];
            weight += window[i];
        }

        var offset = weight > 0 ? sum / weight : 0;
        for (var i = 0; i < x.Length; i++)
        {
            x[i] -= offset * window[i];
        }

        var max = 0.0;
        foreach (var v in x)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        var gain = max > 0 ? peak / max : 0;
        var result = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            result[i] = (float)(x[i] * gain);
        }

        return result;
    }
}
