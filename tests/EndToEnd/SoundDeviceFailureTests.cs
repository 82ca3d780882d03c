using System.Globalization;
using RingsAndCrosses.Tests.Window;
using Xunit.Abstractions;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The sound device fails while the real program plays: the reader at the other end of the device's
/// pipe goes away, so every write fails at once. The program notices, says so in one line, closes the
/// device and plays on silent, without a thread spinning on the dead device.
/// </summary>
public sealed class SoundDeviceFailureTests : IClassFixture<OwnDisplay>
{
    private const string FailureLine = "the sound device failed";

    // A device spinning on failed writes costs a whole core and more; the game itself far less.
    private const double SpinningCores = 0.5;

    private readonly OwnDisplay _x;
    private readonly ITestOutputHelper _log;

    public SoundDeviceFailureTests(OwnDisplay x, ITestOutputHelper log)
    {
        _x = x;
        _log = log;
    }

    [Fact]
    public void When_the_devices_reader_dies_the_game_logs_one_line_closes_the_device_and_plays_on_silent()
    {
        Tools.Require("xdotool", "import", "mkfifo");
        var shots = Artifacts.Folder("sound-device-fails");
        var capture = SoundCapture.Start();
        try
        {
            using var game = GameProcess.Start(capture.Home.Environment(_x.Display), folder: null, args: GameWindow.QuickLoading);
            var window = GameWindow.FindOnMenu(game, _x.Display, shots);
            capture.WaitFor(capture.Seconds + 1.0, TimeSpan.FromSeconds(20), game.Transcript);
            var playing = ProcessCpu.Measure(game.Id, TimeSpan.FromSeconds(1.5));

            capture.HangUp();
            Thread.Sleep(2000);
            var after = ProcessCpu.Measure(game.Id, TimeSpan.FromSeconds(1.5));

            _log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cores in use: {playing:0.00} while playing, {after:0.00} from 2 s after the reader died"));
            var failures = game.ErrorLines.Where(l => l.Contains(FailureLine, StringComparison.Ordinal)).ToList();
            Assert.True(failures.Count == 1, $"expected one line about the failed device, got {failures.Count}\n" + game.Transcript());
            Assert.True(after < playing + SpinningCores, string.Create(CultureInfo.InvariantCulture,
                $"the program uses {after:0.00} cores after the device failed, against {playing:0.00} while playing\n") + game.Transcript());

            // The game goes on.
            window.Click(Places.PlayButton);
            window.WaitFor("levels-after-failure", Places.Levels, TimeSpan.FromSeconds(10));
        }
        finally
        {
            capture.Dispose();
        }
    }
}
