namespace RingsAndCrosses.Board;

/// <summary>
/// One board's match as plain data and rules: the cell values, the moves in order, whose mark comes
/// next, whether a line is complete or the board drawn, what take back took for redo, and the step
/// token a delayed step must find unchanged. Built from the board's table; it holds no screen object
/// and no sound, so the rules are tested on it directly and the board controller only shows it.
/// </summary>
public sealed class Match
{
    private readonly Func<bool> _twoPlayers;

    /// <summary>A match on an empty board, the ring player to move; <paramref name="twoPlayers"/> says, when asked, whether two players share the computer.</summary>
    public Match(BoardTable table, Func<bool>? twoPlayers = null)
    {
        ArgumentNullException.ThrowIfNull(table);
        Table = table;
        Cells = table.NewEmptyCells();
        Moves = new int[table.CellCount];
        Redo = new RedoMarks(table.CellCount);
        _twoPlayers = twoPlayers ?? (static () => false);
    }

    /// <summary>The board's table.</summary>
    public BoardTable Table { get; }

    /// <summary>The cell values, cell k at element k - 1: 1 a ring, 2 a cross, else the cell's empty marker.</summary>
    public int[] Cells { get; }

    /// <summary>The cells marked in this match, in the order they were marked; the first <see cref="MoveCount"/> are in use.</summary>
    public int[] Moves { get; }

    /// <summary>How many of <see cref="Moves"/> are in use.</summary>
    public int MoveCount { get; set; }

    /// <summary>The next mark placed is a ring: the ring player is to move, or its ring awaits the reply.</summary>
    public bool PlayerTurn { get; set; }

    /// <summary>A line of this board is complete in this match.</summary>
    public bool IsComplete { get; set; }

    /// <summary>The board was found drawn and has not restarted yet.</summary>
    public bool IsDrawnPending { get; set; }

    /// <summary>Counts the matches begun on this board.</summary>
    public int Number { get; private set; }

    /// <summary>Marks placed on this board in the whole run; long runs check it against the cells.</summary>
    public int MarksPlaced { get; private set; }

    /// <summary>Marks taken back on this board in the whole run; long runs check it against the cells.</summary>
    public int MarksTakenBack { get; private set; }

    /// <summary>
    /// The number a delayed step carries and must find unchanged when it resumes. A new match or a
    /// take-back changes it, so a replay pressed while a step waits is never answered by a move meant
    /// for the old match, and a step started before a take-back does nothing after it.
    /// </summary>
    public int StepToken { get; private set; }

    /// <summary>True while two players share the computer: both sides are placed by hand.</summary>
    public bool TwoPlayers => _twoPlayers();

    /// <summary>The marks take back took, for redo.</summary>
    internal RedoMarks Redo { get; }

    /// <summary>The cell marked last in this match, or 0.</summary>
    public int LastMove => MoveCount > 0 ? Moves[MoveCount - 1] : 0;

    /// <summary>
    /// The ring player may place a ring now: its turn, no reply pending, the match neither over nor
    /// drawn. (While the reply is pending the next mark is still a ring, but the last one is a ring.)
    /// </summary>
    public bool IsRingPlayerToMove => PlayerTurn && !IsComplete && !IsDrawnPending && !LastMoveWas(BoardTable.RingValue);

    /// <summary>A mark may be placed now: the ring player's move, or between two players either side's while the match goes on.</summary>
    public bool IsMoveOpen => TwoPlayers ? !IsComplete && !IsDrawnPending : IsRingPlayerToMove;

    /// <summary>
    /// On the ring player's turn, a ring and the cross that answered it can be taken back; between two
    /// players, the last mark, while the match goes on.
    /// </summary>
    public bool CanTakeBackOnTurn => TwoPlayers ? IsMoveOpen && MoveCount > 0 : IsRingPlayerToMove && LastTwoAreRingThenCross();

    /// <summary>The match was won by the ring just placed: it can be taken back, for the mis-click that ended it.</summary>
    public bool CanTakeBackWin => !TwoPlayers && IsComplete && PlayerTurn && LastMoveWas(BoardTable.RingValue);

    /// <summary>The match was lost by the cross just placed, answering a ring: both can be taken back.</summary>
    public bool CanTakeBackLoss => IsComplete && !PlayerTurn && LastTwoAreRingThenCross();

    /// <summary>What take back took can be put back now: on the turn the take back gave, until a new mark.</summary>
    public bool CanRedo => Redo.HasUnit && (TwoPlayers
        ? IsMoveOpen && Redo.NextValue == (PlayerTurn ? BoardTable.RingValue : BoardTable.CrossValue)
        : IsRingPlayerToMove);

    /// <summary>The value of the mark placed next: a ring while <see cref="PlayerTurn"/>, else a cross.</summary>
    public int NextMark => PlayerTurn ? BoardTable.RingValue : BoardTable.CrossValue;

    /// <summary>Cell k (from 1) holds its empty marker.</summary>
    public bool IsEmpty(int cell) => Cells[cell - 1] == Table.EmptyMarker(cell);

    /// <summary>
    /// A new match: counted, with a new step token, no moves, nothing to redo, every cell empty, not
    /// finished, and the ring player's mark next when <paramref name="ringsFirst"/>.
    /// </summary>
    public void Begin(bool ringsFirst)
    {
        Number++;
        StepToken++;
        MoveCount = 0;
        IsDrawnPending = false;
        IsComplete = false;
        PlayerTurn = ringsFirst;
        Redo.Clear();
        ClearCells();
    }

    /// <summary>Places the mark of the side to move on cell k and records it; a new mark ends what redo could put back. Returns the value placed.</summary>
    public int Place(int cell)
    {
        var value = NextMark;
        Cells[cell - 1] = value;
        MarksPlaced++;
        Record(cell);
        Redo.Clear();
        return value;
    }

    /// <summary>
    /// Takes back the last <paramref name="marks"/> marks and keeps them as one unit for redo. The
    /// match goes on, with the side whose mark went first of those taken back to move, and the step
    /// token changes, so a step started before does nothing after. Returns the marks taken back,
    /// last first, for the view to clear.
    /// </summary>
    public (int Cell, int Value)[] TakeBack(int marks)
    {
        Redo.Push(Moves, MoveCount, Cells, marks);
        var taken = TakeBackLast(Math.Min(marks, MoveCount));
        StepToken++;
        if (taken.Length > 0)
        {
            PlayerTurn = taken[^1].Value == BoardTable.RingValue;
        }
        IsComplete = false;
        return taken;
    }

    /// <summary>
    /// Puts back what the last take back took, mark for mark, with the turn as it was after them, and
    /// changes the step token. Against the opponent the ring player moves, unless the cross put back
    /// completes a line, as when it was first placed; between two players, the side after the last
    /// mark. Returns the marks put back, in order, for the view to show; none when nothing was taken back.
    /// </summary>
    public (int Cell, int Value)[] PutBack()
    {
        if (!Redo.HasUnit)
        {
            return [];
        }
        var count = Redo.PopUnit(out var start);
        var marks = new (int Cell, int Value)[count];
        for (var i = 0; i < count; i++)
        {
            var (cell, value) = Redo.MarkAt(start + i);
            Cells[cell - 1] = value;
            MarksPlaced++;
            Record(cell);
            marks[i] = (cell, value);
        }
        StepToken++;
        var crossLast = count > 0 && marks[^1].Value == BoardTable.CrossValue;
        PlayerTurn = TwoPlayers ? crossLast : !(crossLast && CompletesLine(LastMove));
        return marks;
    }

    /// <summary>
    /// Takes the match back to its first <paramref name="moves"/> marks, to play on from there: the
    /// rest go, the match is neither finished nor drawn, nothing is left to redo, and the step token
    /// changes. Returns the marks taken back, last first.
    /// </summary>
    public (int Cell, int Value)[] RewindTo(int moves)
    {
        var taken = TakeBackLast(Math.Max(0, MoveCount - moves));
        StepToken++;
        IsComplete = false;
        IsDrawnPending = false;
        Redo.Clear();
        return taken;
    }

    /// <summary>
    /// The board is full with no line: the ring player's turn, cell 1 reads empty again (its mark is
    /// still shown) and the match waits to start again.
    /// </summary>
    public void MarkDrawn()
    {
        PlayerTurn = true;
        Cells[0] = Table.EmptyMarker(1);
        IsDrawnPending = true;
    }

    /// <summary>The opponent's cell on this match's values: see <see cref="ChooseOpponentCell(BoardTable, int[])"/>.</summary>
    public int OpponentCell() => ChooseOpponentCell(Table, Cells);

    /// <summary>The cell the opponent plays on these values: the first rule that fires, else the first empty cell of the fall-back order, else 0.</summary>
    public static int ChooseOpponentCell(BoardTable table, int[] cells)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(cells);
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

    /// <summary>Line <paramref name="line"/> of the table holds one value in every cell.</summary>
    public bool IsLineComplete(int line) => AllEqual(Table.Lines[line].Cells);

    /// <summary>The mark on cell k completes a line through it.</summary>
    public bool CompletesLine(int cell)
    {
        if (cell <= 0)
        {
            return false;
        }
        foreach (var line in Table.Lines)
        {
            if (Array.IndexOf(line.Cells, cell) >= 0 && AllEqual(line.Cells))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Some cell still holds its empty marker.</summary>
    public bool HasEmptyCell()
    {
        for (var k = 1; k <= Cells.Length; k++)
        {
            if (IsEmpty(k))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The last mark placed has this value.</summary>
    public bool LastMoveWas(int value)
    {
        var cell = LastMove;
        return cell > 0 && Cells[cell - 1] == value;
    }

    /// <summary>The last two marks are a ring and the cross that answered it.</summary>
    public bool LastTwoAreRingThenCross() =>
        MoveCount >= 2 && Cells[Moves[MoveCount - 1] - 1] == BoardTable.CrossValue && Cells[Moves[MoveCount - 2] - 1] == BoardTable.RingValue;

    private bool AllEqual(int[] lineCells)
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

    private void Record(int cell)
    {
        if (MoveCount < Moves.Length)
        {
            Moves[MoveCount++] = cell;
        }
    }

    private (int Cell, int Value)[] TakeBackLast(int marks)
    {
        var taken = new (int Cell, int Value)[marks];
        for (var i = 0; i < marks; i++)
        {
            var cell = Moves[--MoveCount];
            taken[i] = (cell, Cells[cell - 1]);
            Cells[cell - 1] = Table.EmptyMarker(cell);
            MarksTakenBack++;
        }
        return taken;
    }

    private void ClearCells()
    {
        for (var k = 1; k <= Cells.Length; k++)
        {
            Cells[k - 1] = Table.EmptyMarker(k);
        }
    }
}
