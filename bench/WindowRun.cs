using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RingsAndCrosses.Desktop;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Bench;

/// <summary>
/// The timed run of the real window. "window" runs the game through the program's own loop with a
/// scripted session (loading screen, menu, level screen, level 45, a dozen moves); "window --empty"
/// runs an empty Raylib-cs window of the same size and settings. Both print, one key=value a line:
/// first_frame_ms (process start to the first frame on screen), cpu_ms_per_frame and
/// wall_ms_per_frame (over the frames after the first 60), alloc_bytes_per_frame (managed bytes the
/// main thread allocated per frame over the same frames; alloc_bytes_per_steady_frame leaves out the
/// frames that load a screen or carry a press), cpu_ms_per_frame.SCREEN for each screen of the
/// session in turn (from the first measured frame on), and rss_mb (resident memory at the end).
/// "--screenshot PATH" saves the game's last frame as a PNG, to compare looks before and after a change.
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
        var meter = new FrameMeter();
        int code;
        if (empty)
        {
            code = RunEmpty(frames, meter);
        }
        else
        {
            var session = new ScriptedSession();
            var shot = Array.IndexOf(args, "--screenshot");
            var options = new DesktopOptions { Frames = frames, ScreenshotPath = shot >= 0 && shot + 1 < args.Length ? args[shot + 1] : null };
            code = DesktopApp.Run(options, Console.Error, (host, input) =>
            {
                var steady = session.Drive(host.Engine, input);
                meter.Tick(steady, session.LastScreen);
            });
            Console.WriteLine("moves=" + session.Moves.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine("screen=" + session.LastScreen);
        }
        meter.Print();
        return code;
    }

    private static int RunEmpty(int frames, FrameMeter meter)
    {
        var defaults = new DesktopOptions();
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
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            meter.Tick(steady: true);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 33, 69, 255));
            Raylib.EndDrawing();
        }
        meter.Tick(steady: true);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Measures frames from one call to the next; allocates nothing while it counts.</summary>
    private sealed class FrameMeter
    {
        private readonly Stopwatch _wall = new();
        private long _calls;
        private double _firstFrameMs = double.NaN;
        private TimeSpan _cpuStart;
        private long _allocStart;
        private long _steadyFrames;
        private long _steadyAlloc;
        private long _lastAlloc;
        private bool _lastSteady;
        private long _measured;
        private readonly List<(string Screen, long Frames, double CpuMs)> _screens = new();
        private string? _screen;
        private long _screenFrames;
        private TimeSpan _screenCpuStart;

        /// <summary>Counts a frame; <paramref name="screen"/> (the same string while a screen lasts) splits the CPU time by screen.</summary>
        public void Tick(bool steady, string? screen = null)
        {
            _calls++;
            var alloc = GC.GetAllocatedBytesForCurrentThread();
            var screenChanged = !ReferenceEquals(screen, _screen);
            if (_calls > SkippedFrames + 1)
            {
                _measured++;
                // The frame that carried out a screen load built the new screen: it is not steady either.
                if (_lastSteady && !screenChanged)
                {
                    _steadyFrames++;
                    _steadyAlloc += alloc - _lastAlloc;
                }
            }
            if (_calls > SkippedFrames && screenChanged)
            {
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                if (_screen != null)
                {
                    _screens.Add((_screen, _screenFrames, (cpu - _screenCpuStart).TotalMilliseconds));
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
            if (_calls == SkippedFrames + 1)
            {
                _wall.Start();
                _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                _allocStart = alloc;
            }
            // Read again, so what the meter itself allocated above is not put on the next frame.
            _lastAlloc = GC.GetAllocatedBytesForCurrentThread();
            _lastSteady = steady;
        }

        public void Print()
        {
            var process = Process.GetCurrentProcess();
            var cpu = (process.TotalProcessorTime - _cpuStart).TotalMilliseconds;
            var alloc = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
            var n = Math.Max(1, _measured);
            Print("first_frame_ms", _firstFrameMs);
            Print("frames_measured", n);
            Print("cpu_ms_per_frame", cpu / n);
            Print("wall_ms_per_frame", _wall.Elapsed.TotalMilliseconds / n);
            Print("alloc_bytes_per_frame", (double)alloc / n);
            Print("alloc_bytes_per_steady_frame", _steadyFrames == 0 ? 0 : (double)_steadyAlloc / _steadyFrames);
            if (_screen != null)
            {
                _screens.Add((_screen, _screenFrames, (process.TotalProcessorTime - _screenCpuStart).TotalMilliseconds));
                _screen = null;
            }
            foreach (var (screen, frames, cpuMs) in _screens)
            {
                Print("cpu_ms_per_frame." + screen + "(" + frames.ToString(CultureInfo.InvariantCulture) + " frames)", cpuMs / Math.Max(1, frames));
            }
            process.Refresh();
            Print("rss_mb", process.WorkingSet64 / (1024.0 * 1024.0));
        }

        private static void Print(string key, double value) =>
            Console.WriteLine(key + "=" + value.ToString("0.###", CultureInfo.InvariantCulture));
    }
}
