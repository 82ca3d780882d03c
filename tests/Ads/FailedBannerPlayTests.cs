using RingsAndCrosses.Ads;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Ads;

/// <summary>A banner that fails to load on the play screen: one log line, and the match runs as it would without a banner.</summary>
[Collection("GameState")]
public sealed class FailedBannerPlayTests
{
    [Fact]
    public void A_failed_load_writes_its_line_and_the_match_plays_exactly_as_without_a_banner()
    {
        var kit = new RecordingAdKit();
        var (withoutLog, withoutFrames) = PlayOneExchange(null, failWith: null);
        var (withLog, withFrames) = PlayOneExchange(kit, failWith: "no ad to show");

        Assert.Equal(withoutFrames, withFrames);
        Assert.Equal([.. withoutLog, "HandleFailedToReceiveAd event received with message: no ad to show"], withLog);
        Assert.Equal(7, kit.Calls.Count);
    }

    // Opens level 1, fails the banner if there is one, places a ring and lets the opponent answer;
    // returns the log and, frame by frame, what every object outside the banner shows.
    private static (string[] Log, List<string> Frames) PlayOneExchange(RecordingAdKit? kit, string? failWith)
    {
        GameSession.StartNew();
        LevelScene.LevelNum = 1;
        var run = new BannerRun(kit, "publisher-banner-unit", ScreenNames.PlayScene);
        var frames = new List<string>();
        run.Step();
        if (kit != null)
        {
            kit.Views[0].Raise("FailedToLoad", failWith!);
        }
        var board = run.AllObjects().SelectMany(o => o.Scripts).OfType<BoardController>().Single(b => b.Parts.Controller.Owner.IsShown);
        run.Driver.Press(board.Parts.Buttons[4]);
        for (var i = 0; i < 40; i++)
        {
            frames.Add(string.Join(" ", run.AllObjects().Where(o => o.Name != BannerLayout.ObjectName).Select(Describe)));
            run.Step();
        }
        Assert.Single(Positions.CrossCells(board));
        Assert.True(PlayScene.IsPlayerTurn);
        return (run.Log, frames);
    }

    private static string Describe(ScreenObject o) => o switch
    {
        Button b => $"{o.Name}:{o.IsShown}:{b.Interactable}",
        Image i => $"{o.Name}:{o.IsShown}:{i.Sprite}:{i.FillAmount}",
        _ => $"{o.Name}:{o.IsShown}",
    };
}
