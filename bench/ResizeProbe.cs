using System.Globalization;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Bench;

/// <summary>
/// "window --still LEVEL --resize WxH": once the board stands still, resizes the window to WxH and
/// back, <see cref="Rounds"/> times, and between the resizes presses a free cell: prints the CPU time
/// of each frame that first drew the window at a new size (resize_frame_cpu_ms, the median, and the
/// frame after it) beside that of each frame that carried a press and the one after it, where the
/// ring pops in (press_frame_cpu_ms, press_next_frame_cpu_ms), with the canvas each size got. Run it with a size that turns the canvas and with one that stays portrait.
/// "--press" in place of "--resize WxH" only presses, every <see cref="SettleFrames"/> frames, the window left at its size.
/// </summary>
internal sealed class ResizeProbe
{
    private const int Rounds = 6;
    private const int SettleFrames = 45;

    private readonly (int Width, int Height)? _target;
    private readonly List<double> _resizeFrames = new();
    private readonly List<double> _afterResizeFrames = new();
    private readonly List<double> _pressFrames = new();
    private readonly List<double> _afterPressFrames = new();
    private readonly HashSet<string> _canvases = new();
    private long _resizeDrawn;
    private (int Width, int Height) _home;
    private (int Width, int Height) _asked;
    private double _lastCpu;
    private int _wait = SettleFrames;
    private int _step;
    private Action<double>? _measureNext;

    private ResizeProbe((int Width, int Height)? target) => _target = target;

    /// <summary>The probe for "--resize WxH", or null without it; false when the size is not readable.</summary>
    public static bool TryParse(string[] args, out ResizeProbe? probe)
    {
        probe = null;
        var at = Array.IndexOf(args, "--resize");
        if (at < 0)
        {
            // Presses alone, the window left at its size.
            probe = args.Contains("--press") ? new ResizeProbe(null) : null;
            return true;
        }
        var parts = at + 1 < args.Length ? args[at + 1].Split('x') : [];
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 1 || h < 1)
        {
            return false;
        }
        probe = new ResizeProbe((w, h));
        return true;
    }

    /// <summary>True once every round is measured.</summary>
    public bool Done => _step >= (_target == null ? 2 : 4) * Rounds;

    /// <summary>Called before every frame once the session stands still.</summary>
    public void Drive(WindowHost host, FrameInput input)
    {
        var cpu = ProcessCpu.Milliseconds();
        var measure = _measureNext;
        _measureNext = null;
        measure?.Invoke(cpu - _lastCpu);
        if (_home == default)
        {
            _home = (host.Width, host.Height);
        }
        if (_asked != default)
        {
            // The frame about to run is the first to see the new size: it turns the canvas and draws.
            if ((host.Width, host.Height) == _asked)
            {
                _asked = default;
                var drawnBefore = host.FramesDrawn;
                _measureNext = ms =>
                {
                    _resizeFrames.Add(ms);
                    _resizeDrawn += host.FramesDrawn - drawnBefore;
                    _canvases.Add(string.Create(CultureInfo.InvariantCulture, $"{host.Width}x{host.Height}->{host.Engine.Canvas.Width}x{host.Engine.Canvas.Height}"));
                    _measureNext = next => _afterResizeFrames.Add(next);
                };
                _wait = SettleFrames;
            }
        }
        else if (--_wait <= 0 && !Done)
        {
            if (_step % 2 == 0 && _target is { } target)
            {
                _asked = _step % 4 == 0 ? target : _home;
                WindowHost.Resize(_asked.Width, _asked.Height);
            }
            else if (ScriptedSession.ShownBoard(host.Engine.Root) is { } board)
            {
                var free = Array.FindIndex(board.Match.Cells, v => v > 2);
                if (free >= 0 && board.Parts.Buttons[free].Interactable)
                {
                    input.AddPress(board.Parts.Buttons[free].Bounds.Center);
                    _measureNext = ms =>
                    {
                        _pressFrames.Add(ms);
                        _measureNext = next => _afterPressFrames.Add(next);
                    };
                }
                _wait = SettleFrames;
            }
            _step++;
        }
        _lastCpu = ProcessCpu.Milliseconds();
    }

    public void Print()
    {
        Console.WriteLine("resize_to=" + (_target is { } t ? t.Width.ToString(CultureInfo.InvariantCulture) + "x" + t.Height.ToString(CultureInfo.InvariantCulture) : "none"));
        Console.WriteLine("canvases=" + string.Join(' ', _canvases.Order(StringComparer.Ordinal)));
        Console.WriteLine("resize_frames_drawn=" + _resizeDrawn.ToString(CultureInfo.InvariantCulture) + " of " + _resizeFrames.Count.ToString(CultureInfo.InvariantCulture));
        Print("resize_frame_cpu_ms", _resizeFrames);
        Print("resize_next_frame_cpu_ms", _afterResizeFrames);
        Print("press_frame_cpu_ms", _pressFrames);
        Print("press_next_frame_cpu_ms", _afterPressFrames);
    }

    // The worst beside the median: a press must fit in a frame every time.

    private static void Print(string key, List<double> values)
    {
        var sorted = values.Order().ToList();
        var median = sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
        Console.WriteLine(key + ".median=" + (double.IsNaN(median) ? "none" : median.ToString("0.###", CultureInfo.InvariantCulture)));
        Console.WriteLine(key + ".max=" + (sorted.Count == 0 ? "none" : sorted[^1].ToString("0.###", CultureInfo.InvariantCulture)));
        Console.WriteLine(key + ".all=" + string.Join(' ', values.Select(v => v.ToString("0.##", CultureInfo.InvariantCulture))));
    }
}
