using RingsAndCrosses.Board;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The look back at a finished match, from the loss pop-up (and, between two players, from the win
/// pop-ups): the match move by move on a small board, the losing side's marks that turned a draw or a
/// win into a loss marked on the boards the coach solves, and a way to take the match back to any of
/// its positions and play on. Nothing of it outlives the match.
/// </summary>
public abstract partial class BoardController
{
    private MatchReview? _review;

    /// <summary>The look-back pop-up.</summary>
    public LookBackView LookBack = null!;

    /// <summary>The match looked back at, while the look back is open.</summary>
    internal MatchReview? Review => _review;

    /// <summary>Opens the look back at the end of the finished match.</summary>
    public void LookBackBtnClick()
    {
        var match = _match;
        if (!match.IsComplete || match.MoveCount == 0)
        {
            return;
        }
        PlayIfSoundOn(ClickSound);
        // The side whose line was completed last won; the other is judged.
        var winner = match.Cells[match.LastMove - 1];
        _review = MatchReview.Of(Table, match.Moves.AsSpan(0, match.MoveCount), match.Cells, loser: 3 - winner);
        LookBack.ShowStep(_review, _review.Length, OpponentLineColor);
        LookBack.Shade.Show();
        Engine.Announce(LookBack.SpokenStep);
    }

    /// <summary>One mark back.</summary>
    public void LookBackPreviousClick() => StepLookBack(-1);

    /// <summary>One mark on.</summary>
    public void LookBackNextClick() => StepLookBack(1);

    /// <summary>Closes the look back; the pop-up it came from shows again.</summary>
    public void CloseLookBackBtnClick()
    {
        _review = null;
        LookBack.Shade.Hide();
    }

    /// <summary>
    /// Takes the match back to the position the look back shows and plays on from there: the marks
    /// after it go, the finished match's line and pop-ups go, and the side whose mark came next moves
    /// (against the opponent, after its usual wait, when that side is the crosses).
    /// </summary>
    public void PlayFromHereClick()
    {
        var review = _review;
        var step = LookBack.StepShown;
        var match = _match;
        if (review == null || !match.IsComplete || step >= review.Length || review.Length != match.MoveCount)
        {
            return;
        }
        PlayIfSoundOn(ClickSound);
        var nextIsRing = review.ValueAt(step) == BoardTable.RingValue;
        foreach (var (cell, _) in match.RewindTo(step))
        {
            HideMarks(cell);
        }
        CloseLookBackBtnClick();
        HidePopUpsAndLines();
        HideHint();
        UpLineAnim.SetParameter(AnimationParameters.IsClick, false);
        if (TwoPlayers || nextIsRing)
        {
            match.PlayerTurn = nextIsRing;
            ShowTurn(player: nextIsRing);
            if (TwoPlayers)
            {
                Engine.Announce(SpokenText.SideToMove(Engine.Texts, nextIsRing));
            }
            SetAllButtons(true);
        }
        else
        {
            // The opponent's move comes next: as after a ring, it answers after its wait.
            match.PlayerTurn = true;
            TurnChoice();
        }
        MarkLastMove();
        UpdateAids();
    }

    private void StepLookBack(int by)
    {
        if (_review == null)
        {
            return;
        }
        var before = LookBack.StepShown;
        LookBack.ShowStep(_review, before + by, OpponentLineColor);
        if (LookBack.StepShown != before)
        {
            Engine.Announce(LookBack.SpokenStep);
        }
    }
}
