using System.Diagnostics;
using System.Numerics;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Window;
using Xunit.Abstractions;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The real program stopped for seconds in the middle of the opponent's wait (SIGSTOP, as a
/// debugger, a suspended laptop or job control would): once it runs again, the reply and the
/// hand-back come as quickly as they would after any long frame, and the board takes presses.
/// </summary>
[Collection("TimingBound")]
public sealed class StallTests : IClassFixture<OwnDisplay>
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    // The wait after a long frame is at most 12 x three steady frames: 0.6 s at 60 frames a second.
    private static readonly TimeSpan ReplyAndHandBack = TimeSpan.FromSeconds(0.7);

    private readonly OwnDisplay _x;
    private readonly ITestOutputHelper _log;

    public StallTests(OwnDisplay x, ITestOutputHelper log)
    {
        _x = x;
        _log = log;
    }

    [Fact]
    public void After_five_seconds_stopped_in_the_opponents_wait_the_reply_and_the_hand_back_come_at_once()
    {
        Tools.Require("xdotool", "import");
        var shots = Artifacts.Folder("stall");
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        using var game = GameProcess.Start(home.Environment(_x.Display));
        var window = GameWindow.FindOnMenu(game, _x.Display, shots);
        window.OpenLevelOne();

        // The three-by-three opponent's fixed answers (see the player walk); ring 7 then wins.
        (int Ring, int Cross)[] moves = [(5, 1), (9, 2), (3, 6)];
        for (var i = 0; i < moves.Length; i++)
        {
            var (ring, cross) = moves[i];
            window.Click(Places.Cell(ring), restSeconds: 0);
            // The reply is due 0.2 s after the ring: stop the program well inside that.
            Thread.Sleep(50);
            Signals.Send(game, Signals.Stop);
            // What the stopped program drew last stays on the display.
            var stopped = window.Capture();
            var inTheWait = RingBegun(stopped, ring) && stopped.Check(Places.Cross(cross)) != null;
            if (inTheWait)
            {
                window.Save(stopped, $"stopped-after-ring-{ring}");
                Thread.Sleep(5000);
            }
                Signals.Send(game, Signals.Continue);
            var elapsed = TimeUntilHandedBack(window, cross);
            window.WaitFor($"ring-{ring}-cross-{cross}", [.. Places.Ring(ring), Places.Cross(cross), Places.PlayersTurn], Soon);
            if (!inTheWait)
            {
                // Stopped before the ring was drawn or after the reply: try again on the next move.
                _log.WriteLine($"move {i + 1}: not stopped inside the opponent's wait, trying the next move");
                continue;
            }
            _log.WriteLine($"reply and hand-back seen {elapsed.TotalMilliseconds:0} ms after the program ran again; screenshots in {shots}");
            Assert.True(elapsed <= ReplyAndHandBack, $"the reply and the hand-back took {elapsed.TotalMilliseconds:0} ms after a 5 s stop (at most {ReplyAndHandBack.TotalMilliseconds:0} ms)");

            Thread.Sleep(1000);
            var next = i + 1 < moves.Length ? moves[i + 1].Ring : 7;
            window.Click(Places.Cell(next));
            window.WaitFor($"ring-{next}-taken", Places.Ring(next), Soon);
            return;
        }
        Assert.Fail("the program could not be stopped inside the opponent's wait on any move (the machine may be too loaded)\n" + game.Transcript());
    }

    // Screenshots one after another until the cross is there and the turn bar has begun to leave
    // the cross's side (the hand-back starts its 0.18 s slide). Each is read straight from the X
    // server on the test's own connection, a few milliseconds apart, so the time taken is the
    // game's and not the time a screenshot tool needs to start (hundreds of milliseconds on a loaded
    // machine); it is when the first shot that shows the hand-back began. A wait stretched by a
    // stall would still show as seconds.
    private static TimeSpan TimeUntilHandedBack(GameWindow window, int cross)
    {
        var bar = PlayLayoutMetrics.TurnBar;
        Spot[] handedBack = [Places.Cross(cross), Spot.Away("turn bar leaving the cross's side", bar.Right - 20f, bar.Center.Y, Rgb.Of(Look.Accent))];
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var began = watch.Elapsed;
            var shot = window.CaptureNow();
            if (shot.Check(handedBack) == null)
            {
                window.Save(shot, "handed-back");
                return began;
            }
            if (watch.Elapsed > Soon)
            {
                var path = window.Save(shot, "no-hand-back");
                Assert.Fail($"no reply and hand-back within {Soon.TotalSeconds:0} s: {shot.Check(handedBack)}; screenshot {path}");
            }
            // A short rest, so the grabs leave the X server time for the game's own frames.
            Thread.Sleep(10);
        }
    }

    // The ring pops in from small: any of its colour in the cell means it was placed.
    private static bool RingBegun(Shot shot, int cell)
    {
        var rect = BoardLayout.CellRects(3)[cell - 1];
        var from = shot.Box.CanvasToWindow(new Vector2(rect.X, rect.Y));
        var to = shot.Box.CanvasToWindow(new Vector2(rect.Right, rect.Bottom));
        var ring = Rgb.Of(Look.RingColor);
        var seen = 0;
        for (var y = (int)from.Y; y < (int)to.Y; y += 2)
        {
            for (var x = (int)from.X; x < (int)to.X; x += 2)
            {
                seen += shot.Pixel(x, y).Distance(ring) <= 30 ? 1 : 0;
            }
        }
        return seen >= 10;
    }
}
