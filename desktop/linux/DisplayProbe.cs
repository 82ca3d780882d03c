using RingsAndCrosses.Desktop.Window;
using static RingsAndCrosses.Desktop.Linux.Xlib;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Checks before the window is made that there is a display to make it on, and that it can give the
/// window OpenGL (<see cref="GlxCheck"/>). raylib's window layer ends the whole process or crashes
/// when it cannot, so the program asks first and says why. The check runs on a thread of its own and
/// is waited for at most <see cref="AnswerLimit"/>: an X server that is stopped accepts the
/// connection and never answers. The probe keeps its connection open until the window is made, since
/// a virtual X server may reset itself when its last client leaves; the screen's work area and scale
/// are read through it.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisplayCheck
{
    private nint _display;

    private DisplayProbe(string? problem) => Problem = problem;

    public string? Problem { get; }

    public (int Width, int Height) WorkArea => X11Screen.WorkArea(_display);

    public float Scale => X11Screen.Scale(_display);

    /// <summary>How long the display may take to answer the check.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(3);

    /// <summary>Asks for the display named by DISPLAY.</summary>
    public static DisplayProbe Check()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        DisplayProbe? probe = null;
        // A check that never returns leaves its thread waiting; it does not keep the process alive.
        var thread = new Thread(() => probe = Ask()) { IsBackground = true, Name = "display check" };
        thread.Start();
        if (thread.Join(AnswerLimit))
        {
            return probe!;
        }
        return new DisplayProbe($"the display \"{name}\" does not answer within {AnswerLimit.TotalSeconds:0} s (is its X server stopped or overloaded?)");
    }

    private static DisplayProbe Ask()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x))
        {
            // The window layer speaks X11 only; under Wayland it needs XWayland, which sets DISPLAY.
            return new DisplayProbe(string.IsNullOrWhiteSpace(wayland)
                ? "no display (is DISPLAY set?)"
                : "it needs an X11 display, and this Wayland session offers none (DISPLAY is not set: start XWayland)");
        }
        nint display = 0;
        try
        {
            // A virtual server that has just seen its last client leave refuses connections while it
            // resets, for a moment: ask a few times before giving up.
            for (var attempt = 0; attempt < 20 && display == 0; attempt++)
            {
                if (attempt > 0)
                {
                    Thread.Sleep(50);
                }
                display = XOpenDisplay((byte*)null);
            }
        }
        catch (DllNotFoundException)
        {
            // No X library to ask with: let the window layer try, and say so if it fails.
            return new DisplayProbe(null);
        }
        catch (EntryPointNotFoundException)
        {
            return new DisplayProbe(null);
        }
        if (display == 0)
        {
            return new DisplayProbe($"the display \"{x}\" cannot be reached (is DISPLAY right?)");
        }
        var problem = GlxCheck.Problem(display, x);
        if (problem != null)
        {
            _ = XCloseDisplay(display);
            return new DisplayProbe(problem);
        }
        return new DisplayProbe(null) { _display = display };
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }
}
