using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Audio;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Icon;
using RingsAndCrosses.Desktop.Input;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// The real window around an engine: opens it, feeds it a frame's input, runs the engine's frame,
/// plays its sounds and draws its state letterboxed at window scale. raylib keeps one window per
/// process, so only one host can be open at a time; tests and the bench drive it frame by frame.
/// </summary>
/// <remarks>
/// The engine steps every frame, but the window is drawn only when the frame's recorded draw calls
/// differ from those on screen, or when <see cref="WindowWatch"/> says it must be (a change of
/// focus, fullscreen or size, a restore, an expose, a second without drawing). A window that cannot
/// be seen is not drawn. Either way the frame ends alike, with a read of the window's events; the
/// next frame's input is then read while waiting for that frame (<see cref="ReadInput"/>).
/// </remarks>
public sealed partial class WindowHost : IDisposable
{
    /// <summary>The smallest window size the player can drag the window to.</summary>
    public const int MinWidth = 360;

    /// <summary>See <see cref="MinWidth"/>.</summary>
    public const int MinHeight = 640;

    private static readonly SemaphoreSlim OneWindow = new(1, 1);

    private readonly Renderer _renderer;

    /// <summary>The renderer (for tests of what is drawn).</summary>
    internal Renderer Renderer => _renderer;
    private readonly AudioPlayer _audio;
    private readonly FramePacer _pacer;
    private readonly FrameWait _frameWait;
    private readonly IInputWait _inputWait;

    // Frames between two reads of the window's position for Placement: half a second at 60 frames a second.
    private const int PositionFrames = 30;
    private (int X, int Y) _position;
    private long _positionReadAt = -PositionFrames;
    private readonly InputReader _reader;
    private readonly WindowWatch _watch;
    private readonly bool _drawEveryFrame;
    private bool _shownFirstFrame;
    private bool _disposed;
    private bool _closeRequested;

    // This frame's window size, canvas shape and letterbox, chosen at the start of StepFrame.
    private FrameShape _frame;

    private WindowHost(Engine engine, IDesktopSystem system, Renderer renderer, AudioPlayer audio, FramePacer pacer, DesktopOptions options, double startMillis)
    {
        Engine = engine;
        System = system;
        _pacer = pacer;
        _renderer = renderer;
        _audio = audio;
        _reader = new InputReader(system.WatchClicks());
        _inputWait = system.InputWait();
        _frameWait = new FrameWait(_inputWait);
        // Work posted to the engine from another thread wakes the window's wait for the next event.
        engine.WakeHost = Wake;
        _watch = new WindowWatch(system.WatchWindow(), options.RedrawInterval);
        _drawEveryFrame = options.DrawEveryFrame;
        StartMillis = startMillis;
        _frame = new FrameShape(Width, Height, engine.Canvas, Letterbox.For(Width, Height, engine.Canvas));
    }

    /// <summary>The engine this window runs.</summary>
    public Engine Engine { get; }

    /// <summary>The desktop system the window runs on; the host closes it with the window.</summary>
    public IDesktopSystem System { get; }

    /// <summary>Milliseconds from the start of <see cref="Open"/> to a window ready to draw (the sound device opens after the first frame).</summary>
    public double StartMillis { get; }

    /// <summary>True once the music stream plays (at volume 0 while its source is muted).</summary>
    public bool MusicPlaying => _audio.MusicPlaying;

    /// <summary>The volume the music stream was last given.</summary>
    public float MusicVolume => _audio.MusicVolumeSet;

    /// <summary>Frames drawn and put on screen so far (frames that showed what was on screen already are not drawn).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>True when the window can be seen (not minimized, hidden, unmapped or fully covered).</summary>
    public bool Seen => _watch.Seen;

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool Focused => _watch.Focused;

    /// <summary>True once another program destroyed the window (not the player's close, which is <see cref="CloseRequested"/>).</summary>
    public bool WindowDestroyed => _watch.Destroyed;

    /// <summary>True when the window system's reports on the game's window are watched (mapped, covered, exposed).</summary>
    public bool WatchesWindow => _watch.Watching;

    /// <summary>The window system's id of the window (on X, what is on screen can be read from it); 0 when it is not known.</summary>
    public nuint WindowId => _watch.WindowId;

    /// <summary>The window's size in pixels.</summary>
    public int Width => Raylib.GetScreenWidth();

    /// <summary>See <see cref="Width"/>.</summary>
    public int Height => Raylib.GetScreenHeight();

    /// <summary>The window's top left corner on the screen, in pixels.</summary>
    public (int X, int Y) Position
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return ((int)at.X, (int)at.Y);
        }
    }

    /// <summary>
    /// Where the window and its canvas are, for a screen reader. Reading the window's position is a
    /// round trip to the window system (about 80 µs under Xvfb), so it is read again at most every
    /// <see cref="PositionFrames"/> frames; the size, the letterbox and the focus are this frame's.
    /// </summary>
    public WindowPlacement Placement
    {
        get
        {
            if (Engine.FrameCount - _positionReadAt >= PositionFrames)
            {
                _position = Position;
                _positionReadAt = Engine.FrameCount;
            }
            var (width, height) = (Width, Height);
            return new WindowPlacement(_position.X, _position.Y, width, height, _frame.BoxFor(width, height), Focused);
        }
    }

    /// <summary>Where the canvas the engine has now sits in the window now: this frame's letterbox until the window changes size.</summary>
    public Letterbox Letterbox => _frame.BoxFor(Width, Height);

    /// <summary>True when the player closed the window.</summary>
    public bool CloseRequested => _closeRequested;

    /// <summary>
    /// Opens the window. Throws <see cref="DesktopStartException"/> with a message for the player when
    /// there is no display, the font is missing or unreadable, or the window cannot be made. Waits up
    /// to <paramref name="waitForOther"/> for another open host of this process to close.
    /// </summary>
    public static WindowHost Open(DesktopOptions options, Engine engine, TimeSpan waitForOther = default) =>
        Open(options, engine, DesktopSystems.ForThisMachine(), waitForOther);

    /// <summary>Opens the window on the given desktop system, which the host then owns (see <see cref="Open(DesktopOptions, Engine, TimeSpan)"/>).</summary>
    public static WindowHost Open(DesktopOptions options, Engine engine, IDesktopSystem system, TimeSpan waitForOther = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(system);
        var watch = Stopwatch.StartNew();
        if (RaylibLibraryCheck.Problem(system.Process) is { } library)
        {
            system.Dispose();
            throw new DesktopStartException("cannot start: " + library);
        }
        try
        {
            system.PrepareProcess();
        }
        catch (DesktopStartException)
        {
            system.Dispose();
            throw;
        }
        if (!OneWindow.Wait(waitForOther))
        {
            system.Dispose();
            throw new InvalidOperationException("another window of this process is still open");
        }
        try
        {
            if (FontFileCheck.RefusedUnread(options.FontPath) is { } refused)
            {
                throw new DesktopStartException(refused + options.FontPath);
            }
            // The textures' pixels need no window: they are made while the display is checked and
            // the window opens.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var pixels = (engine.Texts.Measure as FontMeasure ?? throw new ArgumentException("the window draws with the font that measures the engine's texts: make them with FontMeasure.TextsFor", nameof(engine))).TakePixels();
            try
            {
                using var probe = system.CheckDisplay();
                if (probe.Problem != null)
                {
                    throw new DesktopStartException("cannot open a window: " + probe.Problem);
                }
                return OpenWindow(options, engine, system, pixels, watch, FirstSize(options, probe));
            }
            finally
            {
                FreeWhenMade(pixels);
            }
        }
        catch
        {
            system.Dispose();
            OneWindow.Release();
            throw;
        }
    }

    /// <summary>
    /// Reads the mouse, keys and gamepads into <paramref name="input"/>, in canvas units, and, when the
    /// window is paced, waits for the next frame meanwhile, polling the window's events again whenever
    /// a button event comes (or every few milliseconds, see <see cref="FrameWait"/>) so a click
    /// shorter than a frame is seen going down and coming up.
    /// </summary>
    /// <summary>Hears each key before the game does (a screen reader's own commands); a press it takes goes no further.</summary>
    internal IKeyListeners? KeysFirst
    {
        get => _reader.KeysFirst;
        set => _reader.KeysFirst = value;
    }

    public void ReadInput(FrameInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var box = Letterbox;
        _reader.Read(input, box);
        FullscreenKeys.Apply(input, _reader.TakeFullscreenKey(), Engine.BackClosesPopUp);
        double left;
        while ((left = _pacer.SecondsLeft) > 0.0)
        {
            _frameWait.Wait(left, _reader.PadsConnected);
            Poll();
            _reader.Read(input, box);
            FullscreenKeys.Apply(input, _reader.TakeFullscreenKey(), Engine.BackClosesPopUp);
        }
    }

    /// <summary>
    /// Runs one frame: the engine's step with this input, then sound, then the picture if it changed;
    /// then the window's events are read, drawn or not (what raylib's end of a drawn frame did).
    /// </summary>
    public void StepFrame(FrameInput input, float frameTime)
    {
        ArgumentNullException.ThrowIfNull(input);
        // The canvas follows the window's shape; the engine turns it at the frame's fixed point, so
        // this frame's input is still read on the canvas it was read on, and the frame is drawn on the new one.
        _frame = FrameShape.For(Width, Height, _frame.Shape);
        Engine.SetCanvas(_frame.Shape);
        Engine.Step(frameTime, input);
        NoteStepped(input);
        _audio.Update(Engine);
        Engine.SoundDeviceMissing = _audio.DeviceMissing;
        DrawIfChanged();
        if (!_shownFirstFrame)
        {
            // The player sees the first screen at once; the sound device opens behind it.
            _shownFirstFrame = true;
            _audio.Open();
        }
        EndFrame();
    }

    /// <summary>Runs one frame with the window's own frame-time: the time since the last frame began.</summary>
    public void StepFrame(FrameInput input) => StepFrame(input, _pacer.BeginFrame());

    /// <summary>The window pixel of a canvas point (a press there reaches that canvas point).</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => Letterbox.CanvasToWindow(canvas);

    /// <summary>The canvas point under a window pixel.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => Letterbox.WindowToCanvas(window);

    /// <summary>Draws the current state and saves it as a PNG file.</summary>
    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        // The picture is made in memory and written whole or not at all (a full disk leaves no file);
        // a path that cannot be written is the program's one line to say, not raylib's two.
        return DrawAndRead(image => PngOf(image) is { Length: > 0 } png && WholeFile.TryWrite(path, png));
    }

    private static unsafe byte[] PngOf(Raylib_cs.Image image)
    {
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (png == null)
        {
            return [];
        }
        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    /// <summary>Draws the current state once more, hands the drawn picture to <paramref name="read"/> and puts it on screen; the engine is not stepped.</summary>
    internal T DrawAndRead<T>(Func<Raylib_cs.Image, T> read)
    {
        _renderer.Record(Engine, Letterbox, Width, Height);
        Raylib.BeginDrawing();
        _renderer.DrawRecorded();
        var image = ScreenImage.Load();
        try
        {
            return read(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
            Swap();
        }
    }

    /// <summary>Asks for a new window size; it takes effect within a frame or two.</summary>
    public static void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Waits until the music has been made (it is made on a worker thread at start).</summary>
    public bool WaitForMusic(TimeSpan timeout) => _audio.WaitForMusic(timeout);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        try
        {
            // The window goes at once; the sound device, which may hang, after it and for a limited time.
            _reader.Dispose();
            _watch.Dispose();
            System.Dispose();
            _renderer.Dispose();
            Raylib.CloseWindow();
            _audio.Dispose();
        }
        finally
        {
            OneWindow.Release();
        }
    }

    // Records the frame and draws it when it differs from what is on screen, or must be drawn anyway.
    // A window nobody can see records nothing and draws nothing.
    private void DrawIfChanged()
    {
        _pictureMoved = false;
        if (!_watch.Seen)
        {
            return;
        }
        _renderer.Record(Engine, _frame.Box, _frame.Width, _frame.Height);
        _pictureMoved = !_renderer.Unchanged;
        if (!_drawEveryFrame && !_watch.MustDraw && _renderer.Unchanged)
        {
            return;
        }
        Raylib.BeginDrawing();
        // The safety redraw puts the kept picture on screen again; an event on the window redraws it whole.
        _renderer.DrawRecorded(whole: _drawEveryFrame || _watch.MustDrawWhole);
        Swap();
    }

    private void Swap()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_renderer.ShowDrawn())
        {
            Raylib.SwapScreenBuffer();
        }
        FramesDrawn++;
        _watch.Drawn();
    }

    // The same end for every frame, drawn or not: read the window's events (input, resize, focus,
    // close) and what they say about the window. ReadInput then waits for the next frame.
    private void EndFrame()
    {
        Poll();
        _watch.Update();
    }

    // raylib's poll sets its close flag from that poll's events alone, so a close request read by one
    // poll is gone after the next: it is kept here from the poll that saw it.
    private void Poll()
    {
        Raylib.PollInputEvents();
        _closeRequested |= Raylib.WindowShouldClose();
    }

    /// <summary>The largest side a window is made with where the screen's size is not known.</summary>
    public const int LargestUnknownScreen = 4096;

    // A size given on the command line is kept to the screen (the window could not be larger, and
    // every buffer made for it would be), and to LargestUnknownScreen where the screen is not known.
    private static (int Width, int Height) FirstSize(DesktopOptions options, IScreenFacts probe)
    {
        if (!options.SizeGiven)
        {
            return ScreenFit.BeforeWindow(probe);
        }
        var (areaWidth, areaHeight) = probe.WorkArea;
        var maxWidth = areaWidth > 0 ? Math.Max(MinWidth, areaWidth) : LargestUnknownScreen;
        var maxHeight = areaHeight > 0 ? Math.Max(MinHeight, areaHeight) : LargestUnknownScreen;
        return (Math.Clamp(options.Width, MinWidth, maxWidth), Math.Clamp(options.Height, MinHeight, maxHeight));
    }

    private static WindowHost OpenWindow(DesktopOptions options, Engine engine, IDesktopSystem system, Task<DrawingPixels> pixels, Stopwatch watch, (int Width, int Height) size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game goes on while the window is minimized (raylib would otherwise wait in its event
        // loop until the window is restored); the window is simply not drawn then.
        // The display's scale is in the first size (see FirstWindowSize), not in raylib's high-DPI mode.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        var icon = WindowIcon.StartMaking();
        // The window's class (WM_CLASS) is the title it is made with: the application ID, as in the desktop entry.
        Raylib.InitWindow(size.Width, size.Height, AppInfo.Id);
        if (!Raylib.IsWindowReady())
        {
            throw new DesktopStartException("cannot open a window: the display refused it (is DISPLAY right?)");
        }
        Raylib.SetWindowTitle(DesktopOptions.Title);
        WindowIcon.Set(icon);
        if (!options.SizeGiven)
        {
            ScreenFit.OnMonitor(size);
        }
        Renderer renderer;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(Math.Min(MinWidth, size.Width), Math.Min(MinHeight, size.Height));
            // The host paces the frames itself, so it can read input while it waits, and since it
            // does not draw every frame.
            Raylib.SetTargetFPS(0);
            renderer = new Renderer(pixels.GetAwaiter().GetResult(), engine.Texts, engine.Log, keepPicture: !options.Msaa, system.KeptBackBuffer());
        }
        catch (InvalidDataException e)
        {
            Raylib.CloseWindow();
            throw new DesktopStartException("font file damaged or unreadable: " + options.FontPath, e);
        }
        catch (DllNotFoundException e)
        {
            Raylib.CloseWindow();
            throw new DesktopStartException("cannot start: the text shaping library (libHarfBuzzSharp) is missing beside the program", e);
        }
        // Once the window and its font are sure: a start that fails says one line and no more.
        system.WindowOpened(engine.Log);
        // The sound device opens on a thread of its own; its news comes to the main thread as a frame.
        var audio = AudioPlayer.Create(engine.Log, options.Audio, system.QuietSoundLibrary, () => engine.Post(static _ => { }));
        return new WindowHost(engine, system, renderer, audio, new FramePacer(options.TargetFps), options, watch.Elapsed.TotalMilliseconds);
    }

    // The renderer has taken what it needs; the rest is freed, now or, if the window failed first, once made.
    private static void FreeWhenMade(Task<DrawingPixels> pixels) =>
        pixels.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
