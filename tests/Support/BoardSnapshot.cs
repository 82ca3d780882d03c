using System.Text;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Support;

/// <summary>
/// Everything a board shows and holds, written out as text: its match's state, its moves, and every
/// object of its screen object (shown, place, interactable, picture, colour, fill, animation
/// parameters; of a hidden object only that it is hidden). Two equal snapshots are the same board to
/// the player and to the game.
/// </summary>
internal static class BoardSnapshot
{
    public static string Of(BoardController board, bool withMatchNumber = true)
    {
        var text = new StringBuilder();
        text.Append($"turn {board.PlayerTurn} complete {board.CompleteGame} drawn {board.DrawnPending}");
        text.Append(withMatchNumber ? $" match {board.MatchNumber}\n" : "\n");
        text.Append("cells ").AppendJoin(' ', board.CellValues).Append('\n');
        text.Append("moves ").AppendJoin(' ', board.Moves.Take(board.MoveCount)).Append('\n');
        Write(text, board.Parts.Controller.Owner, 0);
        return text.ToString();
    }

    private static void Write(StringBuilder text, ScreenObject obj, int depth)
    {
        text.Append(' ', depth).Append(obj.Name);
        if (!obj.IsShownSelf)
        {
            // A hidden object shows nothing, wherever it sits.
            text.Append(" hidden\n");
            return;
        }
        text.Append(" shown ").Append(obj.Bounds);
        switch (obj)
        {
            // What redo could put back is not part of the board: after a take back it can act.
            case Button { Name: "Redo" }:
                break;
            case Button b:
                text.Append($" interactable {b.Interactable}");
                break;
            case Image i:
                text.Append($" {i.Sprite} {i.Color} {i.FillAmount}");
                break;
        }
        if (obj.Animation != null)
        {
            text.Append($" IsTurn {obj.Animation.GetParameter(AnimationParameters.IsTurn)} IsClick {obj.Animation.GetParameter(AnimationParameters.IsClick)}");
        }
        text.Append('\n');
        foreach (var child in obj.Children)
        {
            Write(text, child, depth + 1);
        }
    }
}
