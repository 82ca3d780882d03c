using RingsAndCrosses.Language;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The win and loss pop-ups of a board: the pop-up frame with the card's buttons.</summary>
public static class PopUps
{
    /// <summary>The win pop-up: next level, play again, levels.</summary>
    public static ScreenObject Win(BoardController board, PlayCanvasOperate frame, Texts texts)
    {
        var next = new Button("NextLevel", default, () =>
        {
            board.ReplayBtnCLick();
            frame.NextLevelCLick();
        })
        {
            // TRANSLATORS: a button on the win pop-up, with an icon beside it: room for about 16 letters (a long text is drawn smaller or in two lines).
            Style = Look.Primary, Text = texts.Get("Next level"), Icon = Look.Next, Face = Look.Accent,
        };
        // TRANSLATORS: the win pop-up's title in large letters: keep it short.
        var shade = Build("WinPopUp", texts.Get("You win!"), Look.Trophy, Look.Gold,
            next,
            // TRANSLATORS: replays the same level; a pop-up button beside its icon.
            Styled(new Button("PlayAgain", default, board.ReplayBtnCLick), texts.Get("Play again"), Look.Replay),
            // TRANSLATORS: a pop-up button that goes to the level screen ("the levels"), beside its icon.
            Styled(new Button("Levels", default, frame.GotoLevelManager), texts.Get("Levels"), Look.Levels));
        // The mis-click that won can be taken back from here: the winning ring goes.
        Corner(shade, 3, new Button("TakeBack", default, board.TakeBackBtnClick) { Icon = Look.TakeBack, Shortcut = Shortcut.TakeBack, SpokenName = SpokenText.TakeBack(texts) }, right: false);
        return shade;
    }

    /// <summary>
    /// The pop-up of a match between two players that one side won (a trophy in that side's colour):
    /// next level, play again, levels, as after a win; the side that lost opens the next match.
    /// </summary>
    public static ScreenObject TwoPlayerWin(BoardController board, PlayCanvasOperate frame, Texts texts, string name, string title, ColorF colour)
    {
        var next = new Button("NextLevel", default, () =>
        {
            board.ReplayBtnCLick();
            frame.NextLevelCLick();
        })
        {
            Style = Look.Primary, Text = texts.Get("Next level"), Icon = Look.Next, Face = Look.Accent,
        };
        var shade = Build(name, title, Look.Trophy, colour,
            next,
            Styled(new Button("PlayAgain", default, board.ReplayBtnCLick), texts.Get("Play again"), Look.Replay),
            Styled(new Button("Levels", default, frame.GotoLevelManager), texts.Get("Levels"), Look.Levels));
        Corner(shade, 3, new Button("LookBack", default, board.LookBackBtnClick) { Icon = Look.LookBack, SpokenName = SpokenText.LookBack(texts) }, right: true);
        return shade;
    }

    /// <summary>The loss pop-up: try again (the opponent opens), take back (the winning cross and the ring before it), levels.</summary>
    public static ScreenObject Loss(BoardController board, PlayCanvasOperate frame, Texts texts)
    {
        var tryAgain = new Button("TryAgain", default, board.LostReplayBtnCLick)
        {
            // TRANSLATORS: after a loss: the same level again, the opponent opening; a pop-up button beside its icon.
            Style = Look.Primary, Text = texts.Get("Try again"), Icon = Look.Replay, Face = Look.Accent,
        };
        // TRANSLATORS: takes back the player's last ring and the opponent's reply (the glossary's "take back"); a pop-up button.
        var takeBack = Styled(new Button("TakeBack", default, board.TakeBackBtnClick), texts.Get("Take back"), Look.TakeBack);
        takeBack.Shortcut = Shortcut.TakeBack;
        // The sad face is drawn in the colour of the lost line, so it differs from the win's gold trophy
        // in colour as well as in shape, in the high-contrast look too.
        // TRANSLATORS: the loss pop-up's title in large letters: keep it short.
        var shade = Build("LosePopUp", texts.Get("You lose"), Look.Sad, BoardController.OpponentLineColor,
            tryAgain,
            takeBack,
            Styled(new Button("Levels", default, frame.GotoLevelManager), texts.Get("Levels"), Look.Levels));
        Corner(shade, 3, new Button("LookBack", default, board.LookBackBtnClick) { Icon = Look.LookBack, SpokenName = SpokenText.LookBack(texts) }, right: true);
        return shade;
    }

    // A round icon button on the bottom edge of the card of that many buttons, after them (the focus
    // and a reader reach it last).
    private static void Corner(Panel shade, int buttons, Button button, bool right)
    {
        button.Style = Look.IconButton;
        button.Face = Look.Quiet;
        button.Placement = shape => button.Bounds = PlayLayoutMetrics.PopUpCornerButton(PlayLayoutMetrics.PopUpCardFor(buttons, shape), right, shape);
        shade.Add(button);
    }

    private static readonly PopUpHeading Heading = new(IconTop: 40f, IconSize: 120f, TitleTop: 170f, TitleHeight: 80f, TitleSize: 64f);

    // On the landscape canvas, where the card must keep above the banner: a smaller icon and title.
    private static readonly PopUpHeading WideHeading = new(IconTop: 22f, IconSize: 80f, TitleTop: 108f, TitleHeight: 68f, TitleSize: 56f);

    // The frame on a card sized to its buttons, and the buttons on it, in order.
    private static Panel Build(string name, string title, Sprite icon, ColorF accent, params Button[] buttons)
    {
        var count = buttons.Length;
        RectF Card(CanvasShape shape) => PlayLayoutMetrics.PopUpCardFor(count, shape);
        var shade = PopUpFrame.Build(name, Card, icon, accent, title, Heading, WideHeading);
        shade.Role = AccessibleRole.Alert;
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            var index = i;
            button.Placement = shape => button.Bounds = PlayLayoutMetrics.PopUpButton(Card(shape), index, shape);
            shade.Add(button);
        }
        return shade;
    }

    private static Button Styled(Button button, string text, Sprite icon)
    {
        button.Style = Look.Secondary;
        button.Text = text;
        button.Icon = icon;
        button.Face = Look.Quiet;
        return button;
    }
}
