using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Board;

/// <summary>
/// The play aids of a board: taking back the last ring with the reply to it, a hint for the side to
/// move, and the mark on the opponent's last cross. They live in memory like the rest of the match
/// and run only when the player asks; the opponent's rules and the match's own flow are untouched.
/// </summary>
public abstract partial class BoardController<TBoard>
{
    /// <summary>Seconds a hint stays on its cell.</summary>
    public const double HintSeconds = 2.0;

    /// <summary>The cells marked in this match, in the order they were marked.</summary>
    internal static readonly int[] Moves = new int[TBoard.Table.CellCount];

    /// <summary>How many of <see cref="Moves"/> are in use.</summary>
    internal static int MoveCount;

    /// <summary>Marks taken back on this board in the whole run; long runs check it against the cells.</summary>
    internal static int MarksTakenBack;

    private double _hintShownAt;

    /// <summary>The top bar's take-back button.</summary>
    public Button TakeBackBtn = null!;

    /// <summary>The top bar's hint button.</summary>
    public Button HintBtn = null!;

    /// <summary>The hint: a faint mark on the suggested cell, shown for <see cref="HintSeconds"/>.</summary>
    public Image HintMark = null!;

    /// <summary>The soft outline on the cell of the opponent's last cross.</summary>
    public Image LastMoveMark = null!;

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
        if (!CanTakeBackOnTurn && !(CanTakeBackLoss && LosePopUp.IsShownSelf))
        {
            return;
        }
        PlayIfSoundOn(ClickSound);
        TakeBackLastMark();
        TakeBackLastMark();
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
        HintMark.Hide();
        MarkLastMove();
        UpdateAids();
    }

    /// <summary>Marks, for <see cref="HintSeconds"/>, the cell suggested for the side to move; places nothing.</summary>
    public void HintBtnClick()
    {
        if (!IsMoveOpen)
        {
            return;
        }
        var mark = IsPlayerTurn ? BoardTable.RingValue : BoardTable.CrossValue;
        var cell = HintFinder.Suggest(Table, Cells, mark);
        if (cell == 0)
        {
            return;
        }
        HintMark.Bounds = BoxRing[cell - 1].Bounds;
        // The hint shows the mark it suggests, drawn faintly.
        HintMark.Sprite = ((mark == BoardTable.RingValue ? BoxRing : BoxCross)[cell - 1] as Image)?.Sprite;
        HintMark.Show();
        _hintShownAt = Engine.GameTime;
        if (Engine.ReaderListening)
        {
            Engine.Announce(SpokenText.HintAt(BoxBtn[cell - 1].SpokenName ?? BoxBtn[cell - 1].Name));
        }
    }

    // After a mark: the hint goes, and the last-move outline follows a cross and goes with a ring.
    private void RecordMove(int cell, int value)
    {
        if (MoveCount < Moves.Length)
        {
            Moves[MoveCount++] = cell;
        }
        HintMark.Hide();
        MarkLastMove();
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
        HintMark.Hide();
        HideLastMove();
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
        var toMove = IsMoveOpen;
        HintBtn.Interactable = toMove;
        if (HintMark.IsShownSelf && (!toMove || Engine.GameTime - _hintShownAt >= HintSeconds - 1e-9))
        {
            HintMark.Hide();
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
