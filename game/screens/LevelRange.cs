using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>
/// One board of the game: the levels played on it, first to last, its table, the name of its board
/// object on the play screen, and how to make its controller.
/// </summary>
public readonly record struct LevelRange(int First, int Last, BoardTable Table, string ObjectName, Func<BoardController> NewController)
{
    /// <summary>How many levels the range holds.</summary>
    public int Count => Last - First + 1;
}
