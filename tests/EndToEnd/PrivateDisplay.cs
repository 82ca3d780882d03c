using System.Diagnostics;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>A virtual display of one test's own, which the test can take away from the program on it.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name (":N").</summary>
    public string Name { get; }

    public static PrivateDisplay Start()
    {
        var (server, name) = XvfbDisplay.StartServer();
        return new PrivateDisplay(server, name);
    }

    /// <summary>Asks the X server to end (SIGTERM), as a logout does, without waiting for it to go.</summary>
    public void Terminate()
    {
        if (!_server.HasExited)
        {
            Signals.Send(_server.Id, Signals.Terminate);
        }
    }

    /// <summary>Ends the X server now, as a closing session would (it drops every client), and waits until it is gone.</summary>
    public void Kill()
    {
        if (_server.HasExited)
        {
            return;
        }
        // Politely, so it removes its lock file and socket; at once if it does not go.
        Signals.Send(_server.Id, Signals.Terminate);
        if (!_server.WaitForExit(5000))
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
