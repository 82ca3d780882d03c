using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>The levels played on one board, first to last, and that board's table.</summary>
public readonly record struct LevelRange(int First, int Last, BoardTable Table)
{
    /// <summary>How many levels the range holds.</summary>
    public int Count => Last - First + 1;
}
