using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Desktop;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Window;

/// <summary>One real window around an engine for a test: steps frames and reads drawn pixels by canvas point.</summary>
internal sealed class WindowRun : IDisposable
{
    public WindowRun(Engine engine, int width = 540, int height = 960)
    {
        Host = WindowHost.Open(new DesktopOptions { Width = width, Height = height, TargetFps = 0, VSync = false, Audio = false }, engine, TimeSpan.FromMinutes(2));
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

    public void Dispose() => Host.Dispose();
}
