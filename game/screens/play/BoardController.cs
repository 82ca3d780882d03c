using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The match controller that runs every board: placing rings and crosses, handing the turn over after
/// short delays, the opponent's move from the board's rule list, the per-frame line check that ends a
/// match, and the two replays. Each board class closes this type over itself, so each keeps its own
/// static state (<c>PlayScene.IsPlayerTurn</c>, <c>PlayFiveByFive.IsCompleteGame</c>), and gives its
/// table and the named members (cell handlers, cell values, line images) the layouts wire up.
/// </summary>
public abstract partial class BoardController<TBoard> : ScreenScript, IMatchView
    where TBoard : BoardController<TBoard>, IBoardDefinition
{
    /// <summary>The colour of a line while the ring player's mark is the next one.</summary>
    public static readonly ColorF PlayerLineColor = ColorF.White;

    /// <summary>The colour of a line otherwise.</summary>
    public static readonly ColorF OpponentLineColor = ColorF.FromBytes(255, 40, 40, 255);

    /// <summary>The next mark placed is a ring: the ring player is to move, or its ring awaits the reply.</summary>
    public static bool IsPlayerTurn;

    /// <summary>A line of this board is complete in the current match.</summary>
    public static bool IsCompleteGame;

    /// <summary>The cell values, cell k at element k - 1: 1 a ring, 2 a cross, else the cell's empty marker.</summary>
    internal static readonly int[] Cells = TBoard.Table.NewEmptyCells();

    /// <summary>The board was found drawn and has not restarted yet.</summary>
    internal static bool IsDrawnPending;

    /// <summary>Counts the matches begun.</summary>
    internal static int MatchNumber;

    /// <summary>Marks placed on this board in the whole run; long runs check it against the cells.</summary>
    internal static int MarksPlaced;

    /// <summary>
    /// The number a delayed step carries and must find unchanged when it resumes. A new match or a
    /// take-back changes it, so a replay pressed while a step waits is never answered by a move meant
    /// for the old match, and a step started before a take-back does nothing after it.
    /// </summary>
    private static int _stepToken;

    private readonly Action<int> _someTimeResumed;
    private readonly Action<int> _someTimeForUserResumed;
    private readonly Action<int> _resetResumed;

    /// <summary>Creates the controller with its cell arrays and line images sized from the table.</summary>
    protected BoardController()
    {
        var n = Table.CellCount;
        BoxBtn = new Button[n];
        BoxRing = new ScreenObject[n];
        BoxCross = new ScreenObject[n];
        LineImages = new Image[Table.Lines.Length];
        _someTimeResumed = SomeTimeResumed;
        _someTimeForUserResumed = SomeTimeForUserResumed;
        _resetResumed = ResetResumed;
    }

    /// <summary>The board's table.</summary>
    public static BoardTable Table => TBoard.Table;

    /// <summary>The cell buttons; cell k is element k - 1.</summary>
    public Button[] BoxBtn;

    /// <summary>The ring marks; cell k is element k - 1.</summary>
    public ScreenObject[] BoxRing;

    /// <summary>The cross marks; cell k is element k - 1.</summary>
    public ScreenObject[] BoxCross;

    /// <summary>AnimationParameters.IsClick: true after a ring is placed, false when the turn comes back.</summary>
    public AnimationController UpLineAnim = null!;

    /// <summary>AnimationParameters.IsTurn of the ring player's turn indicator.</summary>
    public AnimationController UpRingAnim = null!;

    /// <summary>AnimationParameters.IsTurn of the opponent's turn indicator.</summary>
    public AnimationController UpCrossAnim = null!;

    /// <summary>The board's own animation: <see cref="AnimationParameters.IsDrawn"/> while a drawn board waits to start again.</summary>
    public AnimationController BoardAnim = null!;

    /// <summary>The "Draw" note over the board, shown while a drawn board waits to start again.</summary>
    public ScreenObject DrawNote = null!;

    /// <summary>The win pop-up.</summary>
    public ScreenObject WinPopUp = null!;

    /// <summary>The loss pop-up.</summary>
    public ScreenObject LosePopUp = null!;

    /// <summary>The line images in line-table order; each board also names them one by one.</summary>
    public Image[] LineImages;

    /// <summary>Played by both replays.</summary>
    public SoundSource ClickSound = null!;

    /// <summary>Played by the home button.</summary>
    public SoundSource LevelSound = null!;

    /// <summary>Played when a ring is placed.</summary>
    public SoundSource RingSound = null!;

    /// <summary>Played when a cross is placed.</summary>
    public SoundSource CrossSound = null!;

    BoardTable IMatchView.Table => Table;

    int[] IMatchView.CellValues => Cells;

    bool IMatchView.PlayerTurn { get => IsPlayerTurn; set => IsPlayerTurn = value; }

    bool IMatchView.CompleteGame { get => IsCompleteGame; set => IsCompleteGame = value; }

    bool IMatchView.DrawnPending => IsDrawnPending;

    int IMatchView.MatchNumber => MatchNumber;

    int IMatchView.MarksPlaced => MarksPlaced;

    int IMatchView.MarksTakenBack => MarksTakenBack;

    int[] IMatchView.Moves => Moves;

    int IMatchView.MoveCount { get => MoveCount; set => MoveCount = value; }

    BoardControllerParts IMatchView.Parts => new(this, BoxBtn, BoxRing, BoxCross, LineImages, WinPopUp, LosePopUp,
        PlaceMark, OponentPlayerClick, ReplayBtnCLick, LostReplayBtnCLick, HintMark, LastMoveMark, TakeBackBtn, HintBtn,
        TakeBackBtnClick, HintBtnClick, UpRingAnim, UpCrossAnim);

    /// <summary>Puts the class's static state back to its values at program start.</summary>
    internal static void ResetStaticState()
    {
        IsPlayerTurn = false;
        IsCompleteGame = false;
        IsDrawnPending = false;
        MatchNumber = 0;
        MarksPlaced = 0;
        _stepToken = 0;
        MoveCount = 0;
        MarksTakenBack = 0;
        Redo.Clear();
        ClearCells();
    }

    /// <summary>The handler of cell k: places the mark of the side to move and hands the turn over.</summary>
    protected void PlaceMark(int cell)
    {
        var i = cell - 1;
        BoxBtn[i].Interactable = false;
        int value;
        if (IsPlayerTurn)
        {
            PlayIfSoundOn(RingSound);
            BoxRing[i].Show();
            value = BoardTable.RingValue;
        }
        else
        {
            PlayIfSoundOn(CrossSound);
            BoxCross[i].Show();
            value = BoardTable.CrossValue;
            if (!TwoPlayers && Engine.ReaderListening)
            {
                Engine.Announce(SpokenText.OpponentMove((i / Table.Side) + 1, (i % Table.Side) + 1));
            }
        }
        Cells[i] = value;
        MarksPlaced++;
        RecordMove(cell, value);
        TurnChoice();
    }

    /// <summary>
    /// The named handler of cell k (<c>BoxBtn1Click</c> for cell 1, and so on), as the layout binds it
    /// to that cell's button. Each cell-count class adds its own cells.
    /// </summary>
    public virtual Action CellHandler(int cell) =>
        throw new ArgumentOutOfRangeException(nameof(cell), cell, $"{typeof(TBoard).Name} has cells 1 to {Table.CellCount}");

    /// <summary>Hands the turn over after a mark.</summary>
    public void TurnChoice()
    {
        if (TwoPlayers)
        {
            HandOverToOtherPlayer();
            return;
        }
        if (IsPlayerTurn)
        {
            UpLineAnim.SetParameter(AnimationParameters.IsClick, true);
            UpRingAnim.SetParameter(AnimationParameters.IsTurn, false);
            UpCrossAnim.SetParameter(AnimationParameters.IsTurn, true);
            SetAllButtons(false);
            SomeTime();
        }
        else
        {
            SetAllButtons(false);
            SomeTimeForUser();
        }
    }

    /// <summary>Starts the opponent's reply: twelve frame-times, then its move unless the match is over.</summary>
    public void SomeTime() => StartStep(nameof(SomeTime), 12, _someTimeResumed);

    /// <summary>Starts the hand-back: twelve frame-times, then the ring player's turn.</summary>
    public void SomeTimeForUser() => StartStep(nameof(SomeTimeForUser), 12, _someTimeForUserResumed);

    /// <summary>Starts the restart after a drawn board: thirty frame-times, then a replay.</summary>
    public void Reset() => StartStep(nameof(Reset), 30, _resetResumed);

    /// <summary>The opponent's move: the first rule that fires, else the first empty cell of the fall-back order, else nothing.</summary>
    public void OponentPlayerClick()
    {
        var cell = ChooseOpponentCell(Cells);
        if (cell > 0)
        {
            PlaceMark(cell);
        }
    }

    /// <summary>The cell the opponent plays on these values, or 0 when no cell is empty.</summary>
    internal static int ChooseOpponentCell(int[] cells)
    {
        var table = Table;
        foreach (var rule in table.Rules)
        {
            if (cells[rule.Target - 1] != table.EmptyMarker(rule.Target))
            {
                continue;
            }
            var eq = rule.EqualCells;
            var first = cells[eq[0] - 1];
            var equal = true;
            for (var j = 1; j < eq.Length; j++)
            {
                if (cells[eq[j] - 1] != first)
                {
                    equal = false;
                    break;
                }
            }
            if (equal)
            {
                return rule.Target;
            }
        }
        foreach (var cell in table.FallBack)
        {
            if (cells[cell - 1] == table.EmptyMarker(cell))
            {
                return cell;
            }
        }
        return 0;
    }

    /// <summary>A new match with the ring player first.</summary>
    public void ReplayBtnCLick()
    {
        if (TwoPlayers)
        {
            BeginTwoPlayerMatch();
            return;
        }
        BeginMatch();
        IsPlayerTurn = true;
        IsCompleteGame = false;
        ShowTurn(player: true);
        ClearCells();
        HidePopUpsAndLines();
    }

    /// <summary>A new match with the opponent first, moving at once.</summary>
    public void LostReplayBtnCLick()
    {
        BeginMatch();
        ShowTurn(player: false);
        ClearCells();
        HidePopUpsAndLines();
        IsPlayerTurn = false;
        IsCompleteGame = false;
        OponentPlayerClick();
    }

    /// <summary>Back to the main menu; the board's state is left as it is.</summary>
    public void HomeBtnClick()
    {
        PlayIfSoundOn(LevelSound);
        Engine.LoadScreen(ScreenNames.MainScene);
    }

    /// <inheritdoc />
    public override void OnScreenStart()
    {
        if (TwoPlayers)
        {
            BeginTwoPlayerMatch();
            return;
        }
        IsPlayerTurn = true;
        ReplayBtnCLick();
        SetAllButtons(true);
        IsPlayerTurn = true;
        UpRingAnim.SetParameter(AnimationParameters.IsTurn, true);
        UpCrossAnim.SetParameter(AnimationParameters.IsTurn, false);
    }

    /// <summary>The per-frame check: colours the lines, ends the match on a complete line, restarts a drawn board.</summary>
    public override void OnFrame()
    {
        // Whose line it would be: the ring player's while its mark is next (its reply pending), or,
        // between two players, the side that moved last.
        var ringsLine = TwoPlayers ? !IsPlayerTurn : IsPlayerTurn;
        var side = ringsLine ? LineSide.Player : LineSide.Opponent;
        var lineImages = LineImages;
        for (var l = 0; l < lineImages.Length; l++)
        {
            SetLineSide(lineImages[l], side);
        }

        var lines = Table.Lines;
        for (var l = 0; l < lines.Length; l++)
        {
            if (!IsLineComplete(lines[l].Cells))
            {
                continue;
            }
            IsCompleteGame = true;
            SetAllButtons(false);
            var image = lineImages[l];
            if (!image.IsShownSelf)
            {
                Engine.Announce(TwoPlayers ? SpokenText.SideWins(ringsLine) : IsPlayerTurn ? SpokenText.YouWin : SpokenText.YouLose);
            }
            image.Show();
            if (TwoPlayers)
            {
                TwoPlayerMatch.RingsOpenNext = !ringsLine;
            }
            if (image.FillAmount == 1f)
            {
                (TwoPlayers ? (ringsLine ? RingsWonPopUp : CrossesWonPopUp) : IsPlayerTurn ? WinPopUp : LosePopUp).Show();
            }
        }

        if (!IsCompleteGame && !HasEmptyCell())
        {
            IsPlayerTurn = true;
            Reset();
            SetAllButtons(false);
            Cells[0] = Table.EmptyMarker(1);
            IsDrawnPending = true;
            BoardAnim.SetParameter(AnimationParameters.IsDrawn, true);
            DrawNote.Show();
            Engine.Announce(SpokenText.Drawn);
        }

        UpdateAids();
    }

    // A line image carries whose line it is in its colour, for the eye, and in its side, for the drawing.
    private static void SetLineSide(Image image, LineSide side)
    {
        image.Color = side == LineSide.Player ? PlayerLineColor : OpponentLineColor;
        if (image is LineImage line)
        {
            line.Side = side;
        }
    }

    private static bool IsLineComplete(int[] lineCells)
    {
        var first = Cells[lineCells[0] - 1];
        for (var j = 1; j < lineCells.Length; j++)
        {
            if (Cells[lineCells[j] - 1] != first)
            {
                return false;
            }
        }
        return true;
    }

    // True when the mark on the cell completes a line through it.
    private static bool CompletesLine(int cell)
    {
        if (cell <= 0)
        {
            return false;
        }
        foreach (var line in Table.Lines)
        {
            if (Array.IndexOf(line.Cells, cell) >= 0 && IsLineComplete(line.Cells))
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasEmptyCell()
    {
        for (var k = 1; k <= Cells.Length; k++)
        {
            if (Cells[k - 1] == Table.EmptyMarker(k))
            {
                return true;
            }
        }
        return false;
    }

    private void SomeTimeResumed(int match)
    {
        if (match != _stepToken || IsCompleteGame || IsDrawnPending)
        {
            return;
        }
        IsPlayerTurn = false;
        OponentPlayerClick();
    }

    private void SomeTimeForUserResumed(int match)
    {
        if (match != _stepToken)
        {
            return;
        }
        if (!IsCompleteGame)
        {
            IsPlayerTurn = true;
        }
        UpLineAnim.SetParameter(AnimationParameters.IsClick, false);
        UpRingAnim.SetParameter(AnimationParameters.IsTurn, true);
        UpCrossAnim.SetParameter(AnimationParameters.IsTurn, false);
        SetAllButtons(true);
    }

    private void ResetResumed(int match)
    {
        if (match == _stepToken)
        {
            ReplayBtnCLick();
        }
    }

    private void StartStep(string name, int frameTimes, Action<int> resumed) =>
        Engine.DelayedSteps.Start(this, name, Engine.GameTime, frameTimes * (double)Engine.FrameTime, resumed, _stepToken);

    // Every turn indicator shows the same side, the bar under them included: a replay moves the bar
    // too, so it never stays under the side that moved last in the old match.
    // Between two players the cells' hover preview is the mark of the side to move; against the
    // opponent only rings are ever placed by hand.
    private void ShowTurn(bool player)
    {
        UpRingAnim.SetParameter(AnimationParameters.IsTurn, player);
        UpCrossAnim.SetParameter(AnimationParameters.IsTurn, !player);
        UpLineAnim.SetParameter(AnimationParameters.IsClick, !player);
        var crosses = TwoPlayers && !player;
        for (var i = 0; i < BoxBtn.Length; i++)
        {
            BoxBtn[i].Preview = crosses ? Look.Cross : Look.Ring;
            BoxBtn[i].PreviewColor = crosses ? Look.CrossColor : Look.RingColor;
        }
    }

    private void BeginMatch()
    {
        MatchNumber++;
        _stepToken++;
        MoveCount = 0;
        IsDrawnPending = false;
        BoardAnim.SetParameter(AnimationParameters.IsDrawn, false);
        DrawNote.Hide();
        ClearAids();
        PlayIfSoundOn(ClickSound);
        for (var i = 0; i < BoxBtn.Length; i++)
        {
            BoxBtn[i].Interactable = true;
            BoxRing[i].Hide();
            BoxCross[i].Hide();
        }
    }

    private void HidePopUpsAndLines()
    {
        CloseLookBackBtnClick();
        WinPopUp.Hide();
        LosePopUp.Hide();
        RingsWonPopUp.Hide();
        CrossesWonPopUp.Hide();
        foreach (var image in LineImages)
        {
            image.FillAmount = 0f;
        }
        foreach (var image in LineImages)
        {
            image.Hide();
        }
    }

    private void SetAllButtons(bool interactable)
    {
        var buttons = BoxBtn;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Interactable = interactable;
        }
    }

    private static void ClearCells()
    {
        for (var k = 1; k <= Cells.Length; k++)
        {
            Cells[k - 1] = Table.EmptyMarker(k);
        }
    }

    private static void PlayIfSoundOn(SoundSource sound)
    {
        if (MainScene.IsSoundOn)
        {
            sound.Play();
        }
    }
}
