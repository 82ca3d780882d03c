using System.Numerics;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// Where the tests press and what colours they expect there, in canvas units, taken from the
/// layouts. Colour spots sit on plain parts of a face: below a button's top sheen, beside its label.
/// </summary>
internal static class Places
{
    private static readonly Rgb Accent = Rgb.Of(Look.Accent);

    // The level screen's grid: the layout's top, heading and gap sizes (private there).
    private const float LevelTop = 140f;
    private const float LevelHeading = 34f + 4f;
    private const float LevelGroupGap = 16f;

    public static Vector2 PlayButton => MainMenuLayout.PlayButton.Center;

    public static Vector2 SoundButton => MainMenuLayout.SoundButton.Center;

    public static Vector2 LevelsBack => LevelScreenLayout.BackButton.Center;

    /// <summary>The loading screen: the progress bar's left end, filled from the first frame, and no play button yet.</summary>
    public static Spot[] Loading =>
    [
        Spot.Near("progress bar's filled left end", LoadingScreenLayout.Bar.X + 14f, LoadingScreenLayout.Bar.Center.Y + 4f, Accent),
        Spot.Away("no play button yet", MainMenuLayout.PlayButton.X + 40f, MainMenuLayout.PlayButton.Y + 90f, Accent),
    ];

    /// <summary>The main menu: the play button's face.</summary>
    public static Spot[] Menu => MenuOn(Canvas.Portrait);

    /// <summary>The main menu on a canvas of that shape: the play button's face.</summary>
    public static Spot[] MenuOn(CanvasShape shape)
    {
        var play = MainMenuLayout.For(shape).Play;
        return
        [
            Spot.Near("play button", play.X + 40f, play.Y + 90f, Accent),
            Spot.Near("play button, right end", play.Right - 40f, play.Y + 90f, Accent),
        ];
    }

    /// <summary>The level screen: the first group's and the last group's tile faces.</summary>
    public static Spot[] Levels =>
    [
        TileSpot(2, new ColorF(0.30f, 0.45f, 0.90f)),
        TileSpot(50, new ColorF(0.62f, 0.38f, 0.28f)),
        Spot.Away("no play button", MainMenuLayout.PlayButton.X + 40f, MainMenuLayout.PlayButton.Y + 90f, Accent),
    ];

    /// <summary>The centre of a level's tile.</summary>
    public static Vector2 LevelTile(int level) => LevelTileRect(level).Center;

    /// <summary>A fresh three-by-three board: the plate's margin and three empty cells.</summary>
    public static Spot[] EmptyBoard =>
    [
        Spot.Near("plate margin", PlayLayoutMetrics.Plate.X + 7f, PlayLayoutMetrics.Plate.Center.Y, Rgb.Of(Look.Plate), 10),
        EmptyCell(1),
        EmptyCell(5),
        EmptyCell(9),
    ];

    /// <summary>The ring player's turn: the turn bar's accent half sits under the ring indicator.</summary>
    public static Spot PlayersTurn => Spot.Near("turn bar under the ring", PlayLayoutMetrics.TurnBar.X + 20f, PlayLayoutMetrics.TurnBar.Center.Y, Accent, 16);

    public static Vector2 Cell(int k) => CellOn(Canvas.Portrait, k);

    /// <summary>The centre of a three-by-three cell on a canvas of that shape.</summary>
    public static Vector2 CellOn(CanvasShape shape, int k) => CellRects(shape)[k - 1].Center;

    private static RectF[] CellRects(CanvasShape shape) => BoardLayout.CellRects(3, PlayLayoutMetrics.For(shape).Plate);

    /// <summary>An empty cell: a faint white tile on the plate.</summary>
    public static Spot EmptyCell(int k) => Spot.Near($"empty cell {k}", Cell(k).X, Cell(k).Y, Rgb.Of(Look.Plate).Lighten(0.055f), 10);

    /// <summary>A ring in cell k: its stroke right of the centre is ring colour, its middle is open.</summary>
    public static Spot[] Ring(int k) => RingOn(Canvas.Portrait, k);

    /// <summary>A ring in cell k on a canvas of that shape.</summary>
    public static Spot[] RingOn(CanvasShape shape, int k)
    {
        var c = CellOn(shape, k);
        // The mark fills the cell less 14% a side; the stroke lies between 64% and 100% of 45% of that.
        var onStroke = CellRects(shape)[0].Width * 0.72f * 0.45f * 0.82f;
        return
        [
            Spot.Near($"ring in cell {k}", c.X + onStroke, c.Y, Rgb.Of(Look.RingColor), 14),
            Spot.Away($"open middle of the ring in cell {k}", c.X, c.Y, Rgb.Of(Look.RingColor)),
        ];
    }

    /// <summary>A cross in cell k: its two strokes meet at the centre.</summary>
    public static Spot Cross(int k) => Spot.Near($"cross in cell {k}", Cell(k).X, Cell(k).Y, Rgb.Of(Look.CrossColor), 14);

    /// <summary>The won line crosses the open middle of a ring in white.</summary>
    public static Spot WhiteLine(int k) => Spot.Near($"white line through cell {k}", Cell(k).X, Cell(k).Y, Rgb.White, 16);

    /// <summary>The win pop-up: its card, the next-level button's face and the levels button's face.</summary>
    public static Spot[] WinPopUp =>
    [
        Spot.Near("pop-up card", PlayLayoutMetrics.PopUpCard.X + 20f, PlayLayoutMetrics.PopUpCard.Y + 250f, Rgb.Of(new ColorF(0.19f, 0.22f, 0.40f))),
        Spot.Near("next level button", PopUpRow(0).X + 45f, PopUpRow(0).Y + 60f, Accent),
        Spot.Near("levels button", PopUpRow(2).X + 45f, PopUpRow(2).Y + 62f, Rgb.Of(Look.Quiet)),
    ];

    public static Vector2 PopUpLevelsButton => PopUpRow(2).Center;

    public static Vector2 PopUpNextLevelButton => PopUpRow(0).Center;

    // The pop-up's button rows (PopUps: 280 below the card's top, 104 apart, 60 in from its sides).
    private static RectF PopUpRow(int row)
    {
        var card = PlayLayoutMetrics.PopUpCard;
        return new RectF(card.X + 60f, card.Y + 280f + row * 104f, card.Width - 120f, 86f);
    }

    private static Spot TileSpot(int level, ColorF face)
    {
        var r = LevelTileRect(level);
        // Left of the sheen and the number, below the tile's top.
        return Spot.Near($"level {level} tile", r.X + 10f, r.Y + r.Height * 0.62f, Rgb.Of(face));
    }

    private static RectF LevelTileRect(int level)
    {
        var tile = LevelScreenLayout.Tile;
        var step = tile + LevelScreenLayout.TileGap;
        var left = (Canvas.Width - (LevelScreenLayout.Columns * tile + (LevelScreenLayout.Columns - 1) * LevelScreenLayout.TileGap)) / 2f;
        var y = LevelTop;
        foreach (var group in LevelRanges.Boards)
        {
            y += LevelHeading;
            if (level <= group.Last)
            {
                var i = level - group.First;
                return new RectF(left + (i % LevelScreenLayout.Columns) * step, y + (i / LevelScreenLayout.Columns) * step, tile, tile);
            }
            var rows = (group.Count + LevelScreenLayout.Columns - 1) / LevelScreenLayout.Columns;
            y += rows * tile + (rows - 1) * LevelScreenLayout.TileGap + LevelGroupGap;
        }
        throw new ArgumentOutOfRangeException(nameof(level), level, "no such level");
    }
}
