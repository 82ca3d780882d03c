using System.Diagnostics;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// A display of one test class's own: an Xvfb screen of the shared display's size, so end-to-end
/// classes run side by side without sharing a pointer, a keyboard focus or a screen. A class takes
/// it as its class fixture (and no collection); its tests, run one after another, share it.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    private readonly Process _server;

    public OwnDisplay() => (_server, Display) = XvfbDisplay.StartServer();

    /// <summary>The display's name (":N").</summary>
    public string Display { get; }

    public void Dispose() => XvfbDisplay.StopServer(_server);
}
