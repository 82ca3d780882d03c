namespace RingsAndCrosses.Tests.Support;

/// <summary>Tests that touch the game's static state run one at a time, in this collection.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection
{
}
