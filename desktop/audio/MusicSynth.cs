namespace RingsAndCrosses.Desktop.Audio;

/// <summary>
/// The background music: eight bars at 96 beats a minute (20 seconds) of pads, bass, a melody, an
/// arpeggio and a soft beat, made in code as a seamless stereo loop: what rings on past the last bar sounds over the first.
/// </summary>
internal static class MusicSynth
{
    public const double Bpm = 96.0;
    public const int Bars = 8;
    public const double Beat = 60.0 / Bpm;
    public const double Bar = Beat * 4.0;

    // Each bar: bass root, then four pad tones (MIDI note numbers).
    private static readonly int[][] Chords =
    [
        [41, 53, 57, 60, 64],   // Fmaj7
        [43, 55, 59, 62, 64],   // G6
        [40, 52, 55, 59, 62],   // Em7
        [45, 57, 60, 64, 67],   // Am7
        [38, 50, 53, 57, 60],   // Dm7
        [43, 55, 60, 62, 65],   // G7sus4
        [36, 55, 59, 60, 64],   // Cmaj7
        [36, 55, 60, 62, 64],   // Cadd9
    ];

    // The melody: bar, beat, length in beats, note.
    private static readonly (int Bar, double Beat, double Length, int Note)[] Melody =
    [
        (0, 0, 1.5, 69), (0, 1.5, 0.5, 72), (0, 2, 1, 76), (0, 3, 1, 74),
        (1, 0, 1.5, 74), (1, 1.5, 0.5, 71), (1, 2, 2, 67),
        (2, 0, 1, 71), (2, 1, 1, 74), (2, 2, 1.5, 79), (2, 3.5, 0.5, 76),
        (3, 0, 3, 76), (3, 3, 1, 72),
        (4, 0, 1.5, 74), (4, 1.5, 0.5, 77), (4, 2, 1, 81), (4, 3, 1, 77),
        (5, 0, 1, 79), (5, 1, 1, 77), (5, 2, 1, 74), (5, 3, 1, 72),
        (6, 0, 2, 76), (6, 2, 1, 74), (6, 3, 1, 71),
        (7, 0, 3, 72), (7, 3, 1, 67),
    ];

    private static readonly int[] ArpOrder = [1, 2, 3, 4, 3, 2, 3, 4];

    /// <summary>
    /// The loop as a stereo WAV file. Bars are made side by side on worker threads, then laid end to
    /// end; all the scratch buffers are native and freed before this returns.
    /// </summary>
    public static WavBytes RenderWav()
    {
        var length = (int)Math.Round(Bar * Bars * Synth.Rate);
        var barLength = length / Bars;
        // Room for the longest release past a bar's end.
        var local = barLength + (int)(1.2 * Synth.Rate);
        var parts = new NativeSamples[Bars * 4];
        using var l = new NativeSamples(length);
        using var r = new NativeSamples(length);
        using var melodyL = new NativeSamples(length);
        using var melodyR = new NativeSamples(length);
        try
        {
            Parallel.For(0, Bars, bar =>
            {
                for (var k = 0; k < 4; k++)
                {
                    parts[bar * 4 + k] = new NativeSamples(local);
                }
                RenderBar(bar, parts[bar * 4].Span, parts[bar * 4 + 1].Span, parts[bar * 4 + 2].Span, parts[bar * 4 + 3].Span);
            });
            for (var bar = 0; bar < Bars; bar++)
            {
                var offset = bar * barLength;
                AddWrapped(l.Span, parts[bar * 4].Span, offset);
                AddWrapped(r.Span, parts[bar * 4 + 1].Span, offset);
                AddWrapped(melodyL.Span, parts[bar * 4 + 2].Span, offset);
                AddWrapped(melodyR.Span, parts[bar * 4 + 3].Span, offset);
            }
        }
        finally
        {
            foreach (var part in parts)
            {
                part?.Dispose();
            }
        }
        // The melody gets an echo of its own, wider on the right.
        AddEcho(l.Span, melodyL.Span, Beat * 0.75);
        AddEcho(r.Span, melodyR.Span, Beat * 1.0);
        Synth.Normalize(0.8f, l.Span, r.Span);
        return WavBytes.Build(l.Span, r.Span, Synth.Rate);
    }

    // Adds a bar's samples into the loop from `offset` on, what rings past the end over the start.
    private static void AddWrapped(Span<float> loop, ReadOnlySpan<float> part, int offset)
    {
        for (var i = 0; i < part.Length; i++)
        {
            loop[(offset + i) % loop.Length] += part[i];
        }
    }

    // Adds the melody with its echo (the echo is laid over the melody in place).
    private static void AddEcho(Span<float> mix, Span<float> melody, double delay)
    {
        Synth.LoopEcho(melody, delay, 0.35f, 0.4f);
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] += melody[i];
        }
    }

    // One bar, from its own start: pads, bass, arpeggio, beat, and the melody apart (it gets an echo).
    private static void RenderBar(int bar, Span<float> l, Span<float> r, Span<float> melodyL, Span<float> melodyR)
    {
        var chord = Chords[bar];
        for (var k = 1; k < chord.Length; k++)
        {
            var hz = Synth.MidiToHz(chord[k]);
            Synth.Note(l, r, 0.0, Bar, hz * 0.9985, Voice.Pad, 0.05f, -0.7f, false);
            Synth.Note(l, r, 0.0, Bar, hz * 1.0015, Voice.Pad, 0.05f, 0.7f, false);
        }
        var root = Synth.MidiToHz(chord[0]);
        Synth.Note(l, r, 0.0, Beat * 1.8, root, Voice.Bass, 0.26f, 0f, false);
        Synth.Note(l, r, Beat * 2, Beat * 1.3, root, Voice.Bass, 0.22f, 0f, false);
        Synth.Note(l, r, Beat * 3.5, Beat * 0.4, root * 1.5, Voice.Bass, 0.16f, 0f, false);
        for (var e = 0; e < 8; e++)
        {
            var note = chord[ArpOrder[e]] + 12;
            Synth.Note(l, r, e * Beat / 2, Beat / 2, Synth.MidiToHz(note), Voice.Pluck, 0.045f, e % 2 == 0 ? -0.45f : 0.45f, false);
        }
        Beat4(l, r, bar);
        foreach (var m in Melody)
        {
            if (m.Bar == bar)
            {
                Synth.Note(melodyL, melodyR, m.Beat * Beat, m.Length * Beat * 0.95, Synth.MidiToHz(m.Note), Voice.Keys, 0.14f, 0.15f, false);
            }
        }
    }

    // A soft kick on beats one and three, a shaker on the off-beats.
    private static void Beat4(Span<float> l, Span<float> r, int bar)
    {
        var noise = new Random(17 + bar);
        const double t0 = 0.0;
        for (var beat = 0; beat < 4; beat++)
        {
            if (beat % 2 == 0)
            {
                var start = (int)((t0 + beat * Beat) * Synth.Rate);
                var phase = 0.0;
                for (var i = 0; i < (int)(0.22 * Synth.Rate); i++)
                {
                    var t = (double)i / Synth.Rate;
                    phase += 2.0 * Math.PI * (48.0 + 62.0 * Math.Exp(-t / 0.03)) / Synth.Rate;
                    var s = (float)(Math.Sin(phase) * Math.Exp(-t / 0.09) * Math.Min(1.0, t / 0.003) * 0.2);
                    l[start + i] += s;
                    r[start + i] += s;
                }
            }
            var shaker = (int)((t0 + (beat + 0.5) * Beat) * Synth.Rate);
            var prev = 0f;
            for (var i = 0; i < (int)(0.06 * Synth.Rate); i++)
            {
                var t = (double)i / Synth.Rate;
                var white = (float)noise.NextDouble() * 2f - 1f;
                var high = white - prev;
                prev = white;
                var s = (float)(high * Math.Exp(-t / 0.018) * Math.Min(1.0, t / 0.004) * 0.025);
                l[shaker + i] += s * 0.8f;
                r[shaker + i] += s * 1.2f;
            }
        }
    }
}
