namespace RingsAndCrosses.Desktop.Audio;

/// <summary>A voice's sound: its harmonics (each with a level and a fade time, 0 for none) and its envelope.</summary>
internal sealed record VoiceShape(VoiceShape.Partial[] Partials, double Attack, double Decay, double Release)
{
    private const int TableSize = 4096;

    private static readonly VoiceShape BellShape = new([new(1, 1.0, 0), new(2, 0.42, 0.16), new(3, 0.22, 0.07), new(5, 0.08, 0.03)], 0.003, 0.35, 0.25);
    private static readonly VoiceShape KeysShape = new([new(1, 1.0, 0), new(2, 0.32, 0.3), new(3, 0.12, 0.12), new(4, 0.05, 0.05)], 0.008, 0.9, 0.25);
    private static readonly VoiceShape PadShape = new([new(1, 1.0, 0), new(2, 0.28, 0), new(3, 0.1, 0)], 0.45, 6.0, 0.9);
    private static readonly VoiceShape BassShape = new([new(1, 1.0, 0), new(2, 0.3, 0.3), new(3, 0.1, 0.12)], 0.006, 0.7, 0.12);
    private static readonly VoiceShape PluckShape = new([new(1, 1.0, 0), new(2, 0.35, 0.05), new(4, 0.15, 0.02)], 0.003, 0.16, 0.05);

    /// <summary>One period of the wave, for a voice none of whose harmonics fade; otherwise null.</summary>
    public float[]? Table { get; } = MakeTable(Partials);

    public static VoiceShape Of(Voice voice) => voice switch
    {
        Voice.Bell => BellShape,
        Voice.Keys => KeysShape,
        Voice.Pad => PadShape,
        Voice.Bass => BassShape,
        _ => PluckShape,
    };

    private static float[]? MakeTable(Partial[] partials)
    {
        foreach (var p in partials)
        {
            if (p.Tau > 0)
            {
                return null;
            }
        }
        var table = new float[TableSize];
        for (var i = 0; i < TableSize; i++)
        {
            var x = 2.0 * Math.PI * i / TableSize;
            var v = 0.0;
            foreach (var p in partials)
            {
                v += p.Amp * Math.Sin(p.Harmonic * x);
            }
            table[i] = (float)v;
        }
        return table;
    }

    /// <summary>One harmonic: its multiple of the note's frequency, its level, and the seconds it takes to fade by e.</summary>
    internal readonly record struct Partial(int Harmonic, double Amp, double Tau);
}
