using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// A match between two players at one computer: rings and crosses are both placed by hand, the turn
/// passes at once after each mark, and no opponent waits or moves. The same per-frame check ends the
/// match; the side that lost opens the next one. <see cref="Board.Match.PlayerTurn"/> keeps its meaning: the
/// next mark placed is a ring.
/// </summary>
public abstract partial class BoardController
{
    /// <summary>The pop-up that rings won a match for two players.</summary>
    public ScreenObject RingsWonPopUp = null!;

    /// <summary>The pop-up that crosses won a match for two players.</summary>
    public ScreenObject CrossesWonPopUp = null!;

    /// <summary>True while the game is played by two players (chosen on the main menu).</summary>
    private bool TwoPlayers => _match.TwoPlayers;

    // A new match for two players, opened by the side that lost the last one.
    private void BeginTwoPlayerMatch()
    {
        BeginMatch(ringsFirst: TwoPlayerMatch.RingsOpenNext);
        ShowTurn(player: _match.PlayerTurn);
        // The side that lost opens: not always the rings.
        Engine.Announce(SpokenText.SideToMove(Engine.Texts, _match.PlayerTurn));
        HidePopUpsAndLines();
    }

    // After a mark: the other side moves next, at once.
    private void HandOverToOtherPlayer()
    {
        _match.PlayerTurn = !_match.PlayerTurn;
        ShowTurn(player: _match.PlayerTurn);
        SetAllButtons(true);
    }

    // Takes back the last mark only, and gives the turn to the side that placed it.
    private void TakeBackOneMark()
    {
        var wasRing = _match.LastMoveWas(BoardTable.RingValue);
        PlayIfSoundOn(ClickSound);
        foreach (var (cell, value) in _match.TakeBack(1))
        {
            AnnounceTakenBack(cell, value);
            HideMarks(cell);
        }
        ShowTurn(player: wasRing);
        // The side that just moved moves again.
        Engine.Announce(SpokenText.SideToMove(Engine.Texts, wasRing));
        SetAllButtons(true);
        HideHint();
        MarkLastMove();
        UpdateAids();
    }
}
