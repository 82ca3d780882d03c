using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>A board class names its table, so that its static names find its match in the session.</summary>
public interface IBoardDefinition
{
    /// <summary>The board's table.</summary>
    static abstract BoardTable Table { get; }
}
