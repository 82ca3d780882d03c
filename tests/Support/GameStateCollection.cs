using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.Support;

/// <summary>
/// Tests that use the session in use (`GameSession.Current`: the level, the boards' matches) or open the real window in
/// this process (raylib keeps one window per process) run one at a time, in this collection, side by
/// side with the other collections: the end-to-end classes run the program on displays of their own.
/// </summary>
[CollectionDefinition("GameState")]
public sealed class GameStateCollection : ICollectionFixture<WindowDisplayFixture>
{
}

/// <summary>The soak run measures the heap, so it runs alone, after the tests that run side by side.</summary>
[CollectionDefinition("Soak", DisableParallelization = true)]
public sealed class SoakCollection
{
}
