using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace RingsAndCrosses.Tests.Window;

/// <summary>Moves and presses the real X pointer over the game's window, as a player's mouse would.</summary>
internal static class Xdotool
{
    /// <summary>The X window id of the game's window.</summary>
    public static string FindWindow()
    {
        var found = Run("search", "--name", "^Rings and Crosses$").Trim();
        var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(first.Length > 0, "the game's window is on the display");
        return first[^1];
    }

    public static void MoveTo(string window, Vector2 windowPixel) =>
        Run("mousemove", "--window", window, Int(windowPixel.X), Int(windowPixel.Y));

    /// <summary>Gives the window the keyboard focus and types keys (X key names such as Escape, Down, Return).</summary>
    public static void Keys(string window, params string[] keys)
    {
        Run("windowfocus", "--sync", window);
        foreach (var key in keys)
        {
            Run("key", key);
        }
    }

    public static void Down() => Run("mousedown", "1");

    public static void Up() => Run("mouseup", "1");

    /// <summary>Turns the mouse wheel one notch towards the player (down) or away (up).</summary>
    public static void Wheel(bool down) => Run("click", down ? "5" : "4");

    private static string Int(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("this test drives the pointer with xdotool (apt-get install xdotool)", e);
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }
}
