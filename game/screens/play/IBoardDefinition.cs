using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>A board controller class names its table, so that its static cell values can be built from it.</summary>
public interface IBoardDefinition
{
    /// <summary>The board's table.</summary>
    static abstract BoardTable Table { get; }
}
