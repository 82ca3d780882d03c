/*
 * Forwards each property to the match the controller holds at that moment, so nothing is cached
 * here and a setter changes the match itself.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests;

/// <summary>A board controller's match read in the words the board tests use.</summary>
internal static class MatchViews
{
    extension(BoardController board)
    {
        public BoardTable Table => board.Match.Table;

        public int[] CellValues => board.Match.Cells;

        public bool PlayerTurn { get => board.Match.PlayerTurn; set => board.Match.PlayerTurn = value; }

        public bool CompleteGame { get => board.Match.IsComplete; set => board.Match.IsComplete = value; }

        public bool DrawnPending => board.Match.IsDrawnPending;

        public int MatchNumber => board.Match.Number;

        public int MarksPlaced => board.Match.MarksPlaced;

        public int MarksTakenBack => board.Match.MarksTakenBack;

        public int[] Moves => board.Match.Moves;

        // Goes with Moves: Positions.SetPlayed fills Moves from index 0 and then sets this to the
        // number it wrote, 3 for two rings and one cross.
        public int MoveCount { get => board.Match.MoveCount; set => board.Match.MoveCount = value; }
    }
}
