using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The controller closed over one board class: its table, and the static names the game fixes for
/// that board (<c>PlayScene.IsPlayerTurn</c>, <c>PlayFiveByFive.IsCompleteGame</c>, the cell values),
/// which read and write the board's match in the session in use.
/// </summary>
public abstract class BoardController<TBoard> : BoardController
    where TBoard : BoardController<TBoard>, IBoardDefinition
{
    /// <summary>Creates the controller on its board's match in the session in use.</summary>
    protected BoardController()
        : base(GameSession.Current.MatchOn(TBoard.Table))
    {
    }

    /// <summary>The board's table.</summary>
    public static BoardTable Table => TBoard.Table;

    /// <summary>The next mark placed is a ring: the ring player is to move, or its ring awaits the reply.</summary>
    public static bool IsPlayerTurn { get => CurrentMatch.PlayerTurn; set => CurrentMatch.PlayerTurn = value; }

    /// <summary>A line of this board is complete in the current match.</summary>
    public static bool IsCompleteGame { get => CurrentMatch.IsComplete; set => CurrentMatch.IsComplete = value; }

    /// <summary>This board's match in the session in use.</summary>
    internal static Match CurrentMatch => GameSession.Current.MatchOn(TBoard.Table);

    /// <inheritdoc />
    public override Action CellHandler(int cell) =>
        throw new ArgumentOutOfRangeException(nameof(cell), cell, $"{typeof(TBoard).Name} has cells 1 to {Table.CellCount}");
}
