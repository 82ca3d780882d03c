using System.Diagnostics;

namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// Openbox on the test display for the length of a test, so a window can be minimized and restored
/// as on a desktop. Tests that use it run in a collection that runs alone; the window manager is
/// ended when the test is done, and the display goes on without one.
/// </summary>
internal sealed class WindowManager : IDisposable
{
    private readonly Process _openbox;

    private WindowManager(Process openbox) => _openbox = openbox;

    public static WindowManager Start(string display)
    {
        var start = new ProcessStartInfo("openbox") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        Process openbox;
        try
        {
            openbox = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("this test needs a window manager (apt-get install openbox wmctrl)", e);
        }
        openbox.BeginErrorReadLine();
        openbox.BeginOutputReadLine();
        var manager = new WindowManager(openbox);
        var watch = Stopwatch.StartNew();
        // wmctrl -m names the window manager once it has taken the display.
        while (Run(display, "wmctrl", "-m").ExitCode != 0)
        {
            Assert.True(!openbox.HasExited && watch.Elapsed < TimeSpan.FromSeconds(20), "openbox did not take the display within 20 s");
            Thread.Sleep(50);
        }
        return manager;
    }

    public static (int ExitCode, string Output) Run(string display, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    public void Dispose()
    {
        if (!_openbox.HasExited)
        {
            _openbox.Kill();
            _openbox.WaitForExit(5000);
        }
        _openbox.Dispose();
    }
}
