namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// End-to-end tests that time what the program does within a fraction of a second: they run one at
/// a time after the tests that run side by side, so the machine's load does not stretch their times.
/// </summary>
[CollectionDefinition("TimingBound", DisableParallelization = true)]
public sealed class TimingBoundCollection
{
}
