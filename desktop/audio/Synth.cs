namespace RingsAndCrosses.Desktop.Audio;

/// <summary>
/// A small additive synthesizer writing into float buffers at <see cref="Rate"/> samples per second.
/// Notes may be written into a loop: what runs past its end wraps round to its start, so the loop
/// repeats without a seam.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static float[] Seconds(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];

    public static double MidiToHz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Writes one note; with <paramref name="wrap"/>, samples past the end go to the start.</summary>
    public static void Note(float[] left, float[] right, double start, double length, double hz, Voice voice, float amp, float pan, bool wrap)
    {
        var release = voice switch
        {
            Voice.Pad => 0.9,
            Voice.Bass => 0.12,
            Voice.Pluck => 0.05,
            _ => 0.25,
        };
        var total = length + release;
        var n = (int)(total * Rate);
        var first = (int)(start * Rate);
        var gl = amp * MathF.Sqrt(0.5f * (1f - pan));
        var gr = amp * MathF.Sqrt(0.5f * (1f + pan));
        var size = left.Length;
        var w = 2.0 * Math.PI * hz / Rate;
        for (var i = 0; i < n; i++)
        {
            var idx = first + i;
            if (idx >= size)
            {
                if (!wrap)
                {
                    break;
                }
                idx %= size;
            }
            var t = (double)i / Rate;
            var ph = w * i;
            var s = Sample(voice, ph, t) * Envelope(voice, t, length, release);
            left[idx] += (float)(s * gl);
            right[idx] += (float)(s * gr);
        }
    }

    private static double Sample(Voice voice, double ph, double t) => voice switch
    {
        Voice.Bell => Math.Sin(ph) + 0.42 * Math.Sin(2.0 * ph) * Math.Exp(-t / 0.16) + 0.22 * Math.Sin(3.01 * ph) * Math.Exp(-t / 0.07) + 0.08 * Math.Sin(5.4 * ph) * Math.Exp(-t / 0.03),
        Voice.Keys => (Math.Sin(ph + 0.6 * Math.Sin(ph) * Math.Exp(-t / 0.25)) + 0.18 * Math.Sin(2.0 * ph)) * (1.0 + 0.05 * Math.Sin(2.0 * Math.PI * 4.8 * t)),
        Voice.Pad => Math.Sin(ph) + 0.28 * Math.Sin(2.0 * ph + 0.5) + 0.1 * Math.Sin(3.0 * ph + 1.1),
        Voice.Bass => Math.Sin(ph) + 0.3 * Math.Sin(2.0 * ph) * Math.Exp(-t / 0.3) + 0.1 * Math.Sin(3.0 * ph) * Math.Exp(-t / 0.12),
        _ => Math.Sin(ph) + 0.35 * Math.Sin(2.0 * ph) * Math.Exp(-t / 0.05) + 0.15 * Math.Sin(4.0 * ph) * Math.Exp(-t / 0.02),
    };

    private static double Envelope(Voice voice, double t, double length, double release)
    {
        var (attack, decay) = voice switch
        {
            Voice.Pad => (0.45, 6.0),
            Voice.Bass => (0.006, 0.7),
            Voice.Pluck => (0.003, 0.16),
            Voice.Keys => (0.008, 0.9),
            _ => (0.003, 0.35),
        };
        var a = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
        if (t > length)
        {
            var r = (t - length) / release;
            a *= r >= 1.0 ? 0.0 : 0.5 + 0.5 * Math.Cos(Math.PI * r);
        }
        return a;
    }

    /// <summary>A feedback echo over a loop, run round twice so the wrapped tail settles.</summary>
    public static void LoopEcho(float[] buffer, double delaySeconds, float feedback, float mix)
    {
        var d = (int)(delaySeconds * Rate);
        var n = buffer.Length;
        if (d <= 0 || d >= n)
        {
            return;
        }
        var wet = new float[n];
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var j = i - d;
                if (j < 0)
                {
                    j += n;
                }
                wet[i] = buffer[j] * 0.6f + wet[j] * feedback;
            }
        }
        for (var i = 0; i < n; i++)
        {
            buffer[i] += wet[i] * mix;
        }
    }

    /// <summary>Scales the buffers so their loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float peak, params float[][] buffers)
    {
        var max = 1e-6f;
        foreach (var b in buffers)
        {
            foreach (var v in b)
            {
                max = MathF.Max(max, MathF.Abs(v));
            }
        }
        var k = peak / max;
        foreach (var b in buffers)
        {
            for (var i = 0; i < b.Length; i++)
            {
                b[i] *= k;
            }
        }
    }
}
