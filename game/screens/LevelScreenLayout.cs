using RingsAndCrosses.Language;
using System.Globalization;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the level screen: a top bar with the back button and the title, then the fifty level tiles
/// in six groups, one per board, each under a heading. In portrait the groups stand one under the
/// other on a grid of eight columns; in landscape they stand three by two, five columns each. Either
/// way the grid lines up from group to group so the arrow keys move straight across and down. The
/// focus starts on the current level's tile.
/// </summary>
public static class LevelScreenLayout
{
    /// <summary>Tiles per row in portrait.</summary>
    public const int Columns = 8;

    /// <summary>A tile's side in canvas units in portrait.</summary>
    public const float Tile = 74f;

    /// <summary>The space between neighbouring tiles.</summary>
    public const float TileGap = 8f;

    // The size a tile's number is asked for, before the widest number brings every tile down to its size.
    private const float TileFontSize = 34f;

    /// <summary>Tiles per row of a group in landscape.</summary>
    public const int LandscapeColumns = 5;

    /// <summary>Groups side by side in landscape.</summary>
    public const int LandscapeGroupsAcross = 3;

    private const float HeadingHeight = 34f;
    private const float HeadingGap = 4f;
    private const float GroupGap = 16f;
    private const float LandscapeGroupGapX = 28f;
    private const float LandscapeMargin = 20f;
    private const float LandscapeMaxTile = 84f;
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

    /// <summary>The tile of a group's tile <paramref name="index"/> (from 0) and the group's heading, on a canvas of that shape.</summary>
    public readonly record struct GroupPlaces(RectF Heading, float Left, float Top, float Tile, int Columns)
    {
        /// <summary>Tile <paramref name="index"/> of the group, row by row.</summary>
        public RectF TileAt(int index) => new(Left + (index % Columns) * (Tile + TileGap), Top + (index / Columns) * (Tile + TileGap), Tile, Tile);
    }

    /// <summary>Where each group's heading and tiles sit on a canvas of that shape, group by group.</summary>
    public static GroupPlaces[] GroupsFor(CanvasShape shape)
    {
        var groups = LevelRanges.Boards;
        var places = new GroupPlaces[groups.Length];
        if (!shape.IsLandscape)
        {
            var gridLeft = (Canvas.Width - (Columns * Tile + (Columns - 1) * TileGap)) / 2f;
            var y = Top;
            for (var g = 0; g < groups.Length; g++)
            {
                var heading = new RectF(gridLeft, y, Canvas.Width - 2f * gridLeft, HeadingHeight);
                y += HeadingHeight + HeadingGap;
                places[g] = new GroupPlaces(heading, gridLeft, y, Tile, Columns);
                var rows = (groups[g].Count + Columns - 1) / Columns;
                y += rows * Tile + (rows - 1) * TileGap + GroupGap;
            }
            return places;
        }
        // As large as the width allows, the whole grid centred between the title and the banner.
        var across = LandscapeGroupsAcross * LandscapeColumns;
        var tile = MathF.Min(LandscapeMaxTile, MathF.Floor((shape.Width - 2f * LandscapeMargin - (LandscapeGroupsAcross - 1) * LandscapeGroupGapX - (across - LandscapeGroupsAcross) * TileGap) / across));
        var groupWidth = LandscapeColumns * tile + (LandscapeColumns - 1) * TileGap;
        var gridWidth = LandscapeGroupsAcross * groupWidth + (LandscapeGroupsAcross - 1) * LandscapeGroupGapX;
        var left = MathF.Floor((shape.Width - gridWidth) / 2f);
        var groupRows = (groups.Length + LandscapeGroupsAcross - 1) / LandscapeGroupsAcross;
        var blockHeight = HeadingHeight + HeadingGap + 2f * tile + TileGap;
        var gridHeight = groupRows * blockHeight + (groupRows - 1) * GroupGap;
        var top = MathF.Floor(Top + (Landscape.BannerTop - Top - gridHeight) / 2f);
        for (var g = 0; g < groups.Length; g++)
        {
            var x = left + (g % LandscapeGroupsAcross) * (groupWidth + LandscapeGroupGapX);
            var y = top + (g / LandscapeGroupsAcross) * (blockHeight + GroupGap);
            places[g] = new GroupPlaces(new RectF(x, y, groupWidth, HeadingHeight), x, y + HeadingHeight + HeadingGap, tile, LandscapeColumns);
        }
        return places;
    }

    /// <summary>Builds the level screen's tree.</summary>
    public static ScreenObject Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var texts = engine.Texts;
        var root = new ScreenObject(ScreenNames.LevelScene, Canvas.Bounds) { SpokenName = SpokenText.Window(SpokenText.ChooseLevel(texts)) };
        var background = root.Add(new Panel("Background", Canvas.Bounds, Look.Night) { Style = Look.Background });
        var sceneObject = root.Add(new ScreenObject("Levels", Canvas.Bounds));
        var scene = sceneObject.Attach(new LevelScene());
        var twoPlayers = MainScene.IsTwoPlayers;
        // For two players the title moves up a little over a line that says so.
        // TRANSLATORS: the level screen's title in large letters, between the back button and the edge.
        var title = root.Add(new Label("Title", default, texts.Get("Choose a level"), 52f) { Style = Look.Title });
        // TRANSLATORS: under the level screen's title when two people play.
        var mode = twoPlayers ? root.Add(new Label("Mode", default, texts.Get("Two players: rings and crosses"), 26f) { Color = Look.Gold }) : null;

        var startLevel = LevelScene.TakeStartLevel();
        var groups = LevelRanges.Boards;
        var headings = new Label[groups.Length];
        var tiles = new Button[groups.Length][];
        for (var g = 0; g < groups.Length; g++)
        {
            var group = groups[g];
            headings[g] = root.Add(new Label("Heading" + (g + 1).ToString(CultureInfo.InvariantCulture), default, BoardText.Heading(texts, group.Table), 28f)
            {
                Align = TextAlign.Left,
                Color = new ColorF(0.78f, 0.82f, 0.95f),
            });
            tiles[g] = new Button[group.Count];
            for (var i = 0; i < group.Count; i++)
            {
                var level = group.First + i;
                var text = level.ToString(CultureInfo.InvariantCulture);
                var tile = root.Add(new Button("Level" + text, default, scene.LevelHandler(level)));
                tile.Style = Look.LevelButton;
                tile.Text = text;
                tile.FontSize = TileFontSize;
                tile.SpokenName = SpokenText.LevelWithBoard(texts, level, group.Table);
                tile.Face = GroupFaces[g];
                tile.StartsFocus = level == startLevel;
                tiles[g][i] = tile;
            }
        }

        var back = root.Add(new Button("Back", BackButton, scene.BackBtnClick));
        back.Style = Look.IconButton;
        back.Icon = Look.Back;
        back.Face = Look.Quiet;
        back.SpokenName = SpokenText.Home(texts);

        scene.ClickSound = root.Add(new SoundSource("ClickSound", Look.ClickClip));
        scene.LevelSound = root.Add(new SoundSource("LevelSound", Look.LevelClip));

        root.Placement = shape =>
        {
            root.Bounds = shape.Bounds;
            background.Bounds = shape.Bounds;
            sceneObject.Bounds = shape.Bounds;
            var titleWidth = shape.Width - 280f;
            if (mode != null)
            {
                title.Bounds = new RectF(140f, 16f, titleWidth, 88f);
                mode.Bounds = new RectF(140f, 98f, titleWidth, 36f);
            }
            else
            {
                title.Bounds = new RectF(140f, 24f, titleWidth, 108f);
            }
            var places = GroupsFor(shape);
            for (var g = 0; g < places.Length; g++)
            {
                headings[g].Bounds = places[g].Heading;
                for (var i = 0; i < tiles[g].Length; i++)
                {
                    tiles[g][i].Bounds = places[g].TileAt(i);
                }
            }
            // Every tile's number at one size, the size at which the widest fits its tile: "9"
            // beside "10" is no bigger.
            var size = TileFontSize;
            foreach (var group in tiles)
            {
                foreach (var tile in group)
                {
                    tile.FontSize = TileFontSize;
                    size = MathF.Min(size, texts.Fit.Fit(tile).Size);
                }
            }
            foreach (var group in tiles)
            {
                foreach (var tile in group)
                {
                    tile.FontSize = size;
                }
            }
        };
        return root;
    }
}
