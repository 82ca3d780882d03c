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
    public static void Note(Span<float> left, Span<float> right, double start, double length, double hz, Voice voice, float amp, float pan, bool wrap)
    {
        var shape = VoiceShape.Of(voice);
        var release = shape.Release;
        var n = (int)((length + release) * Rate);
        var held = (int)(length * Rate);
        var attackN = Math.Max(1, (int)(shape.Attack * Rate));
        var first = (int)(start * Rate);
        var gl = amp * MathF.Sqrt(0.5f * (1f - pan));
        var gr = amp * MathF.Sqrt(0.5f * (1f + pan));

        var envelope = new Envelope(attackN, held, n, shape.Decay);
        if (shape.Table != null)
        {
            var steady = new TableWave(shape.Table, hz);
            Mix(ref steady, ref envelope, left, right, first, n, gl, gr, wrap);
            return;
        }
        var partials = shape.Partials;
        var fading = new FadingWave(partials, hz, stackalloc double[partials.Length], stackalloc double[partials.Length], stackalloc double[MaxHarmonic + 1]);
        Mix(ref fading, ref envelope, left, right, first, n, gl, gr, wrap);
    }

    // Adds n samples of the wave under the envelope into both channels from sample `first` on,
    // wrapping round to the start or stopping at the end.
    private static void Mix<TWave>(ref TWave wave, ref Envelope envelope, Span<float> left, Span<float> right, int first, int n, float gl, float gr, bool wrap)
        where TWave : IWave, allows ref struct
    {
        var size = left.Length;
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
            var sample = wave.Next() * envelope.Next(i);
            left[idx] += (float)(sample * gl);
            right[idx] += (float)(sample * gr);
        }
    }

    /// <summary>One sample after another of a note's wave, before its envelope.</summary>
    private interface IWave
    {
        double Next();
    }

    /// <summary>A few harmonics, each fading at its own rate, by recurrence: sin(k x) from sin x and cos x.</summary>
    private ref struct FadingWave : IWave
    {
        private readonly VoiceShape.Partial[] _partials;
        private readonly Span<double> _level;
        private readonly Span<double> _fade;
        private readonly Span<double> _sines;
        private readonly double _cosW;
        private readonly double _sinW;
        private double _s;
        private double _c;
        private int _i;

        public FadingWave(VoiceShape.Partial[] partials, double hz, Span<double> level, Span<double> fade, Span<double> sines)
        {
            _partials = partials;
            _level = level;
            _fade = fade;
            _sines = sines;
            for (var p = 0; p < partials.Length; p++)
            {
                level[p] = partials[p].Amp;
                fade[p] = partials[p].Tau > 0 ? Math.Exp(-1.0 / (partials[p].Tau * Rate)) : 1.0;
            }
            var w = 2.0 * Math.PI * hz / Rate;
            _cosW = Math.Cos(w);
            _sinW = Math.Sin(w);
            _s = 0.0;
            _c = 1.0;
        }

        public double Next()
        {
            var sines = _sines;
            sines[0] = 0.0;
            sines[1] = _s;
            for (var k = 2; k < sines.Length; k++)
            {
                sines[k] = 2.0 * _c * sines[k - 1] - sines[k - 2];
            }
            var sample = 0.0;
            for (var p = 0; p < _partials.Length; p++)
            {
                sample += _level[p] * sines[_partials[p].Harmonic];
                _level[p] *= _fade[p];
            }

            var ns = _s * _cosW + _c * _sinW;
            _c = _c * _cosW - _s * _sinW;
            _s = ns;
            if ((_i++ & 4095) == 4095)
            {
                var norm = 1.0 / Math.Sqrt(_s * _s + _c * _c);
                _s *= norm;
                _c *= norm;
            }
            return sample;
        }
    }

    /// <summary>A voice whose harmonics do not fade is one repeating wave: read from its table.</summary>
    private struct TableWave : IWave
    {
        private readonly float[] _table;
        private readonly double _step;
        private double _phase;

        public TableWave(float[] table, double hz)
        {
            _table = table;
            _step = hz * table.Length / Rate;
            _phase = 0.0;
        }

        public double Next()
        {
            var table = _table;
            var mask = table.Length - 1;
            var whole = (int)_phase;
            var frac = (float)(_phase - whole);
            var a = table[whole & mask];
            var sample = a + (table[(whole + 1) & mask] - a) * frac;
            _phase += _step;
            if (_phase >= table.Length)
            {
                _phase -= table.Length;
            }
            return sample;
        }
    }

    /// <summary>A feedback echo over a loop, run round a few times so the wrapped tail settles.</summary>
    public static void LoopEcho(Span<float> buffer, double delaySeconds, float feedback, float mix)
    {
        var d = (int)(delaySeconds * Rate);
        var n = buffer.Length;
        if (d <= 0 || d >= n)
        {
            return;
        }
        using var scratch = new NativeSamples(n);
        var wet = scratch.Span;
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

    /// <summary>Scales one buffer, or a left and a right one together, so the loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float peak, Span<float> left, Span<float> right = default)
    {
        var max = MathF.Max(1e-6f, MathF.Max(Loudest(left), Loudest(right)));
        var k = peak / max;
        foreach (ref var v in left)
        {
            v *= k;
        }
        foreach (ref var v in right)
        {
            v *= k;
        }
    }

    private static float Loudest(ReadOnlySpan<float> buffer)
    {
        var max = 0f;
        foreach (var v in buffer)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        return max;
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
