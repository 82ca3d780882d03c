using System.Globalization;
using RingsAndCrosses.Board;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The look back at a finished match: a pop-up with a small copy of the board that shows the position
/// after any number of its marks, the last of them outlined; where a mark turned a draw or a win into
/// a loss, it is outlined in the loss colour and a better cell is shown faintly. Buttons step back and
/// on, play on from the position shown, and close. It only shows what it is told.
/// </summary>
public sealed class LookBackView
{
    /// <summary>The pop-up's shade, which holds everything else.</summary>
    public Panel Shade { get; init; } = null!;

    /// <summary>The small board's ring on each cell (cell k at element k - 1).</summary>
    public Image[] Rings { get; init; } = [];

    /// <summary>The small board's cross on each cell.</summary>
    public Image[] Crosses { get; init; } = [];

    /// <summary>The small board's cells, where the outlines and the better mark are placed (as the cells' panels stand now).</summary>
    public RectF[] Cells { get; init; } = [];

    /// <summary>The small board's cells' panels, where <see cref="Cells"/> are read from as a step is shown.</summary>
    public Panel[] CellPanels { get; init; } = [];

    /// <summary>The outline on the last mark shown.</summary>
    public Image LastMark { get; init; } = null!;

    /// <summary>The line that ended the match, shown with the position that holds it.</summary>
    public LineImage Line { get; init; } = null!;

    /// <summary>The faint mark on a better cell, where the last mark shown lost the match's value.</summary>
    public Image Better { get; init; } = null!;

    /// <summary>"Move 3 of 9".</summary>
    public Label Step { get; init; } = null!;

    /// <summary>What the last mark shown did, where it lost the value; else empty.</summary>
    public Label Note { get; init; } = null!;

    /// <summary>Where the better mark is explained.</summary>
    public Label BetterNote { get; init; } = null!;

    /// <summary>One mark back.</summary>
    public Button Previous { get; init; } = null!;

    /// <summary>One mark on.</summary>
    public Button Next { get; init; } = null!;

    /// <summary>Takes the match back to the position shown and plays on.</summary>
    public Button PlayFromHere { get; init; } = null!;

    /// <summary>The run's texts, for the notes and the step.</summary>
    public required Texts Texts { get; init; }

    /// <summary>The caption as a screen reader says it: the step, the mark it placed and where, what it did.</summary>
    public string SpokenStep => string.Join(". ", new[] { Step.SpokenName ?? Step.Text, Note.Text, BetterNote.SpokenName ?? string.Empty }.Where(t => t.Length > 0));

    /// <summary>The position shown: after this many marks.</summary>
    public int StepShown { get; private set; }

    private MatchReview? _shown;
    private ColorF _lossColor;

    /// <summary>Shows the position shown again, the small board's places having changed.</summary>
    public void Replace()
    {
        if (_shown != null && Shade.IsShownSelf)
        {
            ShowStep(_shown, StepShown, _lossColor);
        }
    }

    /// <summary>Shows the position after <paramref name="step"/> marks of the match.</summary>
    public void ShowStep(MatchReview review, int step, ColorF lossColor)
    {
        ArgumentNullException.ThrowIfNull(review);
        step = Math.Clamp(step, 0, review.Length);
        StepShown = step;
        _shown = review;
        _lossColor = lossColor;
        // Where the cells stand now (a mirrored screen moves the small board after its layout placed it).
        for (var k = 0; k < CellPanels.Length; k++)
        {
            Cells[k] = CellPanels[k].Bounds;
        }
        var cells = review.CellsAfter(step);
        for (var k = 1; k <= cells.Length; k++)
        {
            Rings[k - 1].SetShown(cells[k - 1] == BoardTable.RingValue);
            Crosses[k - 1].SetShown(cells[k - 1] == BoardTable.CrossValue);
        }
        Step.Text = step == 0
            // TRANSLATORS: the look back's caption before the first mark of the match.
            ? Texts.Get("The empty board")
            // TRANSLATORS: the look back's caption: {0} is the mark shown last, {1} how many the match had.
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Plural("Move {0} of {1}", "Move {0} of {1}", review.Length), step, review.Length);
        Note.Text = string.Empty;
        BetterNote.Text = string.Empty;
        BetterNote.SpokenName = null;
        Step.SpokenName = null;
        Better.Hide();
        LastMark.Hide();
        ShowLine(review.Table, cells);
        if (step > 0)
        {
            var i = step - 1;
            var cell = review.CellAt(i);
            // A reader hears which mark the step placed, and where.
            Step.SpokenName = Step.Text + ": " + SpokenText.MarkOn(Texts, review.ValueAt(i), cell, review.Table.Side);
            var mark = (review.ValueAt(i) == BoardTable.RingValue ? Rings : Crosses)[cell - 1];
            LastMark.Bounds = Cells[cell - 1];
            LastMark.Color = review.IsMistake(i) ? lossColor : mark.Color;
            LastMark.Show();
            if (review.IsMistake(i))
            {
                var ring = review.ValueAt(i) == BoardTable.RingValue;
                var fromWin = review.LostFrom(i) > 0;
                Note.Text = (ring, fromWin) switch
                {
                    (true, true) => Texts.Get("This ring turned a win into a loss"),
                    (true, false) => Texts.Get("This ring turned a draw into a loss"),
                    (false, true) => Texts.Get("This cross turned a win into a loss"),
                    _ => Texts.Get("This cross turned a draw into a loss"),
                };
                var better = review.BetterCellAt(i);
                if (better > 0)
                {
                    Better.Bounds = mark.Bounds with { X = Cells[better - 1].X + (mark.Bounds.X - Cells[cell - 1].X), Y = Cells[better - 1].Y + (mark.Bounds.Y - Cells[cell - 1].Y) };
                    Better.Sprite = mark.Sprite;
                    Better.Show();
                    BetterNote.Text = ring ? Texts.Get("The faint ring shows a better cell") : Texts.Get("The faint cross shows a better cell");
                    var side = review.Table.Side;
                    // TRANSLATORS: the look back, for the screen reader: where a better mark would have gone; {0} is the row, {1} the column.
                    BetterNote.SpokenName = string.Format(CultureInfo.InvariantCulture, Texts.Get("A better cell: row {0}, column {1}"), (better - 1) / side + 1, (better - 1) % side + 1);
                }
            }
        }
        Previous.Interactable = step > 0;
        Next.Interactable = step < review.Length;
        PlayFromHere.Interactable = step < review.Length;
    }

    // A complete line in the position shown (only the last step can hold one) is drawn over its
    // marks as on the board: white for the rings, red for the crosses.
    private void ShowLine(BoardTable table, int[] cells)
    {
        Line.Hide();
        foreach (var line in table.Lines)
        {
            var value = cells[line.Cells[0] - 1];
            if ((value != BoardTable.RingValue && value != BoardTable.CrossValue) || !line.Cells.All(c => cells[c - 1] == value))
            {
                continue;
            }
            var rings = value == BoardTable.RingValue;
            Line.Color = rings ? BoardController.PlayerLineColor : BoardController.OpponentLineColor;
            Line.Side = rings ? LineSide.Player : LineSide.Opponent;
            BoardLayout.PlaceLine(Line, line, Cells, BoardLayout.LineThickness(Cells[0]) * 0.8f);
            Line.FillAmount = 1f;
            Line.Show();
            return;
        }
    }
}
