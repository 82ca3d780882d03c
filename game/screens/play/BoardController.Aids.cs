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
public abstract partial class BoardController<TBoard>
{
    /// <summary>The cells marked in this match, in the order they were marked.</summary>
    internal static readonly int[] Moves = new int[TBoard.Table.CellCount];

    /// <summary>How many of <see cref="Moves"/> are in use.</summary>
    internal static int MoveCount;

    /// <summary>Marks taken back on this board in the whole run; long runs check it against the cells.</summary>
    internal static int MarksTakenBack;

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

    /// <summary>The note beside a hint's cell: why the cell, and what the position is worth.</summary>
    public HintNote HintNote = null!;

    /// <summary>The cell marked last in this match, or 0.</summary>
    internal static int LastMove => MoveCount > 0 ? Moves[MoveCount - 1] : 0;

    /// <summary>
    /// The ring player may place a ring now: its turn, no reply pending, the match neither over nor
    /// drawn. (While the reply is pending the next mark is still a ring, but the last one is a ring.)
    /// </summary>
    internal static bool IsRingPlayerToMove =>
        IsPlayerTurn && !IsCompleteGame && !IsDrawnPending && !LastMoveWas(BoardTable.RingValue);

    /// <summary>A mark may be placed now: the ring player's move, or between two players either side's while the match goes on.</summary>
    internal static bool IsMoveOpen => TwoPlayers ? !IsCompleteGame && !IsDrawnPending : IsRingPlayerToMove;

    /// <summary>
    /// On the ring player's turn, a ring and the cross that answered it can be taken back; between two
    /// players, the last mark, while the match goes on.
    /// </summary>
    internal static bool CanTakeBackOnTurn => TwoPlayers ? IsMoveOpen && MoveCount > 0 : IsRingPlayerToMove && LastTwoAreRingThenCross();

    /// <summary>The match was won by the ring just placed: it can be taken back, for the mis-click that ended it.</summary>
    internal static bool CanTakeBackWin => !TwoPlayers && IsCompleteGame && IsPlayerTurn && LastMoveWas(BoardTable.RingValue);

    /// <summary>What take back took can be put back now: on the turn the take back gave, until a new mark.</summary>
    internal static bool CanRedo => Redo.HasUnit && (TwoPlayers
        ? IsMoveOpen && Redo.NextValue == (IsPlayerTurn ? BoardTable.RingValue : BoardTable.CrossValue)
        : IsRingPlayerToMove);

    /// <summary>The marks take back took, for redo.</summary>
    internal static readonly RedoMarks Redo = new(TBoard.Table.CellCount);

    /// <summary>The match was lost by the cross just placed, answering a ring: both can be taken back.</summary>
    internal static bool CanTakeBackLoss => IsCompleteGame && !IsPlayerTurn && LastTwoAreRingThenCross();

    /// <summary>
    /// Takes back the ring player's last ring with the opponent's reply to it: on the player's turn, or
    /// from the loss pop-up (the winning cross, the ring before it, the red line and the pop-up go).
    /// The board returns to exactly what it was before that ring, with the ring player to move; a
    /// delayed step started before does nothing after. Anywhere else (after a win, while the reply is
    /// pending, on a drawn board about to restart) it does nothing.
    /// </summary>
    public void TakeBackBtnClick()
    {
        if (TwoPlayers)
        {
            if (CanTakeBackOnTurn)
            {
                TakeBackOneMark();
            }
            return;
        }
        var won = CanTakeBackWin && WinPopUp.IsShownSelf;
        if (!CanTakeBackOnTurn && !(CanTakeBackLoss && LosePopUp.IsShownSelf) && !won)
        {
            return;
        }
        PlayIfSoundOn(ClickSound);
        // From the win pop-up only the winning ring goes: nothing answered it.
        var marks = won ? 1 : 2;
        Redo.Push(Moves, MoveCount, Cells, marks);
        for (var i = 0; i < marks; i++)
        {
            TakeBackLastMark();
        }
        _stepToken++;
        IsCompleteGame = false;
        IsPlayerTurn = true;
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
        if (!CanRedo)
        {
            return;
        }
        PlayIfSoundOn(ClickSound);
        var count = Redo.PopUnit(out var start);
        var last = 0;
        for (var i = 0; i < count; i++)
        {
            var (cell, value) = Redo.MarkAt(start + i);
            PutMark(cell, value);
            last = value;
        }
        _stepToken++;
        // One player: the ring player's turn, unless the crosses' mark put back wins for them, as
        // when it was first placed. Two players: the side after the last mark. Marks that finish the
        // match leave every cell off: this frame's line check ends it, and no press in the same
        // frame may place a mark on a finished board.
        var finished = CompletesLine(LastMove);
        IsPlayerTurn = TwoPlayers ? last == BoardTable.CrossValue : !(last == BoardTable.CrossValue && finished);
        ShowTurn(player: IsPlayerTurn);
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
        if (!IsMoveOpen)
        {
            return;
        }
        var mark = IsPlayerTurn ? BoardTable.RingValue : BoardTable.CrossValue;
        var hint = Coach.Advise(Table, Cells, mark);
        if (hint.Cell == 0)
        {
            return;
        }
        var cell = hint.Cell;
        HintMark.Bounds = BoxRing[cell - 1].Bounds;
        // The hint shows the mark it suggests, drawn faintly.
        HintMark.Sprite = ((mark == BoardTable.RingValue ? BoxRing : BoxCross)[cell - 1] as Image)?.Sprite;
        HintMark.Show();
        if (hint.Line >= 0 && LineImages[hint.Line] is LineImage line)
        {
            HintLine.PlaceStroke(line.From, line.To, line.Thickness);
            HintLine.Show();
        }
        HintNote.Show(hint, Table, mark, TwoPlayers, BoxBtn[cell - 1].Bounds);
        LastHint = hint;
        if (Engine.ReaderListening)
        {
            // The cell, then why, then what the position is worth: each its own sentence.
            Engine.Announce(SpokenText.HintAt(((cell - 1) / Table.Side) + 1, ((cell - 1) % Table.Side) + 1));
            Engine.Announce(HintNote.ReasonText);
            Engine.Announce(HintNote.OutlookText);
        }
    }

    /// <summary>The advice the hint shown last gave, for tests and the screen reader.</summary>
    public CoachHint LastHint { get; private set; }

    // After a mark: the hint goes, and the last-move outline follows a cross and goes with a ring. A
    // new mark ends what could be put back.
    private void RecordMove(int cell, int value)
    {
        if (MoveCount < Moves.Length)
        {
            Moves[MoveCount++] = cell;
        }
        Redo.Clear();
        HideHint();
        MarkLastMove();
    }

    // A mark put back by redo: as placed, but without the hand-over and keeping what else may come back.
    private void PutMark(int cell, int value)
    {
        var i = cell - 1;
        BoxBtn[i].Interactable = false;
        (value == BoardTable.RingValue ? BoxRing : BoxCross)[i].Show();
        Cells[i] = value;
        MarksPlaced++;
        if (MoveCount < Moves.Length)
        {
            Moves[MoveCount++] = cell;
        }
    }

    private void HideHint()
    {
        HintMark.Hide();
        HintLine.Hide();
        HintNote.Hide();
    }

    private void TakeBackLastMark()
    {
        var cell = Moves[--MoveCount];
        Cells[cell - 1] = Table.EmptyMarker(cell);
        BoxRing[cell - 1].Hide();
        BoxCross[cell - 1].Hide();
        MarksTakenBack++;
    }

    // The outline goes on the opponent's last cross; between two players, on the last mark of either
    // side, in its colour.
    private void MarkLastMove()
    {
        var cell = LastMove;
        var value = cell > 0 ? Cells[cell - 1] : 0;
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

    private void ClearAids()
    {
        HideHint();
        HideLastMove();
        Redo.Clear();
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
        TakeBackBtn.Interactable = CanTakeBackOnTurn;
        RedoBtn.Interactable = CanRedo;
        var toMove = IsMoveOpen;
        HintBtn.Interactable = toMove;
        if (!toMove && HintMark.IsShownSelf)
        {
            HideHint();
        }
    }

    private static bool LastMoveWas(int value)
    {
        var cell = LastMove;
        return cell > 0 && Cells[cell - 1] == value;
    }

    private static bool LastTwoAreRingThenCross() =>
        MoveCount >= 2 && Cells[Moves[MoveCount - 1] - 1] == BoardTable.CrossValue && Cells[Moves[MoveCount - 2] - 1] == BoardTable.RingValue;
}
