using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Board;

/// <summary>The coach as the player meets it on a board: the hint's note and line, redo, take back after a win, and the look back.</summary>
[Collection("GameState")]
public sealed class CoachOnBoardTests
{
    public static TheoryData<string, int[], int[], HintReason> HintCases() => new()
    {
        { nameof(PlayScene), [1, 2], [4, 5], HintReason.WinsNow },
        { "PlayFourByFourPoint", [16, 12], [1, 2, 3], HintReason.Blocks },
        // Every place on the plate above or below 16 covers a mark: the note leaves the plate.
        { "PlayFourByFourPoint", [1, 6, 11], [2, 3, 4], HintReason.WinsNow },
        { "SixBySixFivePoint", [2, 3, 4, 7, 13, 19], [36, 35, 30, 29, 24, 22], HintReason.DoubleThreat },
        { "SixBySixPoint", [], [], HintReason.MostOpenLines },
    };

    [Theory]
    [MemberData(nameof(HintCases))]
    public void A_hint_shows_its_reason_beside_the_cell_and_draws_the_line_it_concerns(string name, int[] rings, int[] crosses, HintReason reason)
    {
        var (run, view) = Boards.Open(name);
        Positions.SetPlayed(view, rings, crosses);
        run.Driver.Press(view.Parts.HintButton);
        var note = (HintNote)Child(view, "HintNote");
        var hint = Coach.Advise(view.Table, view.CellValues, BoardTable.RingValue);
        Assert.Equal(reason, hint.Reason);
        Assert.True(note.IsShownSelf);
        Assert.Equal(CoachText.Reason(run.Engine.Texts, hint, view.Table, BoardTable.RingValue), note.ReasonText);
        var cell = view.Parts.Buttons[hint.Cell - 1].Bounds;
        Assert.True(note.Bounds.Bottom <= cell.Y || note.Bounds.Y >= cell.Bottom, "the note stands beside its cell, not on it");
        var concerned = new[] { hint.Line, hint.SecondLine }.Where(l => l >= 0).SelectMany(l => view.Table.Lines[l].Cells);
        Assert.All(concerned, c => Assert.False(
            (view.Parts.Rings[c - 1].IsShownSelf && note.Bounds.Intersects(view.Parts.Rings[c - 1].Bounds)) || (view.Parts.Crosses[c - 1].IsShownSelf && note.Bounds.Intersects(view.Parts.Crosses[c - 1].Bounds)),
            $"the note covers the mark on cell {c}, of the line it explains"));
        Assert.Equal(Coach.IsSolved(view.Table), note.OutlookText.Length > 0);

        // The faint line runs along the line the reason names, through the hinted cell.
        var line = (LineImage)Child(view, "HintLine");
        Assert.True(line.IsShownSelf);
        var drawn = (LineImage)view.Parts.Lines[hint.Line];
        Assert.Equal((drawn.From, drawn.To), (line.From, line.To));
        Assert.Contains(hint.Cell, view.Table.Lines[hint.Line].Cells);
        // Two threats at once: the other line is drawn too, through the same cell.
        var second = (LineImage)Child(view, "SecondHintLine");
        Assert.Equal(reason == HintReason.DoubleThreat, second.IsShownSelf);
        if (second.IsShownSelf)
        {
            Assert.NotEqual(hint.Line, hint.SecondLine);
            var other = (LineImage)view.Parts.Lines[hint.SecondLine];
            Assert.Equal((other.From, other.To), (second.From, second.To));
            Assert.Contains(hint.Cell, view.Table.Lines[hint.SecondLine].Cells);
        }

        // A ring placed takes the whole hint away.
        run.PressCell(view, hint.Cell);
        Assert.False(note.IsShownSelf || line.IsShownSelf || second.IsShownSelf || view.Parts.HintMark.IsShownSelf);
    }

    [Theory]
    [MemberData(nameof(BoardNames))]
    public void Redo_puts_back_what_take_back_took_until_a_new_mark(string name)
    {
        var (run, view) = Boards.Open(name);
        var redo = (Button)Child(view, "Redo");
        TakeBackTests.Exchange(run, view, 1);
        TakeBackTests.Exchange(run, view, view.Table.Side + 2);
        run.Step();
        var after = BoardSnapshot.Of(view);
        Assert.False(redo.Interactable);

        view.Parts.TakeBack();
        view.Parts.TakeBack();
        run.Step();
        Assert.True(redo.Interactable);
        // The key puts back the last take back; the button the one before.
        run.Driver.Send(Control.Redo);
        run.Driver.Press(redo);
        run.Step();
        Assert.Equal(after, BoardSnapshot.Of(view));
        Assert.False(redo.Interactable);

        // After a take back, a new ring ends what could be put back.
        view.Parts.TakeBack();
        run.Step();
        Assert.True(redo.Interactable);
        TakeBackTests.Exchange(run, view, view.Table.CellCount);
        run.Step();
        Assert.False(redo.Interactable);
        run.Driver.Press(redo);
        Assert.Equal(BoardTable.RingValue, view.CellValues[view.Table.CellCount - 1]);
    }

    [Fact]
    public void A_win_taken_back_from_its_pop_up_can_be_won_again_by_redo()
    {
        var (run, view) = Boards.Open(nameof(PlayScene));
        Positions.SetPlayed(view, [1, 2], [4, 5]);
        run.PressCell(view, 3);
        Assert.True(run.Driver.StepUntil(() => view.Parts.WinPopUp.IsShownSelf, 200));
        run.Driver.Send(Control.TakeBack);
        run.Step();
        Assert.False(view.Parts.WinPopUp.IsShownSelf);
        Assert.True(TakeBackTests.RingToMove(view));
        Assert.Equal(view.Table.EmptyMarker(3), view.CellValues[2]);

        // Nothing answers the ring put back: the match is won again, with its pop-up.
        run.Driver.Send(Control.Redo);
        Assert.True(run.Driver.StepUntil(() => view.Parts.WinPopUp.IsShownSelf, 200));
        Assert.Equal(BoardTable.RingValue, view.CellValues[2]);
        Assert.Equal(5, view.MoveCount);
    }

    [Fact]
    public void The_look_back_steps_through_a_lost_match_marks_the_ring_that_lost_it_and_plays_on_from_its_middle()
    {
        // Rings on 2 and 4, crosses on 1 and 3: the ring on 5 would have won; the ring on 6 loses,
        // the opponent taking 5 and then 7 or 9.
        var (run, view) = Boards.Open(nameof(PlayScene));
        Positions.SetPlayed(view, [2, 4], [1, 3]);
        TakeBackTests.Exchange(run, view, 6);
        Assert.True(run.Driver.StepUntil(() => TakeBackTests.RingToMove(view) || view.CompleteGame, 100));
        var moves = view.Moves.Take(view.MoveCount).ToArray();
        if (!view.CompleteGame)
        {
            TakeBackTests.Exchange(run, view, Enumerable.Range(1, 9).First(k => view.CellValues[k - 1] == view.Table.EmptyMarker(k)));
        }
        Assert.True(run.Driver.StepUntil(() => view.Parts.LosePopUp.IsShownSelf, 300));
        var length = view.MoveCount;

        run.Driver.Press(view.Parts.LosePopUp.Children.Single(o => o.Name == "LookBack"));
        var shade = Child(view, "LookBackPopUp");
        Assert.True(shade.IsShownSelf);
        var step = (Label)shade.Children.Single(o => o.Name == "ReviewStep");
        var note = (Label)shade.Children.Single(o => o.Name == "ReviewNote");
        Assert.Equal($"Move {length} of {length}", step.Text);
        // The last step draws the crosses' line over its cells, in the loss colour, as the board did.
        var line = (LineImage)shade.Children.Single(o => o.Name == "ReviewLine");
        Assert.True(line.IsShownSelf && line.FillAmount == 1f && line.Side == LineSide.Opponent);
        var cells = shade.Children.Single(o => o.Name == "ReviewPlate").Children.Select(c => c.Bounds).ToArray();
        var won = view.Table.Lines.Single(l => l.Cells.All(c => view.CellValues[c - 1] == BoardTable.CrossValue));
        Assert.All(won.Cells, c => Assert.True(DistanceToStroke(cells[c - 1].Center, line) < 1f, $"the line crosses cell {c}"));

        // Back, by the arrow and by the take-back key, to the ring on 6: it turned a win into a loss,
        // and the better cell, 5, shows faintly.
        var back = length - 5;
        for (var i = 0; i < back; i++)
        {
            run.Driver.Send(i % 2 == 0 ? Control.Left : Control.TakeBack);
        }
        Assert.Equal("Move 5 of " + length, step.Text);
        Assert.False(line.IsShownSelf, "a line shows only with the position that completes it");
        Assert.Equal("This ring turned a win into a loss", note.Text);
        // A screen reader hears the mark and its place, and where the better cell is.
        Assert.Equal($"Move 5 of {length}: Ring on row 2, column 3", step.SpokenName);
        Assert.Equal("A better cell: row 2, column 2", shade.Children.Single(o => o.Name == "ReviewBetterNote").SpokenName);
        var better = (Image)shade.Children.Single(o => o.Name == "ReviewBetter");
        Assert.True(better.IsShownSelf);
        Assert.True(shade.Children.OfType<Image>().Single(o => o.Name == "ReviewRing6").IsShownSelf);
        Assert.False(shade.Children.OfType<Image>().Single(o => o.Name == "ReviewCross5").IsShownSelf);

        // One more back: the position before that ring. Play on from there: the board is as it was,
        // the ring player's turn, the pop-ups gone; the ring on 5 now makes two threats and wins.
        run.Driver.Send(Control.Left);
        Assert.Equal("Move 4 of " + length, step.Text);
        run.Driver.Press(shade.Children.Single(o => o.Name == "PlayFromHere"));
        run.Step();
        Assert.False(shade.IsShownSelf || view.Parts.LosePopUp.IsShownSelf || view.CompleteGame);
        Assert.Equal(moves.Take(4), view.Moves.Take(view.MoveCount));
        Assert.True(TakeBackTests.RingToMove(view));
        TakeBackTests.Exchange(run, view, 5);
        run.PressCell(view, view.CellValues[5] == BoardTable.CrossValue ? 8 : 6);
        Assert.True(run.Driver.StepUntil(() => view.Parts.WinPopUp.IsShownSelf, 200));
    }

    [Fact]
    public void Between_two_players_the_hint_is_for_the_crosses_when_they_move_and_the_look_back_judges_the_side_that_lost()
    {
        var run = new GameRun(ScreenNames.PlayScene, level: 1, startFrame: false);
        MainScene.IsTwoPlayers = true;
        try
        {
            run.Step();
            var view = run.Board<PlayScene>();
            // Rings 1 and 5, crosses 9: crosses to move must block nothing yet; rings threaten after 2.
            foreach (var k in new[] { 1, 9, 5 })
            {
                run.PressCell(view, k);
                run.Step();
            }
            run.Driver.Press(view.Parts.HintButton);
            var note = (HintNote)Child(view, "HintNote");
            var hint = Coach.Advise(view.Table, view.CellValues, BoardTable.CrossValue);
            Assert.Equal(CoachText.Reason(run.Engine.Texts, hint, view.Table, BoardTable.CrossValue), note.ReasonText);
            Assert.Equal(BoardLayoutSprite(view, hint.Cell, cross: true), view.Parts.HintMark.Sprite);

            // Crosses answer on 3, rings threaten with 7, crosses miss the block (2) and rings win on 4:
            // the look back from the rings' pop-up marks the cross on 2, one move before the end.
            foreach (var k in new[] { 3, 7, 2, 4 })
            {
                run.PressCell(view, k);
                run.Step();
            }
            var popUp = Child(view, "RingsWonPopUp");
            Assert.True(run.Driver.StepUntil(() => popUp.IsShownSelf, 200));
            run.Driver.Press(popUp.Children.Single(o => o.Name == "LookBack"));
            var shade = Child(view, "LookBackPopUp");
            var note2 = (Label)shade.Children.Single(o => o.Name == "ReviewNote");
            Assert.Equal(string.Empty, note2.Text);
            run.Driver.Send(Control.Left);
            Assert.Equal("This cross turned a win into a loss", note2.Text);
        }
        finally
        {
            MainScene.IsTwoPlayers = false;
        }
    }

    [Fact]
    public void The_pop_ups_round_buttons_lie_on_the_canvas_clear_of_the_banner_in_both_arrangements()
    {
        var (run, view) = Boards.Open(nameof(PlayScene));
        foreach (var shape in new[] { Canvas.Portrait, Canvas.Landscape, new CanvasShape(1600f, Canvas.LandscapeHeight) })
        {
            run.Engine.SetCanvas(shape);
            run.Step();
            var bannerTop = shape.IsLandscape ? Landscape.BannerTop : Canvas.Height - Canvas.BannerHeight;
            foreach (var popUp in new[] { view.Parts.WinPopUp, view.Parts.LosePopUp, Child(view, "RingsWonPopUp") })
            {
                var round = popUp.Children.OfType<Button>().Single(b => b.Style == Look.IconButton).Bounds;
                Assert.True(round.X >= 0f && round.Right <= shape.Width && round.Y >= 0f && round.Bottom <= bannerTop, $"{popUp.Name} on {shape}: {round}");
                var rows = popUp.Children.OfType<Button>().Where(b => b.Style != Look.IconButton).Select(b => b.Bounds).ToArray();
                Assert.DoesNotContain(rows, r => r.Intersects(round));
            }
        }

        // On the landscape canvas too, Tab reaches the round button after the card's own buttons.
        run.Engine.SetCanvas(Canvas.Landscape);
        Positions.SetPlayed(view, [1, 2], [4, 5]);
        run.PressCell(view, 3);
        Assert.True(run.Driver.StepUntil(() => view.Parts.WinPopUp.IsShownSelf, 200));
        var seen = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            run.Driver.Send(Control.Next);
            seen.Add(run.Engine.Focus.Focused?.Name);
        }
        Assert.Equal(["NextLevel", "PlayAgain", "Levels", "TakeBack"], seen);
    }

    public static TheoryData<string> BoardNames() => Boards.Names();

    private static ScreenObject Child(BoardController view, string name) => view.Parts.Controller.Owner.Children.Single(o => o.Name == name);

    private static Sprite? BoardLayoutSprite(BoardController view, int cell, bool cross) => ((Image)(cross ? view.Parts.Crosses : view.Parts.Rings)[cell - 1]).Sprite;

    private static float DistanceToStroke(System.Numerics.Vector2 p, LineImage line)
    {
        var d = line.To - line.From;
        var along = Math.Clamp(System.Numerics.Vector2.Dot(p - line.From, d) / d.LengthSquared(), 0f, 1f);
        return System.Numerics.Vector2.Distance(p, line.From + along * d);
    }
}
