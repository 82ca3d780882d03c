using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Bench;

/// <summary>
/// The timed run of the real window. "window" runs the game through the program's own loop with a
/// scripted session (loading screen, menu, level screen, level 45, a dozen moves); "window --empty"
/// runs an empty Raylib-cs window of the same size and settings, drawn every frame. Both print, one
/// key=value a line: first_frame_ms (process start to the first frame on screen), frames_measured
/// (the frames after the first 60), frames_drawn (of those, the frames that drew and swapped),
/// cpu_ms_per_frame, cpu_ms_per_still_frame (frames that drew nothing, since nothing on screen
/// changed; "none" when there were none), cpu_ms_per_moving_frame (frames that drew),
/// wall_ms_per_frame, alloc_bytes_per_frame (managed bytes the main thread allocated per frame;
/// alloc_bytes_per_steady_frame leaves out the frames that load a screen or carry a press),
/// cpu_ms_per_frame.SCREEN for each screen of the session in turn, rss_mb (resident memory at the
/// end, the window closed) and rss_open_mb (in the last frame, the window and its textures still
/// there). CPU time is the whole process's, the renderer's threads included.
/// "--still SCREEN" (menu, levels, win or a level number) goes to that screen, lets it settle, and
/// measures standing still there by the clock (a still window steps no frames): for (frames - 60) / 60
/// seconds, the process's CPU per second of standing still (cpu_ms_per_still_second,
/// cpu_percent_still), the same per frame-time at 60 frames a second (cpu_ms_per_standing_frame), and the
/// frames stepped and drawn meanwhile; "--minimized" minimizes the window first (under a window
/// manager). With "--still win" the frames from the winning ring until the win settles (the line, the
/// pop-up, the confetti's burst) are measured frame by frame as the session's are. "--draw-every-frame" draws every frame, as
/// before drawing on demand. "--sound-device" gives the game a real sound device (see SoundDevice),
/// to measure what sound costs. "--empty --one-rectangle" has the empty window draw one translucent
/// rectangle a frame: a software renderer compiles its first shader for it (with the window closed,
/// the code pages that compile touched stay resident), which a window that only clears never does.
/// "--screenshot PATH" saves the game's last frame as a PNG. "--still LEVEL --resize WxH" resizes the
/// standing window to WxH and back a few times and prints what those frames cost, and "--still LEVEL
/// --press" presses a free cell every so often without resizing (see ResizeProbe). Every run prints
/// the drawn frames' CPU frame by frame (cpu_ms_per_moving_frame.median, .p95, .max, .all); with
/// "--still win" those are the celebration's frames. "--empty" gives a software renderer the same
/// rasterizer threads the game does (rasterizer_threads).
/// </summary>
internal static class WindowRun
{
    private const int SkippedFrames = 60;

    public static int Run(string[] args)
    {
        var empty = args.Contains("--empty");
        var frames = 900;
        var at = Array.IndexOf(args, "--frames");
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= SkippedFrames))
        {
            Console.Error.WriteLine($"window run: --frames needs a number above {SkippedFrames}");
            return 2;
        }
        var stillAt = Array.IndexOf(args, "--still");
        var still = stillAt >= 0 && stillAt + 1 < args.Length ? args[stillAt + 1] : null;
        if (stillAt >= 0 && still == null)
        {
            Console.Error.WriteLine("window run: --still needs menu, levels, win or a level number");
            return 2;
        }
        if (!ResizeProbe.TryParse(args, out var resize) || (resize != null && still == null))
        {
            Console.Error.WriteLine("window run: --resize needs WIDTHxHEIGHT and --still, --press needs --still");
            return 2;
        }
        using var device = args.Contains("--sound-device") ? SoundDevice.Start() : null;
        var meter = new FrameMeter();
        StillMeter? stillMeter = null;
        int code;
        if (empty)
        {
            code = RunEmpty(frames, still != null, args.Contains("--one-rectangle"), meter);
        }
        else
        {
            ScriptedSession session;
            try
            {
                session = new ScriptedSession(still);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine("window run: " + e.Message);
                return 2;
            }
            var shot = Array.IndexOf(args, "--screenshot");
            var options = new DesktopOptions
            {
                Frames = still == null ? frames : 0,
                SizeGiven = true,
                ScreenshotPath = shot >= 0 && shot + 1 < args.Length ? args[shot + 1] : null,
                DrawEveryFrame = args.Contains("--draw-every-frame"),
            };
            var calls = 0L;
            var minimize = args.Contains("--minimized");
            code = DesktopApp.Run(options, Console.Error, (host, input) =>
            {
                var steady = session.Drive(host.Engine, input);
                calls++;
                // The scripted player acts every so many frames (and the resize probe every frame):
                // until it stands still, every frame runs.
                host.StepEveryFrame = still == null || !session.Settled || resize != null;
                if (resize != null && session.Settled)
                {
                    resize.Drive(host, input);
                    if (resize.Done)
                    {
                        host.Engine.Quit();
                    }
                }
                else if (still != null && session.Settled && stillMeter == null)
                {
                    if (minimize)
                    {
                        Raylib.MinimizeWindow();
                    }
                    stillMeter = StillMeter.Start(host, (frames - SkippedFrames) / 60.0);
                }
                // Standing still is measured by the clock; the win's celebration (or a resize), frame by frame.
                var measuring = still == null ? calls > SkippedFrames : resize != null ? session.Settled : session.Celebrating;
                meter.Tick(steady, session.LastScreen, host.FramesDrawn, measuring);
                // Standing still, the resident size is read as the still span ends, the screen still shown.
                if (host.Engine.QuitRequested || (options.Frames > 0 && host.Engine.FrameCount + 1 >= options.Frames) || stillMeter is { Measured: true })
                {
                    meter.NoteResident();
                }
            });
            resize?.Print();
            Console.WriteLine("moves=" + session.Moves.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine("screen=" + session.LastScreen);
        }
        meter.Print();
        stillMeter?.Print();
        return code;
    }

    private static int RunEmpty(int frames, bool still, bool oneRectangle, FrameMeter meter)
    {
        var defaults = new DesktopOptions();
        // The same rasterizer threads as the game gives a software renderer, so the two compare alike.
        if (OperatingSystem.IsLinux())
        {
            Desktop.Linux.SoftwareRenderer.BeforeWindow();
            Console.WriteLine("rasterizer_threads=" + (System.Runtime.InteropServices.Marshal.PtrToStringUTF8(Desktop.Linux.LibC.GetEnv("LP_NUM_THREADS")) ?? "default"));
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (defaults.VSync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(Math.Max(WindowHost.MinWidth, defaults.Width), Math.Max(WindowHost.MinHeight, defaults.Height), DesktopOptions.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("window run: cannot open a window");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowHost.MinWidth, WindowHost.MinHeight);
        Raylib.SetTargetFPS(defaults.TargetFps);
        // Standing still, the empty window is measured over as many frames as the game is.
        var total = still ? frames - SkippedFrames + ScriptedSession.SettleFrames : frames;
        for (var i = 0; i < total && !Raylib.WindowShouldClose(); i++)
        {
            meter.Tick(steady: true, screen: null, framesDrawn: i, measuring: i >= total - (frames - SkippedFrames));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 33, 69, 255));
            if (oneRectangle)
            {
                Raylib.DrawRectangle(24, 24, 120, 120, new Color(232, 108, 92, 160));
            }
            Raylib.EndDrawing();
        }
        meter.Tick(steady: true, screen: null, framesDrawn: total, measuring: true);
        meter.NoteResident();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Measures frames from one call to the next; allocates nothing while it counts.</summary>
    private sealed class FrameMeter
    {
        private readonly Stopwatch _wall = new();
        private readonly List<(string Screen, long Frames, double CpuMs)> _screens = new();
        private long _calls;
        private double _firstFrameMs = double.NaN;
        private double _openRssMb = double.NaN;
        private double _openAnonMb = double.NaN;
        private double _openFileMb = double.NaN;
        private double _openGcHeapMb = double.NaN;
        private double _cpuStart;
        private double _lastCpu;
        private double _stillCpu;
        private double _movingCpu;
        private long _stillFrames;
        private long _movingFrames;
        private readonly double[] _eachMoving = new double[16384];
        private long _lastDrawn;
        private long _allocStart;
        private long _steadyFrames;
        private long _steadyAlloc;
        private long _lastAlloc;
        private bool _lastSteady;
        private bool _started;
        private string? _screen;
        private long _screenFrames;
        private double _screenCpuStart;

        public long Measured { get; private set; }

        /// <summary>Notes the resident memory now, in the last frame, with the window and its textures still there.</summary>
        public void NoteResident()
        {
            _openRssMb = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
            // What the managed heap holds (no collection may have run yet to report more).
            _openGcHeapMb = GC.GetTotalMemory(false) / (1024.0 * 1024.0);
            if (File.Exists("/proc/self/status"))
            {
                var status = File.ReadAllLines("/proc/self/status");
                _openAnonMb = StatusMb(status, "RssAnon:");
                _openFileMb = StatusMb(status, "RssFile:");
            }
        }

        /// <summary>
        /// Counts a frame (the one since the call before); <paramref name="screen"/> (the same string
        /// while a screen lasts) splits the CPU time by screen, <paramref name="framesDrawn"/> (the
        /// window's count of drawn frames) tells still frames from moving ones.
        /// </summary>
        public void Tick(bool steady, string? screen, long framesDrawn, bool measuring)
        {
            // A span measured and over (the win's celebration) stays as it was.
            if (_started && !measuring)
            {
                _wall.Stop();
                return;
            }
            _calls++;
            var alloc = GC.GetAllocatedBytesForCurrentThread();
            var cpu = ProcessCpu.Milliseconds();
            var screenChanged = !ReferenceEquals(screen, _screen);
            if (_started)
            {
                Measured++;
                var frameCpu = cpu - _lastCpu;
                if (framesDrawn > _lastDrawn)
                {
                    if (_movingFrames < _eachMoving.Length)
                    {
                        _eachMoving[_movingFrames] = frameCpu;
                    }
                    _movingFrames++;
                    _movingCpu += frameCpu;
                }
                else
                {
                    _stillFrames++;
                    _stillCpu += frameCpu;
                }
                // The frame that carried out a screen load built the new screen: it is not steady either.
                if (_lastSteady && !screenChanged)
                {
                    _steadyFrames++;
                    _steadyAlloc += alloc - _lastAlloc;
                }
            }
            if (_started && screenChanged)
            {
                if (_screen != null)
                {
                    _screens.Add((_screen, _screenFrames, cpu - _screenCpuStart));
                }
                _screen = screen;
                _screenFrames = 0;
                _screenCpuStart = cpu;
            }
            _screenFrames++;
            if (_calls == 2)
            {
                // The first frame has been drawn and shown.
                _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
            if (measuring && !_started)
            {
                _started = true;
                _wall.Start();
                _cpuStart = cpu;
                _allocStart = alloc;
                _screen = screen;
                _screenFrames = 0;
                _screenCpuStart = cpu;
            }
            _lastDrawn = framesDrawn;
            // Read again, so what the meter itself did above is not put on the next frame.
            _lastCpu = ProcessCpu.Milliseconds();
            _lastAlloc = GC.GetAllocatedBytesForCurrentThread();
            _lastSteady = steady;
        }

        public void Print()
        {
            var cpu = _lastCpu - _cpuStart;
            var alloc = _lastAlloc - _allocStart;
            var n = Math.Max(1, Measured);
            Print("first_frame_ms", _firstFrameMs);
            if (Measured == 0)
            {
                PrintMemory();
                return;
            }
            Print("frames_measured", Measured);
            Print("frames_drawn", _movingFrames);
            Print("cpu_ms_per_frame", cpu / n);
            Print("cpu_ms_per_still_frame", _stillFrames == 0 ? double.NaN : _stillCpu / _stillFrames);
            Print("cpu_ms_per_moving_frame", _movingFrames == 0 ? double.NaN : _movingCpu / _movingFrames);
            PrintEachMoving();
            Print("wall_ms_per_frame", _wall.Elapsed.TotalMilliseconds / n);
            Print("alloc_bytes_per_frame", (double)alloc / n);
            Print("alloc_bytes_per_steady_frame", _steadyFrames == 0 ? 0 : (double)_steadyAlloc / _steadyFrames);
            if (_screen != null)
            {
                _screens.Add((_screen, _screenFrames, _lastCpu - _screenCpuStart));
                _screen = null;
            }
            foreach (var (screen, frames, cpuMs) in _screens)
            {
                Print("cpu_ms_per_frame." + screen + "(" + frames.ToString(CultureInfo.InvariantCulture) + " frames)", cpuMs / Math.Max(1, frames));
            }
            PrintMemory();
        }

        // Frame by frame: the drawn frames' CPU times, their median, 95th percentile and worst.
        private void PrintEachMoving()
        {
            var each = _eachMoving.AsSpan(0, (int)Math.Min(_movingFrames, _eachMoving.Length)).ToArray();
            if (each.Length == 0)
            {
                return;
            }
            var sorted = each.Order().ToArray();
            Print("cpu_ms_per_moving_frame.median", sorted[sorted.Length / 2]);
            Print("cpu_ms_per_moving_frame.p95", sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]);
            Print("cpu_ms_per_moving_frame.max", sorted[^1]);
            Print("moving_frames_over_16.7_ms", each.Count(ms => ms > 1000.0 / 60.0));
            Console.WriteLine("cpu_ms_per_moving_frame.all=" + string.Join(' ', each.Select(ms => ms.ToString("0.##", CultureInfo.InvariantCulture))));
        }

        private void PrintMemory()
        {
            var process = Process.GetCurrentProcess();
            Print("rss_mb", process.WorkingSet64 / (1024.0 * 1024.0));
            Print("rss_open_mb", _openRssMb);
            Print("rss_open_anon_mb", _openAnonMb);
            Print("rss_open_file_mb", _openFileMb);
            Print("gc_open_heap_mb", _openGcHeapMb);
        }

        // The resident memory's parts from /proc/self/status (Linux): anonymous (heaps, the renderer's
        // buffers) and file-backed (code and data of the program and its libraries).
        private static double StatusMb(string[] lines, string key)
        {
            var line = lines.FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal));
            var kb = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];
            return kb != null && double.TryParse(kb, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v / 1024.0 : double.NaN;
        }

        private static void Print(string key, double value) =>
            Console.WriteLine(key + "=" + (double.IsNaN(value) ? "none" : value.ToString("0.###", CultureInfo.InvariantCulture)));
    }
}
