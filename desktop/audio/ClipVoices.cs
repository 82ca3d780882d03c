/*
 * Plays one sound through a ring of voices and owns the sound it is given, so Unload frees that
 * too and must come last.
 */
using Raylib_cs;

namespace RingsAndCrosses.Desktop.Audio;

/// <summary>One clip with a few aliases of it, played in turn so that quick repeats overlap.</summary>
internal sealed class ClipVoices
{
    private readonly Sound _sound;
    private readonly Sound[] _voices;
    private int _next;

    public ClipVoices(Sound sound, int count, float volume)
    {
        _sound = sound;
        _voices = new Sound[Math.Max(1, count)];
        _voices[0] = sound;
        for (var i = 1; i < _voices.Length; i++)
        {
            _voices[i] = Raylib.LoadSoundAlias(sound);
        }
        foreach (var v in _voices)
        {
            Raylib.SetSoundVolume(v, volume);
        }
    }

    public void Play()
    {
        var voice = _voices[_next];
        // With three voices the order is 0, 1, 2, 0, so a fourth quick play restarts the first.
        _next = (_next + 1) % _voices.Length;
        Raylib.PlaySound(voice);
    }

    public void Unload()
    {
        // Slot 0 is the sound itself; the aliases share its samples, so they go first.
        for (var i = 1; i < _voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }
        Raylib.UnloadSound(_sound);
    }
}
