/*
 * Plays short scripted actions and compares the lines the engine announces with an exact list.
 * Each entry of Cases holds a set-up that brings a run to its starting point, an action, and the
 * lines expected. Player wraps the run and collects the announcements after each press, key or
 * step, so the test sees them in order. The set-up runs before the reader listens, and its own
 * events are not among the lines gathered.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Accessibility;

/// <summary>
/// What a screen reader is told for each thing a player does: every line once, in order, and nothing
/// on the frames after it.
/// </summary>
[Collection("GameState")]
public sealed class ReaderToldTests
{
    /// <summary>
    /// Hands out the keys alone; the test looks up the delegates in Cases by key.
    /// </summary>
    public static TheoryData<string> Actions() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Actions))]
    public void The_reader_is_told_each_change_once(string action)
    {
        var (setUp, act, expected) = Cases[action];
        var run = new Player(setUp());
        run.Run.Engine.ReaderListening = true;
        act(run);
        // The condition is never true, so all 60 frames run, and a line repeated late makes the
        // count differ.
        run.Until(() => false, 60);
        // A place the opponent's rule chooses is written "#".
        Assert.Equal(expected.Length, run.Told.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Regex.Escape turns "#" into "\#", which is then replaced by a pattern for a place:
            // "Opponent: cross on #" accepts "Opponent: cross on row 1, column 3". The anchors
            // rule out extra text on either side.
            Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(expected[i]).Replace("\\#", "row \\d, column \\d", StringComparison.Ordinal) + "$", run.Told[i]);
        }
    }

    [Fact]
    public void The_sound_switch_says_when_there_is_no_sound_device()
    {
        var run = new GameRun(ScreenNames.MainScene);
        var reader = new AccessibleTreeReader();
        Assert.Equal("Sound", Switch(reader.ReadIfChanged(run.Engine)!).Name);
        // The same reader reads again after a step, so the new snapshot also shows that the
        // missing device counts as a change.
        run.Engine.SoundDeviceMissing = true;
        run.Step();
        Assert.Equal("Sound: no sound device", Switch(reader.ReadIfChanged(run.Engine)!).Name);

        static AccessibleNode Switch(AccessibleSnapshot s) => s.Nodes.Single(n => n.Role == AccessibleRole.ToggleButton);
    }

    // Plays as a player would, gathering every line the game tells the reader, frame by frame.
    private sealed class Player(GameRun run)
    {
        public GameRun Run => run;

        public List<string> Told { get; } = [];

        public BoardController Board => run.ShownBoard;

        public void Press(ScreenObject target) => Heard(() => run.Driver.Press(target));

        public void Send(Control control) => Heard(() => run.Driver.Send(control));

        public void Until(Func<bool> done, int frames)
        {
            for (var i = 0; i < frames && !done(); i++)
            {
                Heard(() => run.Step());
            }
        }

        /// <summary>
        /// Announcements are gathered once after each driver call. An action must therefore play
        /// through Player's methods: a step made on the run directly would leave its lines out of
        /// Told.
        /// </summary>
        private void Heard(Action step)
        {
            step();
            Told.AddRange(run.Engine.Announcements);
        }
    }

    private static GameRun Board()
    {
        var run = new GameRun(level: 1);
        run.Step();
        return run;
    }

    private static GameRun TwoPlayers()
    {
        // The play screen takes its mode from a static switch, so the run is made without its
        // first frame, the switch is set, and only then is the screen loaded.
        var run = new GameRun(level: 1, startFrame: false);
        MainScene.IsTwoPlayers = true;
        run.Engine.LoadScreen(ScreenNames.PlayScene);
        run.Step(2);
        return run;
    }

    // Rings on 5 and 9, crosses on 1 and 2: the opponent's cross on 3 wins, and the loss pop-up opens.
    private static GameRun Lost()
    {
        var run = Board();
        var board = run.ShownBoard;
        Positions.SetPlayed(board, rings: [5, 9], crosses: [1, 2]);
        PlayScene.IsPlayerTurn = false;
        ((PlayScene)board.Parts.Controller).OponentPlayerClick();
        // StepUntil gives false when the pop-up has not opened within 200 frames, which fails the
        // set-up here and not later in the action.
        Assert.True(run.Driver.StepUntil(() => board.Parts.LosePopUp.IsShown, 200));
        run.Step();
        return run;
    }

    private static readonly Dictionary<string, (Func<GameRun> SetUp, Action<Player> Act, string[] Told)> Cases = new()
    {
        ["ring and reply"] = (Board, p =>
        {
            // Buttons counts from 0: index 4 is cell 5, the centre of the three by three board,
            // spoken as row 2, column 2.
            p.Press(p.Board.Parts.Buttons[4]);
            // The take back button becomes usable again once the opponent has replied, which marks
            // the end of the exchange.
            p.Until(() => p.Board.Parts.TakeBackButton.Interactable, 200);
        }, ["Ring on row 2, column 2", "Opponent: cross on #"]),
        ["take back and redo"] = (Board, p =>
        {
            p.Press(p.Board.Parts.Buttons[4]);
            p.Until(() => p.Board.Parts.TakeBackButton.Interactable, 200);
            // One take back removes the reply and then the player's ring, newest first; one redo
            // puts both back in the order they were played. Two keys thus give four lines.
            p.Send(Control.TakeBack);
            p.Send(Control.Redo);
        }, ["Ring on row 2, column 2", "Opponent: cross on #", "Taken back: cross on #", "Taken back: ring on row 2, column 2", "Put back: ring on row 2, column 2", "Put back: cross on #"]),
        ["look back step"] = (Lost, p =>
        {
            // The four marks from Lost count as moves, so the winning cross is move 5 of 5. One
            // step left shows move 4, the cross on cell 2, which is row 1, column 2.
            p.Press(p.Board.Parts.LosePopUp.Children.Single(o => o.Name == "LookBack"));
            p.Send(Control.Left);
        }, ["Move 5 of 5: Cross on #", "Move 4 of 5: Cross on row 1, column 2"]),
        ["two players"] = (TwoPlayers, p =>
        {
            p.Press(p.Board.Parts.Buttons[4]);
            p.Until(() => false, 2);
            p.Press(p.Board.Parts.Buttons[0]);
            p.Until(() => false, 2);
            // With two players a take back removes a single mark, and the reader is then told
            // whose turn it is: the cross is gone, so crosses move again.
            p.Send(Control.TakeBack);
        }, ["Ring on row 2, column 2", "Cross on row 1, column 1", "Taken back: cross on row 1, column 1", "Crosses to move"]),
    };
}
