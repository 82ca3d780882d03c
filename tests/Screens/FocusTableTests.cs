/*
 * Checks keyboard movement by comparing what the keys really do with hand-written tables. Open
 * brings up a named place with a button focused and returns its driver; FocusTables then presses
 * Tab or the arrows on that driver and writes down where the focus went. Tables holds the expected
 * walk and moves under the same names, so every key in it needs a case in Open. The places run on
 * static game state, which is why the class shares a collection with the other tests that touch
 * it.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Ads;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>
/// Tab order and arrow moves of every screen and pop-up, as tables, with the banner on the screens
/// that carry it: Tab walks in reading order from where the focus starts, and each arrow leads to the
/// nearest button in its direction, "-" where the focus stays. Only buttons that can act appear, and
/// every cell of a board, marked or not.
/// </summary>
[Collection("GameState")]
public sealed class FocusTableTests
{
    /// <summary>
    /// Takes its rows from the table itself, so a place added to Tables is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Places() => new(Tables.Keys);

    [Theory]
    [MemberData(nameof(Places))]
    public void Tab_walks_in_reading_order_and_the_arrows_go_to_the_nearest_button_that_way(string place)
    {
        var driver = Open(place);
        var (walk, moves) = Tables[place];
        // The walk must be read first: it ends on the button it began with, so ArrowMoves starts
        // from the same place and lists its buttons in the same order.
        Assert.Equal(walk, FocusTables.TabWalk(driver));
        FocusTables.AssertTable(moves, FocusTables.ArrowMoves(driver));
    }

    [Fact]
    public void Shift_tab_walks_the_same_order_backwards()
    {
        foreach (var place in Tables.Keys)
        {
            // Opened afresh for each place, so no focus or game state is left over from the one
            // before.
            var driver = Open(place);
            var forward = Tables[place].Walk.Split(' ');
            // The starting button stays in front and only the rest is reversed: NextLevel
            // PlayAgain Levels TakeBack becomes NextLevel TakeBack Levels PlayAgain.
            string[] backward = [forward[0], .. forward.Skip(1).Reverse()];
            Assert.Equal(string.Join(" ", backward), FocusTables.TabWalk(driver, Control.Previous));
        }
    }

    /// <summary>
    /// Holds places that contain no board, since a board keeps its direction. Open does not use the
    /// texts it is given for BannerPanel and BoardAfterAMove, so those two cannot be listed here as
    /// they stand.
    /// </summary>
    public static TheoryData<string> ChromePlaces() => new(["Menu", "Levels", "WinPopUp", "LossPopUp", "HowToPlay", "MenuLandscape"]);

    // In a right-to-left language every screen and pop-up is mirrored (the board aside): Tab walks
    // the rows from the right, so in the same order of names, and what was left of a button is right of it.
    [Theory]
    [MemberData(nameof(ChromePlaces))]
    public void In_a_right_to_left_language_the_tables_are_mirrored(string place)
    {
        var driver = Open(place, new RingsAndCrosses.Language.Texts(RingsAndCrosses.Tests.Language.PseudoLanguage.Make(rightToLeft: true), TextFit.Estimated));
        // Makes sure the language took effect before the tables are compared, so a failure further
        // down is about the layout.
        Assert.True(driver.Engine.Texts.RightToLeft);
        var (walk, moves) = Tables[place];
        Assert.Equal(walk, FocusTables.TabWalk(driver));
        // The mirrored table is derived from the normal one, so each place is written down only
        // once.
        var mirrored = string.Join('\n', moves.Split('\n').Select(line =>
        {
            // Relies on the table format: one ": " after the name and single spaces between the
            // four moves, with no spaces inside names.
            var (name, arrows) = (line.Split(": ")[0], line.Split(": ")[1].Split(' '));
            // The columns are up, down, left, right, so swapping the last two mirrors a line:
            // "HowToPlayRulesTab: - - - HowToPlayAboutTab" becomes "HowToPlayRulesTab: - -
            // HowToPlayAboutTab -".
            return $"{name}: {arrows[0]} {arrows[1]} {arrows[3]} {arrows[2]}";
        }));
        FocusTables.AssertTable(mirrored, FocusTables.ArrowMoves(driver));
    }

    // Opens the screen or pop-up with the keys in use, the focus where it starts.
    private static HeadlessDriver Open(string place, RingsAndCrosses.Language.Texts? texts = null)
    {
        // Every case must return with a button focused, because TabWalk throws when there is none.
        // The callers press keys at once, so each case also steps until its screen or pop-up is
        // really showing.
        switch (place)
        {
            case "Menu":
            case "Levels":
            case "Board":
            {
                GameSession.StartNew();
                var kit = new DesktopAdKit();
                var run = new BannerRun(kit, DesktopAdKit.HouseBannerUnit, place switch { "Menu" => ScreenNames.MainScene, "Levels" => ScreenNames.LevelScene, _ => ScreenNames.PlayScene }, texts);
                // The kit can be attached only now, because the run creates the engine from it.
                kit.Attach(run.Engine);
                // Gives the banner time to come up, since the tables for these screens end the
                // walk or a column of moves with HouseBannerButton.
                run.Step(60);
                run.Driver.Send(Control.Next);
                return run.Driver;
            }
            case "BannerPanel":
            {
                GameSession.StartNew();
                var kit = new DesktopAdKit();
                var run = new BannerRun(kit, DesktopAdKit.HouseBannerUnit, ScreenNames.MainScene);
                kit.Attach(run.Engine);
                run.Step(60);
                // With nothing focused, the first press lands on the starting button, HelpBtn; the
                // second goes backwards from there and wraps round to the last button, the banner.
                run.Driver.Send(Control.Previous);
                run.Driver.Send(Control.Previous);
                // Confirms the target before it is activated; another button would open something
                // else and the table would then fail for a confusing reason.
                Assert.Equal("HouseBannerButton", run.Engine.Focus.Focused?.Name);
                run.Driver.Send(Control.Activate);
                run.Step();
                return run.Driver;
            }
            case "BoardAfterAMove":
            {
                // Ring on 1, the opponent's cross on 2: take back can act now, the two marked cells cannot.
                var run = new GameRun(level: 1);
                // Next sets the focus on the bar above the board, Down leads to Cell1 and Activate
                // plays the ring there.
                run.Send(Control.Next);
                run.Send(Control.Down);
                run.Send(Control.Activate);
                // Buttons counts from 0, so this is Cell4, which is still empty. It can be pressed
                // again once the opponent has answered; the limit of 200 frames turns a missing
                // answer into a failure instead of an endless loop.
                Assert.True(run.Driver.StepUntil(() => run.ShownBoard.Parts.Buttons[3].Interactable, 200));
                run.Step();
                return run.Driver;
            }
            case "WinPopUp":
            case "LossPopUp":
            {
                var run = new GameRun(level: 1, texts: texts);
                var board = run.ShownBoard;
                // A key is pressed before the game ends so that the keys are already in use when
                // the pop-up opens and it takes the focus.
                run.Send(Control.Next);
                if (place == "WinPopUp")
                {
                    // Positions counts cells from 1 and Buttons from 0: with rings on 1 and 2,
                    // pressing index 2 plays Cell3 and completes the top row.
                    Positions.Set(board, rings: [1, 2], crosses: [4, 5]);
                    board.Parts.Buttons[2].Handler();
                }
                else
                {
                    // The crosses hold 1 and 2 and cell 3 is free, so the opponent's move can
                    // complete the top row. The rings on 5 and 9 do not win, as the third cell of
                    // their diagonal is taken by a cross.
                    Positions.Set(board, rings: [5, 9], crosses: [1, 2]);
                    // The turn is handed over by hand, because the position was set up without
                    // playing the moves that lead to it.
                    PlayScene.IsPlayerTurn = false;
                    ((PlayScene)board.Parts.Controller).OponentPlayerClick();
                }
                // The pop-up does not open in the same frame as the last move, so the run is
                // stepped until it shows, for 200 frames at most.
                Assert.True(run.Driver.StepUntil(() => (place == "WinPopUp" ? board.Parts.WinPopUp : board.Parts.LosePopUp).IsShown, 200));
                run.Step();
                return run.Driver;
            }
            case "MenuLandscape":
            case "BoardLandscape":
            {
                // The same objects re-placed for a wide window: the keys follow their new places.
                var run = new GameRun(place == "MenuLandscape" ? ScreenNames.MainScene : ScreenNames.PlayScene, startFrame: false, texts: texts);
                // Turned only after the screen has been built in portrait, which tests the
                // re-placing and not just a landscape start. The frames after it let the new
                // places take hold before Next picks the first button.
                run.Engine.SetCanvas(Canvas.Landscape);
                run.Step(2);
                run.Send(Control.Next);
                return run.Driver;
            }
            case "HowToPlay":
            {
                var run = new GameRun(ScreenNames.MainScene, texts: texts);
                run.Send(Control.Next);
                // Shows that the starting button is the help button, so the Activate below opens
                // How to play.
                Assert.Equal("HelpBtn", run.FocusedName());
                run.Send(Control.Activate);
                run.Step();
                return run.Driver;
            }
            default:
                // Reached when a key is added to Tables without a case here, so the new place
                // fails loudly.
                throw new ArgumentOutOfRangeException(nameof(place), place, "no such screen or pop-up");
        }
    }

    /// <summary>
    /// Expected results by place. Walk lists names in Tab order; each line of Moves reads "name: up
    /// down left right". Moves need not be symmetric: Down from Level37 gives Level44, but Up from
    /// Level44 gives Level36, because those rows do not line up. In BoardAfterAMove the walk starts
    /// at Cell1, where the focus stayed, and passes Cell9 before it wraps to Home. Places opened
    /// through GameRun list no HouseBannerButton. When a layout changes on purpose, both parts of
    /// its entry may need new values, and the reversed and mirrored tests follow from them.
    /// </summary>
    private static readonly Dictionary<string, (string Walk, string Moves)> Tables = new()
    {
        ["Menu"] = (
            "HelpBtn PlayBtn TwoPlayersBtn SoundBtn HouseBannerButton",
            """
            HelpBtn: - PlayBtn - -
            PlayBtn: HelpBtn TwoPlayersBtn - -
            TwoPlayersBtn: PlayBtn SoundBtn - -
            SoundBtn: TwoPlayersBtn HouseBannerButton - -
            HouseBannerButton: SoundBtn - - -
            """),
        ["Levels"] = (
            "Level1 Level2 Level3 Level4 Level5 Level6 Level7 Level8 Level9 Level10 Level11 Level12 Level13 Level14 Level15 Level16 Level17 Level18 Level19 Level20 Level21 Level22 Level23 Level24 Level25 Level26 Level27 Level28 Level29 Level30 Level31 Level32 Level33 Level34 Level35 Level36 Level37 Level38 Level39 Level40 Level41 Level42 Level43 Level44 Level45 Level46 Level47 Level48 Level49 Level50 HouseBannerButton Back",
            """
            Level1: Back Level9 - Level2
            Level2: Back Level10 Level1 Level3
            Level3: Back Level13 Level2 Level4
            Level4: Back Level14 Level3 Level5
            Level5: Back Level15 Level4 Level6
            Level6: Back Level16 Level5 Level7
            Level7: Back Level17 Level6 Level8
            Level8: Back Level18 Level7 -
            Level9: Level1 Level11 - Level10
            Level10: Level2 Level12 Level9 -
            Level11: Level9 Level19 - Level12
            Level12: Level10 Level20 Level11 Level13
            Level13: Level3 Level23 Level12 Level14
            Level14: Level4 Level24 Level13 Level15
            Level15: Level5 Level25 Level14 Level16
            Level16: Level6 Level26 Level15 Level17
            Level17: Level7 Level27 Level16 Level18
            Level18: Level8 Level28 Level17 -
            Level19: Level11 Level21 - Level20
            Level20: Level12 Level22 Level19 -
            Level21: Level19 Level29 - Level22
            Level22: Level20 Level31 Level21 Level23
            Level23: Level13 Level32 Level22 Level24
            Level24: Level14 Level33 Level23 Level25
            Level25: Level15 Level34 Level24 Level26
            Level26: Level16 Level35 Level25 Level27
            Level27: Level17 Level36 Level26 Level28
            Level28: Level18 Level37 Level27 -
            Level29: Level21 Level30 - -
            Level30: Level29 Level38 - Level31
            Level31: Level22 Level39 Level30 Level32
            Level32: Level23 Level40 Level31 Level33
            Level33: Level24 Level41 Level32 Level34
            Level34: Level25 Level42 Level33 Level35
            Level35: Level26 Level43 Level34 Level36
            Level36: Level27 Level44 Level35 Level37
            Level37: Level28 Level44 Level36 -
            Level38: Level30 Level45 - Level39
            Level39: Level31 Level46 Level38 Level40
            Level40: Level32 Level47 Level39 Level41
            Level41: Level33 Level48 Level40 Level42
            Level42: Level34 Level49 Level41 Level43
            Level43: Level35 Level50 Level42 Level44
            Level44: Level36 Level50 Level43 -
            Level45: Level38 HouseBannerButton - Level46
            Level46: Level39 HouseBannerButton Level45 Level47
            Level47: Level40 HouseBannerButton Level46 Level48
            Level48: Level41 HouseBannerButton Level47 Level49
            Level49: Level42 HouseBannerButton Level48 Level50
            Level50: Level43 HouseBannerButton Level49 -
            HouseBannerButton: Level48 - - -
            Back: - Level1 - -
            """),
        ["Board"] = (
            "Home Hint Restart Cell1 Cell2 Cell3 Cell4 Cell5 Cell6 Cell7 Cell8 Cell9 HouseBannerButton",
            """
            Home: - Cell1 - Hint
            Hint: - Cell3 Home Restart
            Restart: - Cell3 Hint -
            Cell1: Home Cell4 - Cell2
            Cell2: Hint Cell5 Cell1 Cell3
            Cell3: Hint Cell6 Cell2 -
            Cell4: Cell1 Cell7 - Cell5
            Cell5: Cell2 Cell8 Cell4 Cell6
            Cell6: Cell3 Cell9 Cell5 -
            Cell7: Cell4 HouseBannerButton - Cell8
            Cell8: Cell5 HouseBannerButton Cell7 Cell9
            Cell9: Cell6 HouseBannerButton Cell8 -
            HouseBannerButton: Cell8 - - -
            """),
        ["BoardAfterAMove"] = (
            // Every cell is walked, the two marked ones too; the focus stays on the cell just played.
            "Cell1 Cell2 Cell3 Cell4 Cell5 Cell6 Cell7 Cell8 Cell9 Home TakeBack Hint Restart",
            """
            Cell1: TakeBack Cell4 - Cell2
            Cell2: TakeBack Cell5 Cell1 Cell3
            Cell3: Hint Cell6 Cell2 -
            Cell4: Cell1 Cell7 - Cell5
            Cell5: Cell2 Cell8 Cell4 Cell6
            Cell6: Cell3 Cell9 Cell5 -
            Cell7: Cell4 - - Cell8
            Cell8: Cell5 - Cell7 Cell9
            Cell9: Cell6 - Cell8 -
            Home: - Cell1 - TakeBack
            TakeBack: - Cell1 Home Hint
            Hint: - Cell3 TakeBack Restart
            Restart: - Cell3 Hint -
            """),
        ["WinPopUp"] = (
            "NextLevel PlayAgain Levels TakeBack",
            """
            NextLevel: - PlayAgain - -
            PlayAgain: NextLevel Levels - -
            Levels: PlayAgain TakeBack - -
            TakeBack: Levels - - -
            """),
        ["LossPopUp"] = (
            "TryAgain TakeBack Levels LookBack",
            """
            TryAgain: - TakeBack - -
            TakeBack: TryAgain Levels - -
            Levels: TakeBack LookBack - -
            LookBack: Levels - - -
            """),
        ["HowToPlay"] = (
            "HowToPlayRulesTab HowToPlayAboutTab HowToPlayClose",
            """
            HowToPlayRulesTab: - - - HowToPlayAboutTab
            HowToPlayAboutTab: - - HowToPlayRulesTab HowToPlayClose
            HowToPlayClose: - - HowToPlayAboutTab -
            """),
        ["BannerPanel"] = (
            "HouseAdLevels Close",
            """
            HouseAdLevels: - Close - -
            Close: HouseAdLevels - - -
            """),
        ["MenuLandscape"] = (
            "HelpBtn PlayBtn TwoPlayersBtn SoundBtn",
            """
            HelpBtn: - PlayBtn - -
            PlayBtn: HelpBtn TwoPlayersBtn - -
            TwoPlayersBtn: PlayBtn SoundBtn - -
            SoundBtn: TwoPlayersBtn - - -
            """),
        ["BoardLandscape"] = (
            "Home Hint Restart Cell1 Cell2 Cell3 Cell4 Cell5 Cell6 Cell7 Cell8 Cell9",
            """
            Home: - Cell3 Cell3 Hint
            Hint: - Cell3 Home Restart
            Restart: - Cell3 Hint -
            Cell1: Home Cell4 - Cell2
            Cell2: Home Cell5 Cell1 Cell3
            Cell3: Home Cell6 Cell2 Home
            Cell4: Cell1 Cell7 - Cell5
            Cell5: Cell2 Cell8 Cell4 Cell6
            Cell6: Cell3 Cell9 Cell5 -
            Cell7: Cell4 - - Cell8
            Cell8: Cell5 - Cell7 Cell9
            Cell9: Cell6 - Cell8 -
            """),
    };
}
