using RingsAndCrosses.Board;

namespace RingsAndCrosses.Tests.Support;

/// <summary>Puts marks on a board directly, values and shown marks together.</summary>
internal static class Positions
{
    public static void Set(IMatchView board, int[] rings, int[] crosses)
    {
        var cells = board.CellValues;
        var parts = board.Parts;
        for (var k = 1; k <= cells.Length; k++)
        {
            var value = rings.Contains(k) ? BoardTable.RingValue : crosses.Contains(k) ? BoardTable.CrossValue : board.Table.EmptyMarker(k);
            cells[k - 1] = value;
            parts.Rings[k - 1].SetShown(value == BoardTable.RingValue);
            parts.Crosses[k - 1].SetShown(value == BoardTable.CrossValue);
        }
    }

    /// <summary>Cells 1..n that hold a cross.</summary>
    public static int[] CrossCells(IMatchView board) => Enumerable.Range(1, board.CellValues.Length)
        .Where(k => board.CellValues[k - 1] == BoardTable.CrossValue).ToArray();

    public static int[] RingCells(IMatchView board) => Enumerable.Range(1, board.CellValues.Length)
        .Where(k => board.CellValues[k - 1] == BoardTable.RingValue).ToArray();

    public static bool IsEmpty(IMatchView board) =>
        Enumerable.Range(1, board.CellValues.Length).All(k => board.CellValues[k - 1] == board.Table.EmptyMarker(k));

    /// <summary>Parses "1 2 3" into cell numbers; "" is none.</summary>
    public static int[] Cells(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
}
