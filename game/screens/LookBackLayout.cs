using System.Globalization;
using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds a board's look-back pop-up: the small board, the caption and note, and the buttons. In
/// portrait they stand one under the other; in landscape, above the banner, the small board stands
/// left of the rest, and the step buttons either side of the caption.
/// </summary>
public static class LookBackLayout
{
    /// <summary>The card in portrait.</summary>
    public static readonly RectF Card = new(50f, 96f, 620f, 1088f);

    private const float BoardSize = 420f;
    private const float LandscapeBoardSize = 380f;
    private const float LandscapeWidth = 1040f;
    private const float LandscapeHeight = 590f;
    private const float RoundButton = 92f;

    private static readonly PopUpHeading Heading = new(IconTop: 26f, IconSize: 72f, TitleTop: 100f, TitleHeight: 64f, TitleSize: 50f);

    /// <summary>The card on a canvas of that shape.</summary>
    public static RectF CardFor(CanvasShape shape) => shape.IsLandscape
        ? RectF.Centered(new Vector2(shape.CenterX, Landscape.BannerTop / 2f), LandscapeWidth, LandscapeHeight)
        : Card;

    /// <summary>The small board's plate on a canvas of that shape: under the title, at the card's left in landscape.</summary>
    public static RectF BoardFor(CanvasShape shape)
    {
        var card = CardFor(shape);
        return shape.IsLandscape
            ? new RectF(card.X + 48f, card.Y + 180f, LandscapeBoardSize, LandscapeBoardSize)
            : new RectF(card.Center.X - BoardSize / 2f, card.Y + 180f, BoardSize, BoardSize);
    }

    /// <summary>Builds the pop-up, hidden, for one board; its buttons call the board's look-back handlers.</summary>
    public static LookBackView Build(BoardController board, Texts texts)
    {
        ArgumentNullException.ThrowIfNull(board);
        var table = board.Match.Table;
        // TRANSLATORS: the title of the pop-up that steps through a finished match.
        var shade = PopUpFrame.Build("LookBackPopUp", CardFor, Look.LookBack, Look.Gold, texts.Get("Look back"), Heading);
        shade.Dismiss = board.CloseLookBackBtnClick;
        shade.Role = AccessibleRole.Dialog;
        shade.SpokenName = SpokenText.LookBack(texts);

        // The small board reads as the real one does: a table of cells, each saying what lies on it at the step shown.
        var plate = shade.Add(new Panel("ReviewPlate", default, Look.Plate) { CornerRadius = 20f, Role = AccessibleRole.Table, SpokenName = SpokenText.Board(texts) });
        var n = table.CellCount;
        var (ring, cross, empty) = (SpokenText.Ring(texts), SpokenText.Cross(texts), SpokenText.Empty(texts));
        var cellPanels = new Panel[n];
        var rings = new Image[n];
        var crosses = new Image[n];
        for (var k = 1; k <= n; k++)
        {
            var i = k - 1;
            cellPanels[i] = plate.Add(new Panel("ReviewCell" + k.ToString(CultureInfo.InvariantCulture), default, Look.Night)
            {
                Role = AccessibleRole.TableCell, SpokenName = SpokenText.Cell(texts, (k - 1) / table.Side + 1, (k - 1) % table.Side + 1),
                SpokenState = () => rings[i].IsShownSelf ? ring : crosses[i].IsShownSelf ? cross : empty,
            });
        }
        var last = shade.Add(new Image("ReviewLast", default, Look.Cross) { Style = Look.LastMove, Role = AccessibleRole.Hidden });
        last.Hide();
        for (var k = 1; k <= n; k++)
        {
            rings[k - 1] = shade.Add(new Image("ReviewRing" + k.ToString(CultureInfo.InvariantCulture), default, Look.Ring) { Color = Look.RingColor, Role = AccessibleRole.Hidden });
            crosses[k - 1] = shade.Add(new Image("ReviewCross" + k.ToString(CultureInfo.InvariantCulture), default, Look.Cross) { Color = Look.CrossColor, Role = AccessibleRole.Hidden });
            rings[k - 1].Hide();
            crosses[k - 1].Hide();
        }
        // The line that ended the match, over its marks at the last step.
        var line = shade.Add(new LineImage("ReviewLine", Vector2.Zero, Vector2.UnitX, 10f) { Role = AccessibleRole.Hidden });
        line.Hide();
        var better = shade.Add(new Image("ReviewBetter", default, Look.Ring) { Style = Look.HintMark, Color = Look.Gold, Role = AccessibleRole.Hidden });
        better.Hide();

        var step = shade.Add(new Label("ReviewStep", default, string.Empty, 34f));
        var note = shade.Add(new Label("ReviewNote", default, string.Empty, 28f) { Color = Look.Gold });
        var betterNote = shade.Add(new Label("ReviewBetterNote", default, string.Empty, 24f) { Color = new ColorF(0.86f, 0.88f, 0.96f) });
        var previous = shade.Add(new Button("Previous", default, board.LookBackPreviousClick)
        {
            Style = Look.IconButton, Icon = Look.Back, Face = Look.Quiet, Shortcut = Shortcut.StepBack, SpokenName = SpokenText.PreviousMove(texts),
        });
        var next = shade.Add(new Button("Next", default, board.LookBackNextClick)
        {
            Style = Look.IconButton, Icon = Look.Next, Face = Look.Quiet, Shortcut = Shortcut.StepForward, SpokenName = SpokenText.NextMove(texts),
        });
        // TRANSLATORS: a button of the look back: take the match back to the position shown and play on.
        var playOn = shade.Add(new Button("PlayFromHere", default, board.PlayFromHereClick)
        {
            Style = Look.Primary, Text = texts.Get("Play from here"), Icon = Look.Play, Face = Look.Accent,
        });
        var close = shade.Add(new Button("Close", default, board.CloseLookBackBtnClick)
        {
            Style = Look.Secondary, Text = texts.Get("Close"), Icon = Look.Close, Face = Look.Quiet, SpokenName = SpokenText.Close(texts),
        });

        // A right-to-left screen mirrors the card; the small board keeps its geometry with its plate.
        foreach (var part in cellPanels.Concat<ScreenObject>(rings).Concat(crosses).Concat([last, line, better]))
        {
            part.MovesWith = plate;
        }
        var view = new LookBackView
        {
            Texts = texts, Shade = shade, Rings = rings, Crosses = crosses, Cells = new RectF[n], CellPanels = cellPanels, LastMark = last, Line = line, Better = better,
            Step = step, Note = note, BetterNote = betterNote, Previous = previous, Next = next, PlayFromHere = playOn,
        };
        var frame = shade.Placement!;
        shade.Placement = shape =>
        {
            frame(shape);
            var card = CardFor(shape);
            // The small board under the title; beside it in landscape, the caption and the buttons.
            var wide = shape.IsLandscape;
            var board = BoardFor(shape);
            var column = wide
                ? new RectF(board.Right + 40f, card.Y + 180f, card.Right - 48f - (board.Right + 40f), 0f)
                : new RectF(card.X + 30f, board.Bottom + 16f, card.Width - 60f, 0f);
            plate.Bounds = board;
            // The small board's cells stand as the real board's do on its plate.
            var cells = BoardLayout.CellRects(table.Side, board);
            for (var k = 1; k <= n; k++)
            {
                var cell = cells[k - 1];
                var size = cell.Width;
                view.Cells[k - 1] = cell;
                cellPanels[k - 1].Bounds = cell;
                cellPanels[k - 1].CornerRadius = size * 0.14f;
                rings[k - 1].Bounds = cell.Inflate(-size * 0.14f);
                crosses[k - 1].Bounds = cell.Inflate(-size * 0.14f);
            }
            var y = column.Y;
            if (wide)
            {
                // One row: back, the caption, on.
                previous.Bounds = new RectF(column.X, y, RoundButton, RoundButton);
                next.Bounds = new RectF(column.Right - RoundButton, y, RoundButton, RoundButton);
                // The caption keeps clear of the buttons either side of it.
                const float clear = 16f;
                step.Bounds = new RectF(column.X + RoundButton + clear, y + (RoundButton - 48f) / 2f, column.Width - 2 * (RoundButton + clear), 48f);
                note.Bounds = new RectF(column.X, y + RoundButton + 8f, column.Width, 40f);
                betterNote.Bounds = new RectF(column.X, y + RoundButton + 48f, column.Width, 36f);
                y += RoundButton + 98f;
            }
            else
            {
                step.Bounds = new RectF(column.X, y, column.Width, 48f);
                note.Bounds = new RectF(column.X, y + 50f, column.Width, 40f);
                betterNote.Bounds = new RectF(column.X, y + 90f, column.Width, 36f);
                y += 140f;
                previous.Bounds = new RectF(column.Center.X - 24f - RoundButton, y, RoundButton, RoundButton);
                next.Bounds = new RectF(column.Center.X + 24f, y, RoundButton, RoundButton);
                y += RoundButton + 18f;
            }
            var row = new RectF(column.X + (wide ? 0f : 30f), y, column.Width - (wide ? 0f : 60f), PlayLayoutMetrics.PopUpRowHeight);
            playOn.Bounds = row;
            close.Bounds = row with { Y = row.Y + PlayLayoutMetrics.PopUpRowPitch };
            view.Replace();
        };
        return view;
    }
}
