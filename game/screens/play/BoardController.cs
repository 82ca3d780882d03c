using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The view and timing of one board's match: it shows the <see cref="Board.Match"/> it owns (rings,
/// crosses, lines, turn indicators, pop-ups), plays the sounds, hands the turn over after short
/// delays, makes the opponent's move from the board's rule list, and runs the per-frame line check
/// that ends a match. The match itself (cells, moves, turn, result, redo, step token) lives in the
/// session, so it outlasts the play screen; each board class closes
/// <see cref="BoardController{TBoard}"/> over itself and names its line images.
/// </summary>
public abstract partial class BoardController : ScreenScript
{
    /// <summary>The colour of a line while the ring player's mark is the next one.</summary>
    public static readonly ColorF PlayerLineColor = ColorF.White;

    /// <summary>The colour of a line otherwise.</summary>
    public static readonly ColorF OpponentLineColor = ColorF.FromBytes(255, 40, 40, 255);

    private readonly Match _match;
    private readonly Action<int> _someTimeResumed;
    private readonly Action<int> _someTimeForUserResumed;
    private readonly Action<int> _resetResumed;

    /// <summary>Creates the controller of <paramref name="match"/>, with its cell arrays and line images sized from the match's table.</summary>
    protected BoardController(Match match)
    {
        ArgumentNullException.ThrowIfNull(match);
        _match = match;
        var n = match.Table.CellCount;
        BoxBtn = new Button[n];
        BoxRing = new ScreenObject[n];
        BoxCross = new ScreenObject[n];
        LineImages = new Image[match.Table.Lines.Length];
        _someTimeResumed = SomeTimeResumed;
        _someTimeForUserResumed = SomeTimeForUserResumed;
        _resetResumed = ResetResumed;
    }

    /// <summary>The match this controller shows.</summary>
    public Match Match => _match;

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

    /// <summary>The objects the layout wired in, for the tests, the soak run and the benchmarks.</summary>
    internal BoardControllerParts Parts => new(this, BoxBtn, BoxRing, BoxCross, LineImages, WinPopUp, LosePopUp,
        PlaceMark, OponentPlayerClick, ReplayBtnCLick, LostReplayBtnCLick, HintMark, LastMoveMark, TakeBackBtn, HintBtn,
        TakeBackBtnClick, HintBtnClick, UpRingAnim, UpCrossAnim);

    private BoardTable Table => _match.Table;

    /// <summary>The handler of cell k: places the mark of the side to move and hands the turn over.</summary>
    protected void PlaceMark(int cell)
    {
        var i = cell - 1;
        BoxBtn[i].Interactable = false;
        if (_match.PlayerTurn)
        {
            PlayIfSoundOn(RingSound);
            BoxRing[i].Show();
            if (Engine.ReaderListening)
            {
                Engine.Announce(SpokenText.MarkOn(Engine.Texts, BoardTable.RingValue, cell, Table.Side));
            }
        }
        else
        {
            PlayIfSoundOn(CrossSound);
            BoxCross[i].Show();
            if (Engine.ReaderListening)
            {
                Engine.Announce(TwoPlayers
                    ? SpokenText.MarkOn(Engine.Texts, BoardTable.CrossValue, cell, Table.Side)
                    : SpokenText.OpponentMove(Engine.Texts, (i / Table.Side) + 1, (i % Table.Side) + 1));
            }
        }
        _match.Place(cell);
        HideHint();
        MarkLastMove();
        TurnChoice();
    }

    /// <summary>
    /// The named handler of cell k (<c>BoxBtn1Click</c> for cell 1, and so on), as the layout binds it
    /// to that cell's button. Each cell-count class adds its own cells.
    /// </summary>
    public abstract Action CellHandler(int cell);

    /// <summary>Hands the turn over after a mark.</summary>
    public void TurnChoice()
    {
        if (TwoPlayers)
        {
            HandOverToOtherPlayer();
            return;
        }
        if (_match.PlayerTurn)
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
        var cell = _match.OpponentCell();
        if (cell > 0)
        {
            PlaceMark(cell);
        }
    }

    /// <summary>A new match with the ring player first.</summary>
    public void ReplayBtnCLick()
    {
        if (TwoPlayers)
        {
            BeginTwoPlayerMatch();
            return;
        }
        BeginMatch(ringsFirst: true);
        ShowTurn(player: true);
        HidePopUpsAndLines();
    }

    /// <summary>A new match with the opponent first, moving at once.</summary>
    public void LostReplayBtnCLick()
    {
        BeginMatch(ringsFirst: false);
        ShowTurn(player: false);
        HidePopUpsAndLines();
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
        ReplayBtnCLick();
        SetAllButtons(true);
        UpRingAnim.SetParameter(AnimationParameters.IsTurn, true);
        UpCrossAnim.SetParameter(AnimationParameters.IsTurn, false);
    }

    /// <summary>The per-frame check: colours the lines, ends the match on a complete line, restarts a drawn board.</summary>
    public override void OnFrame()
    {
        var match = _match;
        // Whose line it would be: the ring player's while its mark is next (its reply pending), or,
        // between two players, the side that moved last.
        var twoPlayers = TwoPlayers;
        var ringsLine = twoPlayers ? !match.PlayerTurn : match.PlayerTurn;
        var side = ringsLine ? LineSide.Player : LineSide.Opponent;
        var lineImages = LineImages;
        for (var l = 0; l < lineImages.Length; l++)
        {
            SetLineSide(lineImages[l], side);
        }

        for (var l = 0; l < lineImages.Length; l++)
        {
            if (!match.IsLineComplete(l))
            {
                continue;
            }
            match.IsComplete = true;
            SetAllButtons(false);
            var image = lineImages[l];
            if (!image.IsShownSelf)
            {
                Engine.Announce(twoPlayers ? SpokenText.SideWins(Engine.Texts, ringsLine) : match.PlayerTurn ? SpokenText.YouWin(Engine.Texts) : SpokenText.YouLose(Engine.Texts));
            }
            image.Show();
            if (twoPlayers)
            {
                TwoPlayerMatch.RingsOpenNext = !ringsLine;
            }
            if (image.FillAmount == 1f)
            {
                (twoPlayers ? (ringsLine ? RingsWonPopUp : CrossesWonPopUp) : match.PlayerTurn ? WinPopUp : LosePopUp).Show();
            }
        }

        if (!match.IsComplete && !match.HasEmptyCell())
        {
            Reset();
            SetAllButtons(false);
            match.MarkDrawn();
            BoardAnim.SetParameter(AnimationParameters.IsDrawn, true);
            DrawNote.Show();
            Engine.Announce(SpokenText.Drawn(Engine.Texts));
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

    private void SomeTimeResumed(int token)
    {
        if (token != _match.StepToken || _match.IsComplete || _match.IsDrawnPending)
        {
            return;
        }
        _match.PlayerTurn = false;
        OponentPlayerClick();
    }

    private void SomeTimeForUserResumed(int token)
    {
        if (token != _match.StepToken)
        {
            return;
        }
        if (!_match.IsComplete)
        {
            _match.PlayerTurn = true;
        }
        UpLineAnim.SetParameter(AnimationParameters.IsClick, false);
        UpRingAnim.SetParameter(AnimationParameters.IsTurn, true);
        UpCrossAnim.SetParameter(AnimationParameters.IsTurn, false);
        SetAllButtons(true);
    }

    private void ResetResumed(int token)
    {
        if (token == _match.StepToken)
        {
            ReplayBtnCLick();
        }
    }

    private void StartStep(string name, int frameTimes, Action<int> resumed) =>
        Engine.DelayedSteps.Start(this, name, Engine.GameTime, frameTimes * (double)Engine.FrameTime, resumed, _match.StepToken);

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

    // A new match in the model, and on the board every cell open and no mark, hint or draw shown.
    private void BeginMatch(bool ringsFirst)
    {
        _match.Begin(ringsFirst);
        BoardAnim.SetParameter(AnimationParameters.IsDrawn, false);
        DrawNote.Hide();
        HideHint();
        HideLastMove();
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

    // The cell's marks go from the board, after the model took the cell's mark back.
    private void HideMarks(int cell)
    {
        BoxRing[cell - 1].Hide();
        BoxCross[cell - 1].Hide();
    }

    private static void PlayIfSoundOn(SoundSource sound)
    {
        if (MainScene.IsSoundOn)
        {
            sound.Play();
        }
    }
}
