/*
 * Checks the level screen in three ways: that each tile leads to its own level, that the layout is
 * readable and free of overlaps, and that the way back works. Pressing is tested once per level,
 * with the cases made by Levels. The layout tests read the bounds of the placed objects and
 * compare them with LevelRanges and with the space above the banner, so a change to the ranges
 * moves the expectations with it.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>The level screen: fifty tiles a player can read and hit, each choosing its own level and board.</summary>
[Collection("GameState")]
public sealed class LevelScreenTests
{
    /// <summary>
    /// The y at which the banner strip begins; anything laid out must end at or above it.
    /// </summary>
    private const float FreeBottom = Canvas.Height - Canvas.BannerHeight;

    /// <summary>
    /// Gives one test case per level, from 1 to LastLevel, so a failure names the level.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelRanges.LastLevel; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Pressing_each_tile_runs_its_own_level_handler_and_opens_the_board_of_that_level(int level)
    {
        var run = new GameRun(ScreenNames.LevelScene);
        // Set after the run is built and outside the fifty levels, so a tile whose handler sets
        // nothing cannot pass by luck.
        LevelScene.LevelNum = 51;   // where the next-level button can leave it
        var tile = run.Button("Level" + level);
        // Reads the delegate itself: it must belong to this screen's script, and its method must
        // carry the tile's number. Two tiles with swapped handlers would fail here.
        Assert.Same(run.Script<LevelScene>(), tile.Handler.Target);
        Assert.Equal($"Level{level}BtnClick", tile.Handler.Method.Name);

        Assert.Equal([Look.LevelClip], run.PressAndListen("Level" + level));
        Assert.Equal(level, LevelScene.LevelNum);
        Assert.Equal(ScreenNames.PlayScene, run.Engine.CurrentScreenName);

        run.Step();
        // Single demands that exactly one range holds the level, so a gap or an overlap between
        // ranges fails as well.
        Assert.Same(LevelRanges.Boards.Single(r => level >= r.First && level <= r.Last).Table, run.ShownBoard.Table);
        // Checked again after the play screen's first frame, which must not change the chosen
        // level.
        Assert.Equal(level, LevelScene.LevelNum);
    }

    [Fact]
    public void Every_tile_shows_its_number_and_takes_a_press_at_its_centre()
    {
        var run = new GameRun(ScreenNames.LevelScene);
        var tiles = run.AllObjects().OfType<Button>().Where(b => b.Style == Look.LevelButton).ToList();
        // Compares the whole sequence, so a missing, doubled or misplaced tile fails, not only a
        // wrong number.
        Assert.Equal(Enumerable.Range(1, LevelRanges.LastLevel).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), tiles.Select(t => t.Text));
        // Every number is drawn at one size, at which each fits its tile: "9" no bigger than "10".
        Assert.Single(tiles.Select(t => run.Engine.Texts.Fit.Fit(t).Size).Distinct());
        foreach (var tile in tiles)
        {
            Assert.True(tile.Bounds.Width >= 70f && tile.Bounds.Height >= 70f, tile.Name);
            Assert.Same(tile, run.Engine.TopmostAt(tile.Bounds.Center));
        }
        var back = run.Button("Back");
        Assert.Same(Look.Back, back.Icon);
        Assert.Same(back, run.Engine.TopmostAt(back.Bounds.Center));
    }

    [Fact]
    public void Tiles_sit_in_six_groups_under_their_board_headings_in_order()
    {
        var run = new GameRun(ScreenNames.LevelScene);
        var labels = run.LayoutObjects().OfType<Label>().ToList();
        var ranges = LevelRanges.Boards;
        // Assert.Single returns the label it finds, so each heading must be there exactly once
        // before its place is used.
        var headings = ranges.Select(r => Assert.Single(labels, l => l.Text == BoardText.Heading(run.Engine.Texts, r.Table))).ToArray();
        Assert.Contains(labels, l => l.Text == "6×6 · five in a row");
        for (var g = 0; g < ranges.Length; g++)
        {
            for (var n = ranges[g].First; n <= ranges[g].Last; n++)
            {
                var tile = run.Named("Level" + n).Bounds;
                Assert.True(tile.Y >= headings[g].Bounds.Bottom, $"level {n} under its heading");
                // The last group has no heading after it, so only its upper limit is checked.
                Assert.True(g == ranges.Length - 1 || tile.Bottom <= headings[g + 1].Bounds.Y, $"level {n} above the next heading");
            }
        }
    }

    [Theory]
    [InlineData(ScreenNames.Loading)]
    [InlineData(ScreenNames.MainScene)]
    [InlineData(ScreenNames.LevelScene)]
    public void Nothing_is_laid_out_in_the_banner_area_and_nothing_that_takes_presses_overlaps(string screen)
    {
        var run = new GameRun(screen);
        // Leaves out objects without bounds and those that fill the whole canvas, since these
        // would cross the banner area and overlap everything.
        var placed = run.LayoutObjects().Where(o => o.Bounds != default && o.Bounds != Canvas.Bounds).ToList();
        Assert.All(placed, o => Assert.True(o.Bounds.Bottom <= FreeBottom && o.Bounds.X >= 0f && o.Bounds.Right <= Canvas.Width, o.Name));
        var pressable = placed.Where(o => o.TakesPresses).ToList();
        foreach (var a in pressable)
        {
            foreach (var b in pressable.Where(b => !ReferenceEquals(a, b)))
            {
                // The comparisons are strict, so tiles that only touch pass: one ending at 70 and
                // one starting at 70 do not overlap.
                Assert.False(a.Bounds.X < b.Bounds.Right && b.Bounds.X < a.Bounds.Right && a.Bounds.Y < b.Bounds.Bottom && b.Bounds.Y < a.Bounds.Bottom, $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Fact]
    public void The_back_button_plays_its_click_and_returns_to_the_menu()
    {
        var run = new GameRun(ScreenNames.LevelScene);
        Assert.Equal([Look.ClickClip], run.PressAndListen("Back"));
        Assert.Equal(ScreenNames.MainScene, run.Engine.CurrentScreenName);
    }
}
