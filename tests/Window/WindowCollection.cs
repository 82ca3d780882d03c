namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// Tests that open the real window. raylib keeps one window per process, so they run one at a time,
/// apart from the parallel tests, each opening and closing its own window on its own thread.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowDisplayFixture>
{
}

/// <summary>Makes sure a display is there (a private Xvfb when the process has none).</summary>
public sealed class WindowDisplayFixture
{
    public WindowDisplayFixture() => Display = XvfbDisplay.Ensure();

    public string Display { get; }
}
