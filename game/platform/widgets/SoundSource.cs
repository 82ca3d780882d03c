namespace RingsAndCrosses.Platform;

/// <summary>
/// A sound that can be played and muted. The game only asks; the desktop layer's audio device plays
/// each request (the engine lists them in Engine.SoundsStartedThisFrame, also across a screen load),
/// or stays silent without a device. A looping source plays until stopped.
/// </summary>
public sealed class SoundSource : ScreenObject
{
    /// <summary>Creates a sound source for a named clip.</summary>
    public SoundSource(string name, string clip, bool loop = false) : base(name)
    {
        Clip = clip;
        Loop = loop;
    }

    /// <summary>The clip's name, as the audio layer knows it.</summary>
    public string Clip { get; }

    /// <summary>True for music that loops.</summary>
    public bool Loop { get; }

    private bool _muted;

    /// <summary>A muted source plays on without being heard.</summary>
    public bool Muted
    {
        get => _muted;
        set => StateChanges.Set(ref _muted, value);
    }

    /// <summary>How many times it has been asked to play.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True from the first play of a looping source.</summary>
    public bool IsPlaying { get; private set; }

    private int _collected;

    /// <summary>Plays asked for since the engine last collected them; resets the count.</summary>
    internal int TakeNewPlays()
    {
        var n = PlayCount - _collected;
        _collected = PlayCount;
        return n;
    }

    /// <summary>Asks for the clip to be played (from the start, for music).</summary>
    public void Play()
    {
        PlayCount++;
        IsPlaying = true;
    }
}
