/*
 * Builds the game's sounds as sample arrays in code and wraps them in AudioClips. Make picks a
 * recipe; the recipe sizes a buffer in seconds through Dsp.Samples, mixes its layers into it and
 * passes the result to Dsp.Finish as the last step. Bell, Yip and Brass add onto whatever the
 * buffer already holds, so notes may overlap. Noise sources, filters and phases are locals with
 * constant seeds and settings, so no state is carried from one sound to the next.
 */
using Velmora.Engine.Audio;
using Velmora.Game.Audio;

namespace Velmora.SoundGen;

/// <summary>One clip per game sound, made from sines, filtered noise and envelopes; each has its own noise seed.</summary>
internal static class SoundSynth
{
    /// <summary>
    /// The clip takes the enum member's name. A new EGameSceneSound member needs an arm here,
    /// because SoundWriter asks for every member and the default arm throws.
    /// </summary>
    public static AudioClip Make(EGameSceneSound sound)
    {
        var samples = sound switch
        {
            EGameSceneSound.ButtonClick => ButtonClick(),
            EGameSceneSound.BlockClick => BlockClick(),
            EGameSceneSound.Flag => Flag(),
            EGameSceneSound.Explosion => Explosion(),
            EGameSceneSound.CollectMine => CollectMine(),
            EGameSceneSound.CameraShutter => CameraShutter(),
            EGameSceneSound.Dogbark => Dogbark(),
            EGameSceneSound.TaDa => TaDa(),
            _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "no recipe"),
        };
        return new AudioClip(sound.ToString(), samples, Dsp.SAMPLE_RATE);
    }

    // A soft, rounded tick: two short sines and a breath of filtered noise for the edge.
    private static float[] ButtonClick()
    {
        var x = new double[Dsp.Samples(0.07)];
        Dsp.AddPing(x, 0, 1750, 0.6, 0.009);
        Dsp.AddPing(x, 0, 880, 0.4, 0.016);
        var noise = new NoiseSource(101);
        var band = new Biquad(Biquad.Kind.BandPass, 3200, 0.9);
        for (var i = 0; i < x.Length; i++)
        {
            // The noise fades with a 3 ms time constant, so about 5% of it is left after 9 ms.
            x[i] += 0.35 * band.Process(noise.Next()) * Math.Exp(-Dsp.Time(i) / 0.003);
        }

        return Dsp.Finish(Soften(x, 6000), 0.7, 0.001, 0.02);
    }

    // A wooden block: a few damped, out-of-tune modes struck by a short, dull knock.
    private static float[] BlockClick()
    {
        var x = new double[Dsp.Samples(0.16)];
        const double f0 = 720;
        // The ratios 2.43 and 4.07 are not whole numbers, which keeps the modes from blending into
        // one musical note; higher modes also die sooner.
        Dsp.AddPing(x, 0, f0, 1.0, 0.032);
        Dsp.AddPing(x, 0, f0 * 2.43, 0.45, 0.016);
        Dsp.AddPing(x, 0, f0 * 4.07, 0.22, 0.008);
        var noise = new NoiseSource(202);
        var low = new Biquad(Biquad.Kind.LowPass, 3500, 0.7);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] += 0.5 * low.Process(noise.Next()) * Math.Exp(-Dsp.Time(i) / 0.002);
        }

        return Dsp.Finish(x, 0.8, 0.0005, 0.03);
    }

    // A flick of cloth: a swish whose band rises, over a small upward chirp.
    private static float[] Flag()
    {
        var x = new double[Dsp.Samples(0.17)];
        var noise = new NoiseSource(303);
        var band = new Biquad(Biquad.Kind.BandPass, 1200, 1.4);
        var phase = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = Dsp.Time(i);
            // Goes from 0 to 1 in 90 ms and then holds, taking the band from 1200 to 4000 Hz and
            // the chirp from 1000 to 1900 Hz.
            var rise = Math.Min(1, t / 0.09);
            band.Tune(1200 + (2800 * rise), 1.4);
            var swish = band.Process(noise.Next()) * Math.Min(1, t / 0.012) * Math.Exp(-t / 0.045);
            // The phase is summed step by step because the frequency changes; multiplying the
            // current frequency by t would bend the pitch too far.
            phase += 2 * Math.PI * (1000 + (900 * rise)) / Dsp.SAMPLE_RATE;
            var chirp = Math.Sin(phase) * Math.Exp(-t / 0.022);
            x[i] = (0.9 * swish) + (0.45 * chirp);
        }

        return Dsp.Finish(x, 0.75, 0.002, 0.04);
    }

    // A low thump falling in pitch, a noise blast whose brightness dies away, and a few late crackles.
    private static float[] Explosion()
    {
        var x = new double[Dsp.Samples(1.4)];
        var noise = new NoiseSource(404);
        // Crackles draw a varying number of values, so they have their own source; sharing one
        // would shift the blast's noise.
        var crackles = new NoiseSource(405);
        var band = new Biquad(Biquad.Kind.BandPass, 1800, 2);
        double lp1 = 0, lp2 = 0, phase = 0, spark = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = Dsp.Time(i);
            var attack = 1 - Math.Exp(-t / 0.003);
            phase += 2 * Math.PI * (42 + (75 * Math.Exp(-t / 0.07))) / Dsp.SAMPLE_RATE;
            var thump = Math.Sin(phase) * attack * Math.Exp(-t / 0.32);

            var cutoff = 180 + (3800 * Math.Exp(-t / 0.11));
            // The step of a one-pole low-pass at the current cutoff, which falls from 3980 Hz
            // towards 180 Hz. Running it twice, lp1 into lp2, makes the slope steeper.
            var k = 1 - Math.Exp(-2 * Math.PI * cutoff / Dsp.SAMPLE_RATE);
            lp1 += k * (noise.Next() - lp1);
            lp2 += k * (lp1 - lp2);
            var blast = lp2 * attack * Math.Exp(-t / 0.42) * 2.2;

            if (t > 0.05 && crackles.NextUnit() < 0.004 * Math.Exp(-t / 0.4))
            {
                spark = 0.6 * crackles.Next();
            }

            spark *= 0.9;
            var crackle = band.Process(spark);
            x[i] = (0.85 * thump) + (0.8 * blast) + (0.5 * crackle);
            // Gentle saturation gives the blast body without hard clipping.
            x[i] = Math.Tanh(1.6 * x[i]);
        }

        return Dsp.Finish(x, 0.89, 0.002, 0.25);
    }

    // Two bell notes a fifth apart, the second a moment later.
    private static float[] CollectMine()
    {
        var x = new double[Dsp.Samples(0.9)];
        Bell(x, 0, 1318.5, 0.8);
        Bell(x, 0.085, 1975.5, 1.0);
        return Dsp.Finish(x, 0.8, 0.001, 0.15);
    }

    // The shutter: a sharp open click, a short whirr of the mechanism, and a softer closing click.
    private static float[] CameraShutter()
    {
        var x = new double[Dsp.Samples(0.26)];
        var noise = new NoiseSource(606);
        var open = new Biquad(Biquad.Kind.BandPass, 2600, 1.2);
        var close = new Biquad(Biquad.Kind.BandPass, 3400, 1.2);
        var whirr = new Biquad(Biquad.Kind.BandPass, 1500, 3);
        var closeAt = 0.105;
        for (var i = 0; i < x.Length; i++)
        {
            var t = Dsp.Time(i);
            var n = noise.Next();
            var v = open.Process(n) * Math.Exp(-t / 0.006);
            if (t >= closeAt)
            {
                v += 0.75 * close.Process(n) * Math.Exp(-(t - closeAt) / 0.007);
            }

            if (t > 0.01 && t < closeAt)
            {
                // The half sine is zero at 10 ms and again at closeAt, so the whirr comes and goes
                // without a step.
                v += 0.12 * whirr.Process(n) * Math.Sin(Math.PI * (t - 0.01) / (closeAt - 0.01));
            }

            x[i] = v;
        }

        // The pings must come after the loop, which assigns x[i] and would wipe out anything added
        // earlier.
        Dsp.AddPing(x, 0, 190, 0.35, 0.014);
        Dsp.AddPing(x, closeAt, 230, 0.25, 0.012);
        return Dsp.Finish(x, 0.8, 0.0005, 0.03);
    }

    // A small dog: two quick yips, a buzzy voice shaped by three mouth resonances, with a little breath.
    private static float[] Dogbark()
    {
        var x = new double[Dsp.Samples(0.44)];
        var noise = new NoiseSource(707);
        // Both yips draw on one noise source, so the second continues the sequence instead of
        // repeating the first one's breath.
        Yip(x, 0, 1.0, 1.0, noise);
        Yip(x, 0.2, 0.92, 0.85, noise);
        return Dsp.Finish(x, 0.8, 0.002, 0.04);
    }

    // "Ta-da": a short chord, then a held brighter one a fourth higher with a little vibrato.
    private static float[] TaDa()
    {
        var x = new double[Dsp.Samples(1.35)];
        foreach (var hz in new[] { 392.0, 493.9, 587.3 })
        {
            Brass(x, 0, 0.12, hz, 0.8, vibrato: false);
        }

        // The first chord stops at 0.12 s, which leaves a 50 ms gap. This one runs to the buffer's
        // end: 0.17 + 1.18 = 1.35 s.
        foreach (var hz in new[] { 261.6, 523.3, 659.3, 784.0, 1046.5 })
        {
            Brass(x, 0.17, 1.18, hz, hz < 300 ? 0.6 : 0.9, vibrato: true);
        }

        return Dsp.Finish(x, 0.89, 0.002, 0.3);
    }

    /// <summary>
    /// Adds one note that rings from start to the end of the buffer. Higher partials are weaker and
    /// fade sooner, so the tone begins bright and ends close to a pure sine.
    /// </summary>
    private static void Bell(double[] x, double start, double hz, double amplitude)
    {
        (double Ratio, double Level, double Tau)[] partials = [(1, 1, 0.42), (2, 0.32, 0.24), (3, 0.12, 0.12), (4.2, 0.07, 0.06)];
        var first = Dsp.Samples(start);
        for (var i = first; i < x.Length; i++)
        {
            var t = Dsp.Time(i - first);
            var attack = Math.Min(1, t / 0.002);
            foreach (var (ratio, level, tau) in partials)
            {
                x[i] += amplitude * attack * level * Math.Sin(2 * Math.PI * hz * ratio * t) * Math.Exp(-t / tau);
            }
        }
    }

    private static void Yip(double[] x, double start, double pitch, double amplitude, NoiseSource noise)
    {
        const double length = 0.14;
        (double Hz, double Width, double Gain)[] formants = [(950, 220, 1), (1850, 320, 0.6), (3000, 450, 0.25)];
        var breath = new Biquad(Biquad.Kind.BandPass, 2200, 1.5);
        var first = Dsp.Samples(start);
        var last = Math.Min(x.Length, first + Dsp.Samples(length));
        var phase = 0.0;
        for (var i = first; i < last; i++)
        {
            var t = Dsp.Time(i - first);
            // Position within the yip, from 0 to just under 1. At pitch 1 the voice runs from 520
            // Hz to 780 Hz at u = 0.25, then down towards 540 Hz.
            var u = t / length;
            // The voice jumps up, then sags as the yip ends.
            var f0 = pitch * (u < 0.25 ? 520 + (260 * u / 0.25) : 780 - (240 * (u - 0.25) / 0.75));
            phase += 2 * Math.PI * f0 / Dsp.SAMPLE_RATE;
            var voice = 0.0;
            for (var h = 1; h * f0 < 5000; h++)
            {
                var f = h * f0;
                var shape = 0.0;
                foreach (var (hz, width, gain) in formants)
                {
                    // Distance from the resonance in widths: a harmonic at 1170 Hz is one width
                    // from 950 Hz and gets half that resonance's gain.
                    var d = (f - hz) / width;
                    shape += gain / (1 + (d * d));
                }

                voice += shape / h * Math.Sin(h * phase);
            }

            // The sine must not drop below zero, since Math.Pow with exponent 0.7 would return
            // NaN; u between 0 and 1 ensures that.
            var envelope = Math.Min(1, t / 0.008) * Math.Pow(Math.Sin(Math.PI * u), 0.7);
            x[i] += amplitude * envelope * (voice + (0.25 * breath.Process(noise.Next())));
        }
    }

    /// <summary>
    /// Adds one note, cut at the buffer's end. The vibrato flag also selects the held form: a 350
    /// ms release instead of 40 ms, and a slow decay.
    /// </summary>
    private static void Brass(double[] x, double start, double length, double hz, double amplitude, bool vibrato)
    {
        var first = Dsp.Samples(start);
        var last = Math.Min(x.Length, first + Dsp.Samples(length));
        var phase = 0.0;
        for (var i = first; i < last; i++)
        {
            var t = Dsp.Time(i - first);
            // Vibrato waits 250 ms, then grows over 200 ms to 0.4%, about 4 Hz either way on a
            // 1046.5 Hz note.
            var depth = vibrato ? 0.004 * Math.Min(1, Math.Max(0, (t - 0.25) / 0.2)) : 0;
            phase += 2 * Math.PI * hz * (1 + (depth * Math.Sin(2 * Math.PI * 5.5 * t))) / Dsp.SAMPLE_RATE;
            var attack = Math.Min(1, t / 0.02);
            var release = Math.Min(1, (length - t) / (vibrato ? 0.35 : 0.04));
            var envelope = attack * release * (vibrato ? Math.Exp(-t / 1.1) : 1);
            // Brightness follows loudness, as it does in a horn: more upper harmonics while it is loud.
            var rolloff = 1.1 - (0.55 * envelope);
            // At full envelope the rolloff is 0.55 and the second harmonic has 58% of the first;
            // near silence it is 1.1 and 33%.
            var tone = 0.0;
            for (var k = 1; k * hz < 9000; k++)
            {
                tone += Math.Exp(-(k - 1) * rolloff) * Math.Sin(k * phase);
            }

            x[i] += amplitude * envelope * tone;
        }
    }

    /// <summary>
    /// Low-passes the buffer in place and returns the same array, not a copy.
    /// </summary>
    private static double[] Soften(double[] x, double hz)
    {
        var low = new Biquad(Biquad.Kind.LowPass, hz, 0.7);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = low.Process(x[i]);
        }

        return x;
    }
}
