using RingsAndCrosses.Language;
using System.Globalization;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the level screen: a top bar with the back button and the title, then the fifty level tiles
/// in six groups, one per board, each under a heading, on a grid of eight columns that lines up from
/// group to group so the arrow keys move straight across and down. The focus starts on the
/// current level's tile.
/// </summary>
public static class LevelScreenLayout
{
    /// <summary>Tiles per row.</summary>
    public const int Columns = 8;

    /// <summary>A tile's side in canvas units.</summary>
    public const float Tile = 74f;

    /// <summary>The space between neighbouring tiles.</summary>
    public const float TileGap = 8f;

    private const float HeadingHeight = 34f;
    private const float HeadingGap = 4f;
    private const float GroupGap = 16f;
    private const float Top = 140f;

    /// <summary>The back button, top left.</summary>
    public static readonly RectF BackButton = new(24f, 30f, 96f, 96f);

    // One face colour per group, so the groups stand apart at a glance.
    private static readonly ColorF[] GroupFaces =
    [
        new(0.30f, 0.45f, 0.90f),
        new(0.44f, 0.34f, 0.80f),
        new(0.20f, 0.52f, 0.62f),
        new(0.58f, 0.32f, 0.62f),
        new(0.26f, 0.50f, 0.40f),
        new(0.62f, 0.38f, 0.28f),
    ];

    /// <summary>Builds the level screen's tree.</summary>
    public static ScreenObject Build(Engine engine)
    {
        var root = new ScreenObject(ScreenNames.LevelScene, Canvas.Bounds) { SpokenName = SpokenText.Window(SpokenText.ChooseLevel) };
        root.Add(new Panel("Background", Canvas.Bounds, Look.Night) { Style = Look.Background });
        var sceneObject = root.Add(new ScreenObject("Levels", Canvas.Bounds));
        var scene = sceneObject.Attach(new LevelScene());
        if (MainScene.IsTwoPlayers)
        {
            // For two players the title moves up a little over a line that says so.
            root.Add(new Label("Title", new RectF(140f, 16f, Canvas.Width - 280f, 88f), Texts.Get("Choose a level"), 52f) { Style = Look.Title });
            root.Add(new Label("Mode", new RectF(140f, 98f, Canvas.Width - 280f, 36f), Texts.Get("Two players: rings and crosses"), 26f) { Color = Look.Gold });
        }
        else
        {
            root.Add(new Label("Title", new RectF(140f, 24f, Canvas.Width - 280f, 108f), Texts.Get("Choose a level"), 52f) { Style = Look.Title });
        }

        var gridLeft = (Canvas.Width - (Columns * Tile + (Columns - 1) * TileGap)) / 2f;
        var y = Top;
        var startLevel = LevelScene.TakeStartLevel();
        var groups = LevelRanges.Boards;
        for (var g = 0; g < groups.Length; g++)
        {
            var group = groups[g];
            root.Add(new Label("Heading" + (g + 1).ToString(CultureInfo.InvariantCulture), new RectF(gridLeft, y, Canvas.Width - 2f * gridLeft, HeadingHeight), BoardText.Heading(group.Table), 28f)
            {
                Align = TextAlign.Left,
                Color = new ColorF(0.78f, 0.82f, 0.95f),
            });
            y += HeadingHeight + HeadingGap;
            for (var i = 0; i < group.Count; i++)
            {
                var level = group.First + i;
                var text = level.ToString(CultureInfo.InvariantCulture);
                var bounds = new RectF(gridLeft + (i % Columns) * (Tile + TileGap), y + (i / Columns) * (Tile + TileGap), Tile, Tile);
                var tile = root.Add(new Button("Level" + text, bounds, scene.LevelHandler(level)));
                tile.Style = Look.LevelButton;
                tile.Text = text;
                tile.FontSize = 34f;
                tile.SpokenName = SpokenText.LevelWithBoard(level, group.Table);
                tile.Face = GroupFaces[g];
                tile.StartsFocus = level == startLevel;
            }
            var rows = (group.Count + Columns - 1) / Columns;
            y += rows * Tile + (rows - 1) * TileGap + GroupGap;
        }

        var back = root.Add(new Button("Back", BackButton, scene.BackBtnClick));
        back.Style = Look.IconButton;
        back.Icon = Look.Back;
        back.Face = Look.Quiet;
        back.SpokenName = SpokenText.Home;

        scene.ClickSound = root.Add(new SoundSource("ClickSound", Look.ClickClip));
        scene.LevelSound = root.Add(new SoundSource("LevelSound", Look.LevelClip));
        return root;
    }
}
