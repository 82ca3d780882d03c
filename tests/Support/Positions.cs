using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Support;

/// <summary>Puts marks on a board directly, values and shown marks together.</summary>
internal static class Positions
{
    public static void Set(BoardController board, int[] rings, int[] crosses)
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

    /// <summary>
    /// Puts marks on a board as if they had been played: values, shown marks and the match's moves,
    /// rings and crosses taken in turn (the side with more marks first; when equal, rings first unless
    /// told otherwise, so the crosses moved last).
    /// </summary>
    public static void SetPlayed(BoardController board, int[] rings, int[] crosses, bool ringsFirst = true)
    {
        Set(board, rings, crosses);
        var ringFirst = rings.Length > crosses.Length || (rings.Length == crosses.Length && ringsFirst);
        var n = 0;
        for (var i = 0; i < Math.Max(rings.Length, crosses.Length); i++)
        {
            foreach (var side in ringFirst ? new[] { rings, crosses } : [crosses, rings])
            {
                if (i < side.Length)
                {
                    board.Moves[n++] = side[i];
                }
            }
        }
        board.MoveCount = n;
    }

    /// <summary>Cells 1..n that hold a cross.</summary>
    public static int[] CrossCells(BoardController board) => Enumerable.Range(1, board.CellValues.Length)
        .Where(k => board.CellValues[k - 1] == BoardTable.CrossValue).ToArray();

    public static int[] RingCells(BoardController board) => Enumerable.Range(1, board.CellValues.Length)
        .Where(k => board.CellValues[k - 1] == BoardTable.RingValue).ToArray();

    public static bool IsEmpty(BoardController board) =>
        Enumerable.Range(1, board.CellValues.Length).All(k => board.CellValues[k - 1] == board.Table.EmptyMarker(k));

    /// <summary>Parses "1 2 3" into cell numbers; "" is none.</summary>
    public static int[] Cells(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
}
