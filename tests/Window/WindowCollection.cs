namespace RingsAndCrosses.Tests.Window;

/// <summary>
/// Tests that open the real window in this process, apart from everything else, after the tests that
/// run side by side. A new test that opens the window goes in the "GameState" collection instead,
/// which runs beside the end-to-end classes (see GameStateCollection).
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
