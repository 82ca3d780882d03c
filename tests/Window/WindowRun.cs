using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>One real window around an engine for a test: steps frames and reads drawn pixels by canvas point.</summary>
internal sealed class WindowRun : IDisposable
{
    public WindowRun(Engine engine, int width = 540, int height = 960, bool drawEveryFrame = false, TimeSpan? redrawInterval = null, IDesktopSystem? system = null)
    {
        var options = new DesktopOptions { Width = width, Height = height, SizeGiven = true, TargetFps = 0, VSync = false, Audio = false, DrawEveryFrame = drawEveryFrame };
        Host = WindowHost.Open(redrawInterval is { } interval ? options with { RedrawInterval = interval } : options, engine, system ?? DesktopSystems.ForThisMachine(), TimeSpan.FromMinutes(2));
    }

    public WindowHost Host { get; }

    public FrameInput Input { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.StepFrame(Input, 1f / 60f);
            Input.Clear();
        }
    }

    /// <summary>Runs frames on the window's real mouse and keys.</summary>
    public void StepLive(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.ReadInput(Input);
            Host.StepFrame(Input, 1f / 60f);
            Input.Clear();
        }
    }

    /// <summary>Clicks a canvas point with the real mouse (down and up a few frames apart), running live frames meanwhile and after.</summary>
    public void ClickLive(string window, Vector2 canvas)
    {
        Xdotool.MoveTo(window, Host.CanvasToWindow(canvas));
        StepLive(3);
        Xdotool.Down();
        StepLive(3);
        Xdotool.Up();
        StepLive(30);
    }

    /// <summary>Points the pointer at a canvas point for the next frames, as the mouse would.</summary>
    public void PointAt(Vector2 canvas)
    {
        Input.Pointer = canvas;
        Input.PointerOnCanvas = true;
    }

    /// <summary>The drawn colour at a canvas point, from a fresh capture.</summary>
    public Color PixelAt(Vector2 canvas)
    {
        Host.Capture();
        var p = Host.CanvasToWindow(canvas);
        return Host.ReadPixel((int)p.X, (int)p.Y);
    }

    /// <summary>What the window shows on screen now at a canvas point, read from the X server without drawing.</summary>
    public Color OnScreenAt(Vector2 canvas)
    {
        var p = Host.CanvasToWindow(canvas);
        var rgb = OnScreen()[(int)p.Y * Host.Width + (int)p.X];
        return new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);
    }

    /// <summary>The window's whole picture on screen now, 0xRRGGBB row by row, read from the X server without drawing.</summary>
    public int[] OnScreen()
    {
        Assert.True(Host.WindowId != 0, "the game's X window was found");
        _grab ??= new ScreenGrab();
        return _grab.Grab(Host.WindowId, Host.Width, Host.Height);
    }

    /// <summary>Writes what the window shows on screen now to a PNG file, for a person to look at.</summary>
    public void SavePicture(string path)
    {
        var pixels = OnScreen();
        var rgb = new byte[pixels.Length * 3];
        for (var i = 0; i < pixels.Length; i++)
        {
            rgb[i * 3] = (byte)(pixels[i] >> 16);
            rgb[i * 3 + 1] = (byte)(pixels[i] >> 8);
            rgb[i * 3 + 2] = (byte)pixels[i];
        }
        EndToEnd.PngFile.Write(path, Host.Width, Host.Height, rgb);
    }

    public void Dispose()
    {
        _grab?.Dispose();
        Host.Dispose();
    }

    private ScreenGrab? _grab;
}
