namespace RingsAndCrosses.Desktop.Audio;

/// <summary>
/// A small additive synthesizer writing into float buffers at <see cref="Rate"/> samples per second.
/// Each voice is a few harmonics, each fading at its own rate, under an attack-decay-release
/// envelope; oscillators and fades run as recurrences, so a whole loop is made in a few tens of
/// milliseconds. Notes may be written into a loop: what runs past its end wraps round to its start,
/// so the loop repeats without a seam.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    private const int MaxHarmonic = 5;

    public static float[] Seconds(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];

    public static double MidiToHz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Writes one note; with <paramref name="wrap"/>, samples past the end go to the start.</summary>
    public static void Note(float[] left, float[] right, double start, double length, double hz, Voice voice, float amp, float pan, bool wrap)
    {
        var shape = VoiceShape.Of(voice);
        var release = shape.Release;
        var n = (int)((length + release) * Rate);
        var held = (int)(length * Rate);
        var attackN = Math.Max(1, (int)(shape.Attack * Rate));
        var first = (int)(start * Rate);
        var gl = amp * MathF.Sqrt(0.5f * (1f - pan));
        var gr = amp * MathF.Sqrt(0.5f * (1f + pan));
        var size = left.Length;

        var partials = shape.Partials;
        if (shape.Table != null)
        {
            Steady(left, right, first, n, held, attackN, shape, hz, gl, gr, wrap);
            return;
        }
        Span<double> level = stackalloc double[partials.Length];
        Span<double> fade = stackalloc double[partials.Length];
        for (var p = 0; p < partials.Length; p++)
        {
            level[p] = partials[p].Amp;
            fade[p] = partials[p].Tau > 0 ? Math.Exp(-1.0 / (partials[p].Tau * Rate)) : 1.0;
        }
        Span<double> sines = stackalloc double[MaxHarmonic + 1];
        var w = 2.0 * Math.PI * hz / Rate;
        double cosW = Math.Cos(w), sinW = Math.Sin(w);
        double s = 0.0, c = 1.0;
        var envelope = new Envelope(attackN, held, n, shape.Decay);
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
            // sin(k x) for k = 1..5 from sin x and cos x.
            sines[0] = 0.0;
            sines[1] = s;
            for (var k = 2; k <= MaxHarmonic; k++)
            {
                sines[k] = 2.0 * c * sines[k - 1] - sines[k - 2];
            }
            var sample = 0.0;
            for (var p = 0; p < partials.Length; p++)
            {
                sample += level[p] * sines[partials[p].Harmonic];
                level[p] *= fade[p];
            }
            sample *= envelope.Next(i);
            left[idx] += (float)(sample * gl);
            right[idx] += (float)(sample * gr);

            var ns = s * cosW + c * sinW;
            c = c * cosW - s * sinW;
            s = ns;
            if ((i & 4095) == 4095)
            {
                var norm = 1.0 / Math.Sqrt(s * s + c * c);
                s *= norm;
                c *= norm;
            }
        }
    }

    // A voice whose harmonics do not fade is one repeating wave: read it from its table.
    private static void Steady(float[] left, float[] right, int first, int n, int held, int attackN, VoiceShape shape, double hz, float gl, float gr, bool wrap)
    {
        var table = shape.Table!;
        var size = left.Length;
        var mask = table.Length - 1;
        var step = hz * table.Length / Rate;
        var phase = 0.0;
        var envelope = new Envelope(attackN, held, n, shape.Decay);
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
            var whole = (int)phase;
            var frac = (float)(phase - whole);
            var a = table[whole & mask];
            var sample = a + (table[(whole + 1) & mask] - a) * frac;
            sample *= (float)envelope.Next(i);
            left[idx] += sample * gl;
            right[idx] += sample * gr;
            phase += step;
            if (phase >= table.Length)
            {
                phase -= table.Length;
            }
        }
    }

    /// <summary>A feedback echo over a loop, run round a few times so the wrapped tail settles.</summary>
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

    /// <summary>A note's loudness over its samples: a linear attack, an exponential decay, and a cosine release after it is held.</summary>
    private struct Envelope
    {
        private readonly int _attack;
        private readonly int _held;
        private readonly int _length;
        private readonly double _decayStep;
        private double _decay;

        public Envelope(int attack, int held, int length, double decaySeconds)
        {
            _attack = attack;
            _held = held;
            _length = length;
            _decayStep = Math.Exp(-1.0 / (decaySeconds * Rate));
            _decay = 1.0;
        }

        /// <summary>The level at sample i; called once per sample, in order.</summary>
        public double Next(int i)
        {
            double env;
            if (i < _attack)
            {
                env = (double)i / _attack;
            }
            else
            {
                env = _decay;
                _decay *= _decayStep;
            }
            if (i > _held)
            {
                var r = (double)(i - _held) / (_length - _held);
                env *= 0.5 + 0.5 * Math.Cos(Math.PI * r);
            }
            return env;
        }
    }
}
