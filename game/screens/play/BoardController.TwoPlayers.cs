using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// A match between two players at one computer: rings and crosses are both placed by hand, the turn
/// passes at once after each mark, and no opponent waits or moves. The same per-frame check ends the
/// match; the side that lost opens the next one. <see cref="IsPlayerTurn"/> keeps its meaning: the
/// next mark placed is a ring.
/// </summary>
public abstract partial class BoardController<TBoard>
{
    /// <summary>The pop-up that rings won a match for two players.</summary>
    public ScreenObject RingsWonPopUp = null!;

    /// <summary>The pop-up that crosses won a match for two players.</summary>
    public ScreenObject CrossesWonPopUp = null!;

    /// <summary>True while the game is played by two players (chosen on the main menu).</summary>
    internal static bool TwoPlayers => MainScene.IsTwoPlayers;

    // A new match for two players, opened by the side that lost the last one.
    private void BeginTwoPlayerMatch()
    {
        BeginMatch();
        IsCompleteGame = false;
        IsPlayerTurn = TwoPlayerMatch.RingsOpenNext;
        ShowTurn(player: IsPlayerTurn);
        ClearCells();
        HidePopUpsAndLines();
    }

    // After a mark: the other side moves next, at once.
    private void HandOverToOtherPlayer()
    {
        IsPlayerTurn = !IsPlayerTurn;
        ShowTurn(player: IsPlayerTurn);
        SetAllButtons(true);
    }

    // Takes back the last mark only, and gives the turn to the side that placed it.
    private void TakeBackOneMark()
    {
        var cell = LastMove;
        var wasRing = Cells[cell - 1] == BoardTable.RingValue;
        PlayIfSoundOn(ClickSound);
        Redo.Push(Moves, MoveCount, Cells, 1);
        TakeBackLastMark();
        _stepToken++;
        IsPlayerTurn = wasRing;
        ShowTurn(player: IsPlayerTurn);
        SetAllButtons(true);
        HideHint();
        MarkLastMove();
        UpdateAids();
    }
}
