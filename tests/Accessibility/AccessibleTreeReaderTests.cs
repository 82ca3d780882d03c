/*
 * Runs the game without a window, step by step, and compares the snapshots that
 * AccessibleTreeReader takes of the engine's tree. ReadIfChanged gives a snapshot when something
 * differs from that reader's last read and null when nothing does, so a test keeps one reader for
 * as long as it follows changes. Presses go in through PressForReader and take effect as the
 * driver steps. Announcements need ReaderListening, which the tests that expect them switch on
 * first.
 */
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Accessibility;

/// <summary>The reader's view read from the engine's tree, headless: what a frame changes, and what a still frame does not.</summary>
[Collection("GameState")]
public sealed class AccessibleTreeReaderTests
{
    [Fact]
    public void A_press_for_the_reader_places_a_ring_as_a_click_would_and_the_changes_name_the_cell_then_announce_the_reply()
    {
        var run = new GameRun(ScreenNames.PlayScene, level: 1);
        run.Engine.ReaderListening = true;
        var reader = new AccessibleTreeReader();
        var first = reader.ReadIfChanged(run.Engine)!;
        var table = first.Nodes.Single(n => n.Role == AccessibleRole.Table);
        // On the table's own node, Row and Column hold the size of the board, here three by three.
        Assert.Equal((3, 3), (table.Row, table.Column));
        // CellAt counts rows and columns from 0 while the spoken name counts from 1, so (1, 1) is
        // "Row 2, column 2".
        var centre = first.CellAt(table, 1, 1)!;
        Assert.Equal("Row 2, column 2: empty", centre.Name);
        Assert.True((centre.States & AccessibleStates.Sensitive) != 0);

        run.Engine.PressForReader(centre.Source!);
        run.Driver.Step();
        var placed = reader.ReadIfChanged(run.Engine)!;
        // The node is looked up by the id from the first snapshot: a cell must keep its id when
        // its mark changes, or the change could not be matched to it.
        Assert.True(placed.TryGet(centre.Id, out var ringed));
        Assert.Equal("Row 2, column 2: ring", ringed.Name);
        Assert.Equal("Ring on row 2, column 2", placed.Announcement.Name);
        Assert.Contains(AccessibleChange.Between(first, placed), c => c.Kind == AccessibleChangeKind.NameChanged && c.NodeId == centre.Id);

        var before = placed;
        AccessibleSnapshot? replied = null;
        // Steps until a snapshot counts more announcements than the one with the ring, for at most
        // 120 frames. A still frame reads as null, so the last snapshot is kept, and if none ever
        // came the null check below fails.
        for (var i = 0; i < 120 && (replied?.AnnouncementCount ?? 0) <= placed.AnnouncementCount; i++)
        {
            run.Driver.Step();
            replied = reader.ReadIfChanged(run.Engine) ?? replied;
        }
        Assert.NotNull(replied);
        // The announcement is the last child of the window. Only the start is compared, because
        // the opponent's rule picks the cell.
        Assert.StartsWith("Opponent: cross on row ", replied!.Window.Children.Select(id => { replied.TryGet(id, out var n); return n; }).Last()!.Name, StringComparison.Ordinal);
        Assert.Contains(AccessibleChange.Between(before, replied), c => c.Kind == AccessibleChangeKind.Announced);
    }

    [Fact]
    public void A_still_frame_reads_nothing_new_and_a_press_on_a_marked_cell_changes_nothing()
    {
        var run = new GameRun(ScreenNames.PlayScene, level: 1);
        run.Engine.ReaderListening = true;
        var reader = new AccessibleTreeReader();
        var first = reader.ReadIfChanged(run.Engine)!;
        for (var i = 0; i < 5; i++)
        {
            run.Driver.Step();
            Assert.Null(reader.ReadIfChanged(run.Engine));
        }

        var table = first.Nodes.Single(n => n.Role == AccessibleRole.Table);
        var corner = first.CellAt(table, 0, 0)!;
        run.Engine.PressForReader(corner.Source!);
        // Waits for the opponent's one cross, so that the second press falls on the player's turn
        // and is turned down for the mark already there.
        run.Driver.StepUntil(() => run.AllObjects().OfType<Image>().Count(i => i.IsShown && i.SpokenName == SpokenText.Cross(run.Engine.Texts)) == 1);
        var afterReply = run.AllObjects().OfType<Image>().Count(i => i.IsShown && i.SpokenName is not null);
        // Thirty frames on each side of the press leave time for a late mark to appear; a new ring
        // or a further reply would raise the count.
        run.Driver.Step(30);
        run.Engine.PressForReader(corner.Source!);
        run.Driver.Step(30);
        Assert.Equal(afterReply, run.AllObjects().OfType<Image>().Count(i => i.IsShown && i.SpokenName is not null));
    }

    [Fact]
    public void Without_a_reader_listening_nothing_is_announced()
    {
        var run = new GameRun(ScreenNames.PlayScene, level: 1);
        // Stops at the first frame with an announcement, so a line that lasted just one frame
        // would still be there for the check.
        run.Driver.StepUntil(() => run.Engine.Announcements.Count > 0, limit: 60);
        Assert.Empty(run.Engine.Announcements);
    }

    [Theory]
    [InlineData(ScreenNames.MainScene, "Rings and Crosses: Main menu", "Sound")]
    [InlineData(ScreenNames.LevelScene, "Rings and Crosses: Choose a level", "Level 12: four by four, three in a row")]
    [InlineData(ScreenNames.PlayScene, "Rings and Crosses: Level 1", "Take back")]
    public void Every_screen_names_its_window_and_its_buttons(string screen, string window, string button)
    {
        var run = new GameRun(screen, level: 1);
        run.Driver.Step();
        var snapshot = new AccessibleTreeReader().ReadIfChanged(run.Engine)!;
        Assert.Equal(window, snapshot.Window.Name);
        // "is ... or ..." is one pattern, so the name must match for both roles.
        Assert.Contains(snapshot.Nodes, n => n.Name == button && n.Role is AccessibleRole.PushButton or AccessibleRole.ToggleButton);
        // A button with neither text nor spoken name must not be read out by its object name.
        Assert.DoesNotContain(snapshot.Nodes, n => n.Role is AccessibleRole.PushButton or AccessibleRole.ToggleButton && n.Name == n.Source!.Name && n.Source is Button { Text: null, SpokenName: null });
    }
}
