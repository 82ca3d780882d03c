using RingsAndCrosses.Language;
using System.Globalization;
using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds one board object of the play screen from its controller and table: the plate and cells,
/// a ring and a cross over every cell (hidden until placed; a shown mark takes the press meant for
/// its cell), the line images across exactly their cells, the turn indicators, the top bar, the two
/// pop-ups and the four sounds. Cell k's button runs the board's handler of cell k.
/// </summary>
public static class BoardLayout
{
    /// <summary>Seconds a completed line takes to be drawn across its cells.</summary>
    public const float LineRevealSeconds = 0.4f;

    /// <summary>Builds the board object, hidden; the play screen's frame shows the one for the level.</summary>
    public static ScreenObject Build(string objectName, BoardController board, PlayCanvasOperate frame, Texts texts)
    {
        ArgumentNullException.ThrowIfNull(board);
        var table = board.Match.Table;
        var root = new ScreenObject(objectName, Canvas.Bounds);
        root.Hide();
        root.Role = AccessibleRole.Table;
        root.SpokenName = SpokenText.Board(texts);
        root.Attach(board);
        // Read by the marks' look: while the board waits to start again after a draw, they dim and
        // shake. The blend takes about the wait itself.
        board.BoardAnim = new AnimationController { BlendSeconds = 0.5f };
        board.BoardAnim.SetParameter(AnimationParameters.IsDrawn, false);
        root.Animation = board.BoardAnim;

        var plate = root.Add(new Panel("Plate", default, Look.Plate) { Style = Look.Grid, CornerRadius = 32f });
        var empty = SpokenText.Empty(texts);
        var hinted = SpokenText.HintedEmpty(texts);
        for (var k = 1; k <= table.CellCount; k++)
        {
            var button = root.Add(new Button("Cell" + k.ToString(CultureInfo.InvariantCulture), default, board.CellHandler(k)));
            button.Style = Look.Cell;
            button.OffOnlyBriefly = true;
            button.Preview = Look.Ring;
            button.PreviewColor = Look.RingColor;
            button.Role = AccessibleRole.TableCell;
            button.SpokenName = SpokenText.Cell(texts, (k - 1) / table.Side + 1, (k - 1) % table.Side + 1);
            var cell = k;
            button.SpokenState = () => board.HintMark.IsShownSelf && board.LastHint.Cell == cell ? hinted : empty;
            board.BoxBtn[k - 1] = button;
        }
        // The hint's line lies beneath the marks and the last move's outline, so they are seen whole.
        board.HintLine = root.Add(new LineImage("HintLine", Vector2.Zero, Vector2.UnitX, 10f) { Style = Look.HintLine, Color = Look.Gold, Role = AccessibleRole.Hidden });
        board.HintLine.Hide();
        board.SecondHintLine = root.Add(new LineImage("SecondHintLine", Vector2.Zero, Vector2.UnitX, 10f) { Style = Look.HintLine, Color = Look.Gold, Role = AccessibleRole.Hidden });
        board.SecondHintLine.Hide();
        // Beneath the marks: the outline on the cell of the opponent's last cross glows around it.
        board.LastMoveMark = root.Add(new Image("LastMove", default, Look.Cross) { Style = Look.LastMove, Color = Look.CrossColor });
        board.LastMoveMark.Hide();
        for (var k = 1; k <= table.CellCount; k++)
        {
            board.BoxRing[k - 1] = root.Add(MarkImage("Ring" + k.ToString(CultureInfo.InvariantCulture), Look.Ring, Look.RingColor, SpokenText.Ring(texts)));
            board.BoxCross[k - 1] = root.Add(MarkImage("Cross" + k.ToString(CultureInfo.InvariantCulture), Look.Cross, Look.CrossColor, SpokenText.Cross(texts)));
        }
        board.HintMark = root.Add(new Image("HintMark", default, Look.Ring) { Style = Look.HintMark, Color = Look.Gold });
        board.HintMark.Hide();
        for (var l = 0; l < table.Lines.Length; l++)
        {
            board.LineImages[l] = root.Add(LineImage(table.Lines[l]));
        }
        board.HintNote = root.Add(new HintNote(plate, board.BoxRing, board.BoxCross, texts));

        // Over the dimmed marks while a drawn board waits to start again.
        board.DrawNote = root.Add(new Panel("DrawNote", default, new ColorF(0.17f, 0.20f, 0.37f)) { Style = Look.Card, CornerRadius = 32f });
        // TRANSLATORS: shown over a full board without a line: the match is a draw (a tie), not the verb.
        var drawText = board.DrawNote.Add(new Label("DrawNoteText", default, texts.Get("Draw"), 64f) { Style = Look.Title });
        board.DrawNote.Hide();

        var indicators = AddIndicators(root, board, texts);
        var topBar = AddTopBar(root, board, texts);
        var goal = root.Add(new Label("Goal", default, BoardText.Goal(texts, table), 34f) { Color = new ColorF(0.78f, 0.82f, 0.95f) });

        board.ClickSound = root.Add(new SoundSource("ClickSound", Look.ClickClip));
        board.LevelSound = root.Add(new SoundSource("LevelSound", Look.LevelClip));
        board.RingSound = root.Add(new SoundSource("RingSound", Look.RingClip));
        board.CrossSound = root.Add(new SoundSource("CrossSound", Look.CrossClip));

        board.WinPopUp = root.Add(PopUps.Win(board, frame, texts));
        board.LosePopUp = root.Add(PopUps.Loss(board, frame, texts));
        // TRANSLATORS: a two-player pop-up's title in large letters ("the rings have won"): keep it short.
        board.RingsWonPopUp = root.Add(PopUps.TwoPlayerWin(board, frame, texts, "RingsWonPopUp", texts.Get("Rings win!"), Look.RingColor));
        board.CrossesWonPopUp = root.Add(PopUps.TwoPlayerWin(board, frame, texts, "CrossesWonPopUp", texts.Get("Crosses win!"), Look.CrossColor));
        board.LookBack = LookBackLayout.Build(board, texts);
        root.Add(board.LookBack.Shade);

        // A right-to-left screen mirrors the chrome around the board; the board keeps its geometry,
        // moving as one block with its plate.
        foreach (var part in board.BoxBtn.Concat<ScreenObject>(board.BoxRing).Concat(board.BoxCross).Concat(board.LineImages)
            .Concat([board.HintLine, board.SecondHintLine, board.LastMoveMark, board.HintMark, board.HintNote, board.DrawNote]))
        {
            part.MovesWith = plate;
        }

        root.Placement = shape =>
        {
            var places = PlayLayoutMetrics.For(shape);
            // The hint and the last-move outline stay on the cell they are on.
            var hintCell = CellUnder(board.HintMark, board.BoxRing);
            var lastMoveCell = CellUnder(board.LastMoveMark, board.BoxBtn);
            root.Bounds = shape.Bounds;
            plate.Bounds = places.Plate;
            var cells = CellRects(table.Side, places.Plate);
            for (var k = 0; k < cells.Length; k++)
            {
                board.BoxBtn[k].Bounds = cells[k];
                PlaceMark(board.BoxRing[k], cells[k]);
                PlaceMark(board.BoxCross[k], cells[k]);
            }
            board.HintMark.Bounds = board.BoxRing[hintCell].Bounds;
            board.LastMoveMark.Bounds = board.BoxBtn[lastMoveCell].Bounds;
            var thickness = LineThickness(cells[0]);
            for (var l = 0; l < table.Lines.Length; l++)
            {
                PlaceLine((LineImage)board.LineImages[l], table.Lines[l], cells, thickness);
            }
            // A hint shown while the window turns keeps its line and its note beside its cell.
            var hint = board.LastHint;
            if (board.HintLine.IsShownSelf && hint.Line >= 0)
            {
                PlaceLine(board.HintLine, table.Lines[hint.Line], cells, thickness);
            }
            if (board.SecondHintLine.IsShownSelf && hint.SecondLine >= 0)
            {
                PlaceLine(board.SecondHintLine, table.Lines[hint.SecondLine], cells, thickness);
            }
            if (board.HintNote.IsShownSelf && hint.Cell > 0)
            {
                board.HintNote.PlaceBeside(cells[hint.Cell - 1]);
            }
            board.DrawNote.Bounds = PlayLayoutMetrics.DrawNoteOn(places.Plate);
            drawText.Bounds = board.DrawNote.Bounds.Inflate(-16f);
            indicators(places);
            topBar(places);
            goal.Bounds = places.Goal;
        };
        return root;
    }

    /// <summary>The cell rectangles of a board of that side on the portrait plate, cell k at element k - 1, row by row.</summary>
    public static RectF[] CellRects(int side) => CellRects(side, PlayLayoutMetrics.Plate);

    /// <summary>The cell rectangles of a board of that side on that plate, cell k at element k - 1, row by row.</summary>
    public static RectF[] CellRects(int side, RectF plate)
    {
        var pad = PlayLayoutMetrics.PlatePadding;
        var gap = side <= 4 ? 10f : 8f;
        var size = (plate.Width - 2 * pad - (side - 1) * gap) / side;
        var rects = new RectF[side * side];
        for (var r = 0; r < side; r++)
        {
            for (var c = 0; c < side; c++)
            {
                rects[r * side + c] = new RectF(plate.X + pad + c * (size + gap), plate.Y + pad + r * (size + gap), size, size);
            }
        }
        return rects;
    }

    // The cell whose object shares the mark's place, or the first.
    private static int CellUnder(ScreenObject mark, ScreenObject[] cells)
    {
        for (var k = 0; k < cells.Length; k++)
        {
            if (cells[k].Bounds == mark.Bounds)
            {
                return k;
            }
        }
        return 0;
    }

    private static Image MarkImage(string name, Sprite sprite, ColorF colour, string spoken)
    {
        var image = new Image(name, default, sprite)
        {
            Style = Look.Mark, Color = colour, TakesPresses = true,
            Role = AccessibleRole.Hidden, SpokenName = spoken,
        };
        image.Hide();
        return image;
    }

    // Drawn inside the cell, but it takes presses on the whole cell, so no press on a marked
    // cell can reach the cell's button beneath it.
    private static void PlaceMark(ScreenObject mark, RectF cell)
    {
        mark.Bounds = cell.Inflate(-cell.Width * 0.14f);
        mark.HitArea = cell;
    }

    private static LineImage LineImage(BoardLine line)
    {
        var image = new LineImage(line.ImageName, Vector2.Zero, Vector2.UnitX, 10f)
        {
            RevealSeconds = LineRevealSeconds,
            FillAmount = 0f,
        };
        image.Hide();
        return image;
    }

    /// <summary>A completed line's thickness on cells of that size.</summary>
    internal static float LineThickness(RectF cell) => MathF.Max(10f, cell.Width * 0.16f);

    /// <summary>
    /// Places a line's stroke from its first cell's centre to its last one's, reaching a little past
    /// both, so it covers exactly the line's cells and no other.
    /// </summary>
    internal static void PlaceLine(LineImage image, BoardLine line, RectF[] cells, float thickness)
    {
        var a = cells[line.Cells[0] - 1].Center;
        var b = cells[line.Cells[^1] - 1].Center;
        var dir = Vector2.Normalize(b - a);
        var reach = cells[0].Width * 0.32f;
        image.PlaceStroke(a - dir * reach, b + dir * reach, thickness);
    }

    // The indicators and the bar under them; returns their placement.
    private static Action<PlayLayoutMetrics.Places> AddIndicators(ScreenObject root, BoardController board, Texts texts)
    {
        board.UpRingAnim = new AnimationController();
        board.UpCrossAnim = new AnimationController();
        board.UpLineAnim = new AnimationController();
        var two = MainScene.IsTwoPlayers;
        var ring = root.Add(new Image("RingTurn", default, Look.Ring) { Style = Look.Indicator, Color = Look.RingColor, Animation = board.UpRingAnim });
        ring.Speaks(two ? SpokenText.Rings(texts) : SpokenText.You(texts), board.UpRingAnim, texts);
        var cross = root.Add(new Image("CrossTurn", default, Look.Cross) { Style = Look.Indicator, Color = Look.CrossColor, Animation = board.UpCrossAnim });
        cross.Speaks(two ? SpokenText.Crosses(texts) : SpokenText.Opponent(texts), board.UpCrossAnim, texts);
        var bar = root.Add(new Panel("TurnBar", default, Look.Accent) { Style = Look.TurnBar, Animation = board.UpLineAnim, CornerRadius = 5f });
        Label? ringName = null;
        Label? crossName = null;
        if (MainScene.IsTwoPlayers)
        {
            // Two players: each indicator says whose it is.
            // TRANSLATORS: the sides' names under the turn indicators when two people play: room for about 9 letters each.
            ringName = root.Add(new Label("RingsName", default, texts.Get("Rings"), 26f) { Color = Look.RingColor, Role = AccessibleRole.Hidden });
            crossName = root.Add(new Label("CrossesName", default, texts.Get("Crosses"), 26f) { Color = Look.CrossColor, Role = AccessibleRole.Hidden });
        }
        return places =>
        {
            ring.Bounds = places.RingIndicator;
            cross.Bounds = places.CrossIndicator;
            bar.Bounds = places.TurnBar;
            if (ringName != null && crossName != null)
            {
                ringName.Bounds = PlayLayoutMetrics.IndicatorName(places.RingIndicator, places.TurnBar);
                crossName.Bounds = PlayLayoutMetrics.IndicatorName(places.CrossIndicator, places.TurnBar);
            }
        };
    }

    // Home, take back and redo on the left, hint and restart on the right, the level label between
    // them; returns their placement.
    private static Action<PlayLayoutMetrics.Places> AddTopBar(ScreenObject root, BoardController board, Texts texts)
    {
        var home = root.Add(new Button("Home", default, board.HomeBtnClick));
        home.Style = Look.IconButton;
        home.Icon = Look.Home;
        home.Face = Look.Quiet;
        home.SpokenName = SpokenText.Home(texts);
        board.TakeBackBtn = root.Add(new Button("TakeBack", default, board.TakeBackBtnClick)
        {
            Style = Look.IconButton, Icon = Look.TakeBack, Face = Look.Quiet, Shortcut = Shortcut.TakeBack,
            SpokenName = SpokenText.TakeBack(texts),
        });
        board.RedoBtn = root.Add(new Button("Redo", default, board.RedoBtnClick)
        {
            Style = Look.IconButton, Icon = Look.Redo, Face = Look.Quiet, Shortcut = Shortcut.Redo,
            SpokenName = SpokenText.Redo(texts),
        });
        board.HintBtn = root.Add(new Button("Hint", default, board.HintBtnClick)
        {
            Style = Look.IconButton, Icon = Look.Hint, Face = Look.Quiet, Shortcut = Shortcut.Hint,
            SpokenName = SpokenText.Hint(texts),
        });
        var restart = root.Add(new Button("Restart", default, board.ReplayBtnCLick));
        restart.Style = Look.IconButton;
        restart.Icon = Look.Replay;
        restart.Face = Look.Quiet;
        restart.SpokenName = SpokenText.Restart(texts);
        ScreenObject[] buttons = [home, board.TakeBackBtn, board.RedoBtn, board.HintBtn, restart];
        return places =>
        {
            for (var i = 0; i < buttons.Length; i++)
            {
                buttons[i].Bounds = places.TopBarButtons[i];
            }
        };
    }

    // A turn indicator as a reader reads it: whose it is, and whether that side is to move.
    private static void Speaks(this Image indicator, string side, AnimationController turn, Texts texts)
    {
        indicator.Role = AccessibleRole.Label;
        indicator.SpokenName = side;
        indicator.SpokenState = () => turn.GetParameter(AnimationParameters.IsTurn) ? SpokenText.ToMove(texts) : SpokenText.Waiting(texts);
    }
}
