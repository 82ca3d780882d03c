using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The win and loss pop-ups of a board: the pop-up frame with the card's buttons.</summary>
public static class PopUps
{
    /// <summary>The win pop-up: next level, play again, levels.</summary>
    public static ScreenObject Win<TBoard>(TBoard board, PlayCanvasOperate frame)
        where TBoard : BoardController<TBoard>, IBoardDefinition
    {
        var (shade, card) = Frame("WinPopUp", "You win!", Look.Trophy, Look.Gold);
        shade.Add(new Button("NextLevel", Row(card, 0), () =>
        {
            board.ReplayBtnCLick();
            frame.NextLevelCLick();
        })
        {
            Style = Look.Primary, Text = "Next level", Icon = Look.Next, Face = Look.Accent,
        });
        shade.Add(Styled(new Button("PlayAgain", Row(card, 1), board.ReplayBtnCLick), "Play again", Look.Replay));
        shade.Add(Styled(new Button("Levels", Row(card, 2), frame.GotoLevelManager), "Levels", Look.Levels));
        return shade;
    }

    /// <summary>The loss pop-up: try again (the opponent opens), take back (the winning cross and the ring before it), levels.</summary>
    public static ScreenObject Loss<TBoard>(TBoard board, PlayCanvasOperate frame)
        where TBoard : BoardController<TBoard>, IBoardDefinition
    {
        var (shade, card) = Frame("LosePopUp", "You lose", Look.Sad, Look.CrossColor);
        shade.Add(new Button("TryAgain", Row(card, 0), board.LostReplayBtnCLick)
        {
            Style = Look.Primary, Text = "Try again", Icon = Look.Replay, Face = Look.Accent,
        });
        var takeBack = shade.Add(Styled(new Button("TakeBack", Row(card, 1), board.TakeBackBtnClick), "Take back", Look.TakeBack));
        takeBack.Shortcut = Shortcut.TakeBack;
        shade.Add(Styled(new Button("Levels", Row(card, 2), frame.GotoLevelManager), "Levels", Look.Levels));
        return shade;
    }

    private static readonly PopUpHeading Heading = new(IconTop: 40f, IconSize: 120f, TitleTop: 170f, TitleHeight: 80f, TitleSize: 64f);

    private static (Panel Shade, RectF Card) Frame(string name, string title, Sprite icon, ColorF accent)
    {
        var card = PlayLayoutMetrics.PopUpCard;
        return (PopUpFrame.Build(name, card, icon, accent, title, Heading), card);
    }

    private static RectF Row(RectF card, int row) => new(card.X + 60f, card.Y + 280f + row * 104f, card.Width - 120f, 86f);

    private static Button Styled(Button button, string text, Sprite icon)
    {
        button.Style = Look.Secondary;
        button.Text = text;
        button.Icon = icon;
        button.Face = Look.Quiet;
        return button;
    }
}
