/*
 * Builds each short clip as a mono sample array from decaying sines, filtered noise or notes
 * written by Synth.Note. A method allocates its buffer with Synth.Seconds, fills it and hands it
 * to Finish, which scales the peak last, so the gains inside a clip set only the balance of its
 * parts. Nothing is kept between calls and the noise seeds are fixed, so repeated calls give the
 * same samples.
 */
namespace RingsAndCrosses.Desktop.Audio;

/// <summary>The game's short sounds, made in code: mono float samples at <see cref="Synth.Rate"/>.</summary>
internal static class ClipSynth
{
    /// <summary>A short soft tick, for buttons.</summary>
    public static float[] Click()
    {
        var buf = Synth.Seconds(0.06);
        var noise = new Random(3);
        var low = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // One-pole low-pass: low moves 35% of the way to a new white value between -1 and 1,
            // which dulls the hiss.
            low += 0.35f * ((float)noise.NextDouble() * 2f - 1f - low);
            buf[i] = 0.55f * MathF.Sin(MathF.Tau * 1750f * t) * MathF.Exp(-t / 0.007f)
                + 0.35f * MathF.Sin(MathF.Tau * 820f * t) * MathF.Exp(-t / 0.012f)
                + 0.25f * low * MathF.Exp(-t / 0.003f);
        }
        return Finish(buf, 0.55f);
    }

    /// <summary>A bright two-note chime, for opening a level.</summary>
    public static float[] LevelChime()
    {
        var l = Synth.Seconds(0.95);
        // Note needs two channels; at pan 0 both get equal samples, so r is dropped and l alone is
        // the mono clip.
        var r = new float[l.Length];
        Synth.Note(l, r, 0.0, 0.25, Synth.MidiToHz(81), Voice.Bell, 0.5f, 0f, false);
        Synth.Note(l, r, 0.12, 0.45, Synth.MidiToHz(88), Voice.Bell, 0.45f, 0f, false);
        return Finish(l, 0.7f);
    }

    /// <summary>A soft round rising bloop, for a ring.</summary>
    public static float[] RingBloop()
    {
        var buf = Synth.Seconds(0.3);
        var phase = 0.0;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = (double)i / Synth.Rate;
            // Rises one octave, from 330 Hz to 660 Hz, over 0.09 s and then holds; halfway it is
            // about 467 Hz.
            var hz = 330.0 * Math.Pow(2.0, Math.Min(t / 0.09, 1.0));
            // Phase is summed step by step because the pitch moves; multiplying a changing hz by t
            // would sweep too far.
            phase += 2.0 * Math.PI * hz / Synth.Rate;
            var env = (t < 0.004 ? t / 0.004 : Math.Exp(-(t - 0.004) / 0.075)) * Fade(t, 0.3);
            buf[i] = (float)((Math.Sin(phase) + 0.22 * Math.Sin(2.0 * phase) + 0.06 * Math.Sin(3.0 * phase)) * env);
        }
        return Finish(buf, 0.7f);
    }

    /// <summary>A crisp lower knock with a little swish, for a cross.</summary>
    public static float[] CrossTock()
    {
        var buf = Synth.Seconds(0.24);
        var noise = new Random(9);
        var phase = 0.0;
        float low = 0f, prev = 0f, band = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = (double)i / Synth.Rate;
            var hz = 140.0 + 110.0 * Math.Exp(-t / 0.02);
            phase += 2.0 * Math.PI * hz / Synth.Rate;
            var tock = Math.Sin(phase) * Math.Exp(-t / 0.045) * (t < 0.002 ? t / 0.002 : 1.0);
            var white = (float)noise.NextDouble() * 2f - 1f;
            low += 0.5f * (white - low);
            // The difference of neighbouring samples cuts the lows and the smoothing after it cuts
            // the highs, leaving a band for the swish.
            var high = low - prev;
            prev = low;
            band += 0.3f * (high - band);
            var swishEnv = t < 0.025 ? t / 0.025 : Math.Exp(-(t - 0.025) / 0.05);
            var knock = white * Math.Exp(-t / 0.004);
            buf[i] = (float)((0.8 * tock + 0.32 * band * swishEnv + 0.25 * knock) * Fade(t, 0.24));
        }
        return Finish(buf, 0.7f);
    }

    /// <summary>A happy short arpeggio ending on a chord, for a completed level.</summary>
    public static float[] Fanfare()
    {
        var l = Synth.Seconds(1.7);
        var r = new float[l.Length];
        int[] notes = [72, 76, 79, 84];
        for (var k = 0; k < notes.Length; k++)
        {
            Synth.Note(l, r, k * 0.085, 0.12, Synth.MidiToHz(notes[k]), Voice.Bell, 0.35f, 0f, false);
        }
        int[] chord = [72, 76, 79, 84, 88];
        foreach (var n in chord)
        {
            Synth.Note(l, r, 0.36, 0.7, Synth.MidiToHz(n), Voice.Keys, 0.16f, 0f, false);
        }
        Synth.Note(l, r, 0.36, 0.7, Synth.MidiToHz(48), Voice.Bass, 0.3f, 0f, false);
        return Finish(l, 0.75f);
    }

    /// <summary>
    /// Ramps to zero over the last 0.02 s so the clip does not stop with a click: with length 0.3,
    /// t = 0.29 gives 0.5. The length must match the buffer's seconds.
    /// </summary>
    private static double Fade(double t, double length) => t > length - 0.02 ? Math.Max(0.0, (length - t) / 0.02) : 1.0;

    private static float[] Finish(float[] buf, float peak)
    {
        Synth.Normalize(peak, buf);
        return buf;
    }
}
