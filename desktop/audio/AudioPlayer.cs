using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Audio;

/// <summary>
/// Plays what the game's sound sources ask for. The sound device is opened by <see cref="Open"/>, once
/// the first frame is on screen, on a thread of its own: opening a device can block (a sound server
/// that accepts and never answers, a device whose reader never reads), so the game plays silent
/// until the device is ready, and silent for good, with one line in the log, if it is not ready
/// within <see cref="OpenLimit"/>. The short clips and the music are then made on worker threads. Clips
/// play through a few aliases each, so quick repeats overlap; the music streams in a loop once it is
/// ready. A muted music source plays on at volume 0, so it never restarts. The music source asked for
/// before the device is open is remembered. Without a sound device every call is a no-op. A device
/// that stops taking samples at the pace of playback is closed, with one line in the log, and the
/// game goes on silent.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    /// <summary>The line logged when there is no sound device.</summary>
    public const string NoDeviceMessage = "no audio device: the game runs silent";

    private const int Voices = 4;
    private const float MusicVolume = 0.45f;
    private const float ClipVolume = 0.85f;
    private const int MusicBufferFrames = 12_000;

    /// <summary>How long the program's end waits for the sound device to close.</summary>
    public static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(0.5);

    /// <summary>How long the sound device may take to open before the game gives up on it and plays silent.</summary>
    public static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(1.2);

    /// <summary>How the log line about a device that did not open in time begins.</summary>
    public const string OpenTooLongMessage = "the sound device did not open within ";

    // What the opening thread found: still opening, a device ready, or none.
    private const int Opening = 0;
    private const int OpenedReady = 1;
    private const int OpenedNone = 2;

    private readonly EngineLog _log;
    private readonly bool _enabled;
    private readonly Dictionary<string, ClipVoices> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private bool _opened;
    private bool _opening;
    private bool _abandoned;
    private int _openResult;
    private Stopwatch? _openClock;
    private Timer? _openTimer;
    private Task<(string Name, float[] Samples)[]>? _clipsMaking;
    private Task<WavBytes>? _musicMaking;
    private WavBytes? _musicBytes;
    private Music _music;
    private bool _musicLoaded;
    private SoundSource? _musicSource;
    private bool _musicStarted;
    private float _musicVolumeSet = -1f;
    private readonly SampleFlowCheck _flow = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private readonly Action _quietLibrary;
    private readonly Action _wake;

    private AudioPlayer(EngineLog log, bool enabled, Action quietLibrary, Action wake)
    {
        _log = log;
        _enabled = enabled;
        _quietLibrary = quietLibrary;
        _wake = wake;
    }

    /// <summary>True when a sound device is open.</summary>
    public bool IsReady { get; private set; }

    /// <summary>True when sound was wanted but no sound device could be opened.</summary>
    public bool DeviceMissing { get; private set; }

    /// <summary>True once the music stream is playing (it may be at volume 0 while muted).</summary>
    public bool MusicPlaying => _musicLoaded && _musicStarted;

    /// <summary>The volume the music stream was last given.</summary>
    public float MusicVolumeSet => _musicVolumeSet;

    /// <summary>
    /// A player whose device is not open yet; <paramref name="enabled"/> false keeps it silent.
    /// <paramref name="quietLibrary"/> runs just before the device opens, to keep the system's sound
    /// library from printing lines of its own; <paramref name="wake"/> is called from another thread
    /// when the opening has news (done, or out of time), so a window that stands still steps a frame
    /// in which <see cref="Update"/> takes it in.
    /// </summary>
    public static AudioPlayer Create(EngineLog log, bool enabled, Action quietLibrary, Action wake)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(quietLibrary);
        ArgumentNullException.ThrowIfNull(wake);
        return new AudioPlayer(log, enabled, quietLibrary, wake);
    }

    /// <summary>
    /// Starts opening the sound device (unless sound was turned off), once, on a thread of its own;
    /// <see cref="Update"/> takes the device in when it is ready and then starts making the clips and
    /// the music. The window calls this after its first frame is on screen.
    /// </summary>
    public void Open()
    {
        if (_opened)
        {
            return;
        }
        _opened = true;
        if (!_enabled)
        {
            _log.Info("sound is off: the game runs silent");
            return;
        }
        _opening = true;
        _openClock = Stopwatch.StartNew();
        // A thread that hangs in the open must not keep the process alive.
        new Thread(OpenDevice) { IsBackground = true, Name = "sound device open" }.Start();
        _openTimer = new Timer(static state => ((Action)state!)(), _wake, OpenLimit, Timeout.InfiniteTimeSpan);
    }

    // On the opening thread: raylib reports a missing device with several lines of its own; this class logs one.
    private void OpenDevice()
    {
        _quietLibrary();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Volatile.Write(ref _openResult, Raylib.IsAudioDeviceReady() ? OpenedReady : OpenedNone);
        _wake();
    }

    // On the main thread, while the device opens: takes in what the opening thread found, or gives up on it.
    private void TakeOpenedDevice()
    {
        var result = Volatile.Read(ref _openResult);
        if (result == Opening && _openClock!.Elapsed < OpenLimit)
        {
            return;
        }
        _opening = false;
        _openTimer?.Dispose();
        _openTimer = null;
        if (result == Opening)
        {
            _abandoned = true;
            DeviceMissing = true;
            _log.Info($"{OpenTooLongMessage}{OpenLimit.TotalSeconds:0.0} s: the game runs silent");
            return;
        }
        if (result == OpenedNone)
        {
            DeviceMissing = true;
            _log.Info(NoDeviceMessage);
            return;
        }
        IsReady = true;
        MixedFrames.Attach();
        _clipsMaking = Task.Run(MakeClips);
        _musicMaking = Task.Run(MusicSynth.RenderWav);
    }

    /// <summary>Plays this frame's requests and keeps the music stream fed; call once after each engine frame.</summary>
    public void Update(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_opening)
        {
            TakeOpenedDevice();
        }
        var started = engine.SoundsStartedThisFrame;
        for (var i = 0; i < started.Count; i++)
        {
            var source = started[i];
            if (source.Loop)
            {
                _musicSource = source;
            }
            else if (!source.Muted && IsReady)
            {
                PlayClip(source.Clip);
            }
        }
        if (!IsReady || DeviceFailed())
        {
            return;
        }
        if (_clipsMaking is { IsCompleted: true })
        {
            LoadClips();
        }
        UpdateMusic();
    }

    /// <summary>
    /// Seconds the music can go without <see cref="FeedMusic"/> before its stream runs dry (half its
    /// buffer); infinite while no music plays. The window, waiting while nothing on screen can change,
    /// wakes for it.
    /// </summary>
    public double SecondsToRefill => MusicPlaying ? MusicBufferFrames / 2.0 / Math.Max(1u, _music.Stream.SampleRate) : double.PositiveInfinity;

    /// <summary>Keeps the music stream fed between frames (while the window waits and no frame runs).</summary>
    public void FeedMusic()
    {
        if (IsReady && !DeviceFailed())
        {
            UpdateMusic();
        }
    }

    /// <summary>Waits for the music to be made, for tests and the bench; true when it is ready.</summary>
    public bool WaitForMusic(TimeSpan timeout) => _musicMaking == null || _musicMaking.Wait(timeout);

    /// <summary>Closes the sound device, waiting for it at most <see cref="CloseLimit"/>; the window closes first.</summary>
    public void Dispose() => Close(CloseLimit);

    // Everything native goes on a thread of its own: a device whose thread hangs in a write makes
    // raylib's close wait for ever, and neither the game nor the program's end may wait with it.
    private void Close(TimeSpan wait)
    {
        _openTimer?.Dispose();
        _openTimer = null;
        // A device given up on, or still opening: its thread may be stuck for good, so raylib's
        // sound side is never touched again; the system takes the device back when the program ends.
        if (_opening || _abandoned)
        {
            _opening = false;
            return;
        }
        // Made but never loaded: managed samples only, nothing to free. Music still being made is freed when done.
        _clipsMaking = null;
        _musicMaking?.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        _musicMaking = null;
        var clips = _clips.Values.ToArray();
        _clips.Clear();
        Music? music = _musicLoaded ? _music : null;
        _musicLoaded = false;
        var bytes = _musicBytes;
        _musicBytes = null;
        var device = IsReady;
        IsReady = false;
        var release = () =>
        {
            foreach (var clip in clips)
            {
                clip.Unload();
            }
            if (music is { } m)
            {
                Raylib.StopMusicStream(m);
                Raylib.UnloadMusicStream(m);
            }
            bytes?.Dispose();
            if (device)
            {
                MixedFrames.Detach();
                Raylib.CloseAudioDevice();
            }
        };
        if (!device)
        {
            release();
            return;
        }
        if (!TimedRelease.Run("sound device close", release, wait) && wait > TimeSpan.Zero)
        {
            _log.Info($"the sound device did not close within {wait.TotalSeconds:0.0} s: it is left to the system");
        }
    }

    private void PlayClip(string name)
    {
        if (_clipsMaking != null)
        {
            // Asked for before the clips are made (a press in the first moments): wait for them.
            LoadClips();
        }
        if (_clips.TryGetValue(name, out var clip))
        {
            clip.Play();
        }
        else if (_unknown.Add(name))
        {
            _log.Info($"sound: unknown clip \"{name}\" is not played");
        }
    }

    // A device that stopped taking samples is closed, with one line, and the game goes on silent.
    private bool DeviceFailed()
    {
        if (_flow.Check(_clock.Elapsed.TotalSeconds, MixedFrames.Taken) is not { } failure)
        {
            return false;
        }
        _log.Error("the sound device failed (" + failure + "): it is closed and the game goes on silent");
        Close(TimeSpan.Zero);
        return true;
    }

    private void UpdateMusic()
    {
        if (!_musicLoaded && _musicMaking is { IsCompleted: true })
        {
            LoadMusic();
        }
        if (!_musicLoaded)
        {
            return;
        }
        if (!_musicStarted && _musicSource is { IsPlaying: true })
        {
            _musicStarted = true;
            Raylib.PlayMusicStream(_music);
        }
        if (!_musicStarted)
        {
            return;
        }
        var volume = _musicSource is { Muted: true } ? 0f : MusicVolume;
        if (volume != _musicVolumeSet)
        {
            _musicVolumeSet = volume;
            Raylib.SetMusicVolume(_music, volume);
        }
        Raylib.UpdateMusicStream(_music);
    }

    private void LoadMusic()
    {
        var making = _musicMaking!;
        _musicMaking = null;
        if (!making.IsCompletedSuccessfully)
        {
            _log.Error("the music could not be made: " + making.Exception?.GetBaseException().Message);
            return;
        }
        _musicBytes = making.Result;
        // raylib reads the WAV in place while streaming: the bytes live in native memory until unloaded.
        // A buffer of a quarter of a second a half (raylib's own is a thirtieth): the music needs
        // feeding eight times a second, not at every frame, so a still window can sleep between.
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        fixed (byte* type = ".wav\0"u8)
        {
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicBytes.Data, _musicBytes.Length);
        }
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (_music.FrameCount == 0)
        {
            _log.Error("the music stream could not be opened");
            return;
        }
        _music.Looping = true;
        _musicLoaded = true;
    }

    private static (string Name, float[] Samples)[] MakeClips() =>
    [
        (Look.ClickClip, ClipSynth.Click()),
        (Look.LevelClip, ClipSynth.LevelChime()),
        (Look.RingClip, ClipSynth.RingBloop()),
        (Look.CrossClip, ClipSynth.CrossTock()),
        (Look.CompleteClip, ClipSynth.Fanfare()),
    ];

    // On the main thread: the device's sounds are made from the samples made on a worker.
    private void LoadClips()
    {
        var making = _clipsMaking!;
        _clipsMaking = null;
        try
        {
            foreach (var (name, samples) in making.GetAwaiter().GetResult())
            {
                Add(name, samples);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error("the sounds could not be made: " + e.Message);
        }
    }

    private void Add(string name, float[] samples)
    {
        var pcm = (short*)NativeMemory.Alloc((nuint)(samples.Length * sizeof(short)));
        try
        {
            for (var i = 0; i < samples.Length; i++)
            {
                pcm[i] = WavBytes.ToPcm(samples[i]);
            }
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = Synth.Rate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            _clips[name] = new ClipVoices(sound, Voices, ClipVolume);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }
}
