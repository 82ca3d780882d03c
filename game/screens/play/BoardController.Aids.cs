using RingsAndCrosses.Board;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The play aids of a board: taking back the last ring with the reply to it (also the ring that won,
/// from the win pop-up) and putting back what was taken back, a hint for the side to move that says
/// why, and the mark on the opponent's last cross. They live in memory like the rest of the match and
/// run only when the player asks; the opponent's rules and the match's own flow are untouched.
/// </summary>
public abstract partial class BoardController
{
    /// <summary>The top bar's take-back button.</summary>
    public Button TakeBackBtn = null!;

    /// <summary>The top bar's hint button.</summary>
    public Button HintBtn = null!;

    /// <summary>The hint: a faint mark on the suggested cell, shown until a mark is placed or the turn passes.</summary>
    public Image HintMark = null!;

    /// <summary>The soft outline on the cell of the opponent's last cross.</summary>
    public Image LastMoveMark = null!;

    /// <summary>The top bar's redo button.</summary>
    public Button RedoBtn = null!;

    /// <summary>The line a hint concerns, drawn faintly while the hint shows.</summary>
    public LineImage HintLine = null!;

    /// <summary>The other line of a double threat the hint suggests.</summary>
    public LineImage SecondHintLine = null!;

    /// <summary>The note beside a hint's cell: why the cell, and what the position is worth.</summary>
    public HintNote HintNote = null!;

    /// <summary>
    /// Takes back the ring player's last ring with the opponent's reply to it: on the player's turn, or
    /// from the loss pop-up (the winning cross, the ring before it, the red line and the pop-up go).
    /// The board returns to exactly what it was before that ring, with the ring player to move; a
    /// delayed step started before does nothing after. Anywhere else (after a win, while the reply is
    /// pending, on a drawn board about to restart) it does nothing.
    /// </summary>
    public void TakeBackBtnClick()
    {
        var match = _match;
        if (TwoPlayers)
        {
            if (match.CanTakeBackOnTurn)
            {
                TakeBackOneMark();
            }
            return;
        }
        var won = match.CanTakeBackWin && WinPopUp.IsShownSelf;
        if (!match.CanTakeBackOnTurn && !(match.CanTakeBackLoss && LosePopUp.IsShownSelf) && !won)
        {
            return;
        }
        PlayIfSoundOn(ClickSound);
        // From the win pop-up only the winning ring goes: nothing answered it.
        foreach (var (cell, value) in match.TakeBack(won ? 1 : 2))
        {
            AnnounceTakenBack(cell, value);
            HideMarks(cell);
        }
        HidePopUpsAndLines();
        foreach (var image in LineImages)
        {
            SetLineSide(image, LineSide.Player);
        }
        UpLineAnim.SetParameter(AnimationParameters.IsClick, false);
        UpRingAnim.SetParameter(AnimationParameters.IsTurn, true);
        UpCrossAnim.SetParameter(AnimationParameters.IsTurn, false);
        SetAllButtons(true);
        HideHint();
        MarkLastMove();
        UpdateAids();
    }

    /// <summary>
    /// Puts back what the last take back took, mark for mark, with the turn as it was after them: on
    /// the ring player's turn (between two players, the turn of the side whose mark comes back), until
    /// a new mark is placed. A match those marks ended ends again.
    /// </summary>
    public void RedoBtnClick()
    {
        var match = _match;
        if (!match.CanRedo)
        {
            return;
        }
        PlayIfSoundOn(ClickSound);
        var last = 0;
        foreach (var (cell, value) in match.PutBack())
        {
            BoxBtn[cell - 1].Interactable = false;
            (value == BoardTable.RingValue ? BoxRing : BoxCross)[cell - 1].Show();
            if (Engine.ReaderListening)
            {
                Engine.Announce(SpokenText.PutBack(Engine.Texts, value, cell, Table.Side));
            }
            last = value;
        }
        // The match gave the turn back as it was after those marks. Marks that finish the match
        // leave every cell off: this frame's line check ends it, and no press in the same frame may
        // place a mark on a finished board. The indicators of a match the marks end show what they
        // showed when it first ended: the side after the last mark.
        var finished = match.CompletesLine(match.LastMove);
        ShowTurn(player: finished || !match.HasEmptyCell() ? last == BoardTable.CrossValue : match.PlayerTurn);
        SetAllButtons(!finished);
        HideHint();
        MarkLastMove();
        UpdateAids();
    }

    /// <summary>
    /// Marks the cell the coach suggests for the side to move, the line its reason concerns, and the
    /// note that says why, until a mark is placed or the turn passes (the note stays as long as it is
    /// being read); places nothing.
    /// </summary>
    public void HintBtnClick()
    {
        if (!_match.IsMoveOpen)
        {
            return;
        }
        var mark = _match.NextMark;
        var hint = Coach.Advise(Table, _match.Cells, mark);
        if (hint.Cell == 0)
        {
            return;
        }
        var cell = hint.Cell;
        HintMark.Bounds = BoxRing[cell - 1].Bounds;
        // The hint shows the mark it suggests, drawn faintly.
        HintMark.Sprite = ((mark == BoardTable.RingValue ? BoxRing : BoxCross)[cell - 1] as Image)?.Sprite;
        HintMark.Show();
        ShowHintLine(HintLine, hint.Line);
        ShowHintLine(SecondHintLine, hint.SecondLine);
        HintNote.Show(hint, Table, mark, TwoPlayers, BoxBtn[cell - 1].Bounds);
        LastHint = hint;
        if (Engine.ReaderListening)
        {
            // The cell, then why, then what the position is worth: each its own sentence.
            Engine.Announce(SpokenText.HintAt(Engine.Texts, ((cell - 1) / Table.Side) + 1, ((cell - 1) % Table.Side) + 1));
            Engine.Announce(HintNote.ReasonText);
            Engine.Announce(HintNote.OutlookText);
        }
    }

    /// <summary>The advice the hint shown last gave, for tests and the screen reader.</summary>
    public CoachHint LastHint { get; private set; }

    // A hint's line lies along the board's own line image of the same cells.
    private void ShowHintLine(LineImage hintLine, int line)
    {
        if (line >= 0 && LineImages[line] is LineImage along)
        {
            hintLine.PlaceStroke(along.From, along.To, along.Thickness);
            hintLine.Show();
        }
    }

    private void HideHint()
    {
        HintMark.Hide();
        HintLine.Hide();
        SecondHintLine.Hide();
        HintNote.Hide();
    }

    // Says which mark a take back removed, from the mark still shown on its cell.
    private void AnnounceTakenBack(int cell, int value)
    {
        if (Engine.ReaderListening)
        {
            Engine.Announce(SpokenText.TakenBack(Engine.Texts, value, cell, Table.Side));
        }
    }

    // The outline goes on the opponent's last cross; between two players, on the last mark of either
    // side, in its colour.
    private void MarkLastMove()
    {
        var cell = _match.LastMove;
        var value = cell > 0 ? _match.Cells[cell - 1] : 0;
        if (value == BoardTable.CrossValue || (TwoPlayers && value == BoardTable.RingValue))
        {
            var mark = (value == BoardTable.RingValue ? BoxRing : BoxCross)[cell - 1] as Image;
            LastMoveMark.Color = mark?.Color ?? LastMoveMark.Color;
            LastMoveMark.Bounds = BoxBtn[cell - 1].Bounds;
            LastMoveMark.Show();
        }
        else
        {
            HideLastMove();
        }
    }

    // Hidden, the outline is back to the crosses' colour, as the layout made it.
    private void HideLastMove()
    {
        LastMoveMark.Hide();
        LastMoveMark.Color = (BoxCross[0] as Image)?.Color ?? LastMoveMark.Color;
    }

    // Every frame, after the line check: the aid buttons can be pressed exactly when they would act,
    // and the hint goes after its time or as soon as it is no longer the player's move.
    private void UpdateAids()
    {
        TakeBackBtn.Interactable = _match.CanTakeBackOnTurn;
        RedoBtn.Interactable = _match.CanRedo;
        var toMove = _match.IsMoveOpen;
        HintBtn.Interactable = toMove;
        if (!toMove && HintMark.IsShownSelf)
        {
            HideHint();
        }
    }
}
