using System.Globalization;
using RingsAndCrosses.Tests.Window;
using Xunit.Abstractions;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The sound the real program sends to a real (ALSA) sound device: the music is heard, and after the
/// menu's sound switch is turned off the device gets silence, apart from the switch's own click.
/// </summary>
public sealed class SoundOutputTests : IClassFixture<OwnDisplay>
{
    // Full scale is 1. The music plays at about 0.03 RMS; silence from a muted stream is 0.
    private const double AudibleRms = 0.005;
    private const double AudiblePeak = 0.03;
    private const double SilentRms = 0.001;
    private const double SilentPeak = 0.005;

    // The samples already on their way when the switch is pressed (pipe, device buffers) and the
    // click itself are let through first; then one second is measured.
    private const double AfterSwitchSkip = 0.8;
    private const double Measured = 1.0;

    private readonly OwnDisplay _x;
    private readonly ITestOutputHelper _log;

    public SoundOutputTests(OwnDisplay x, ITestOutputHelper log)
    {
        _x = x;
        _log = log;
    }

    [Fact]
    public void The_music_reaches_the_sound_device_and_stops_there_when_the_sound_switch_is_turned_off()
    {
        Tools.Require("xdotool", "import", "mkfifo");
        var files = Artifacts.Folder("sound");
        var capture = SoundCapture.Start();
        try
        {
            using (var game = GameProcess.Start(capture.Home.Environment(_x.Display)))
            {
                var window = GameWindow.Find(game, _x.Display, files, TimeSpan.FromSeconds(30));
                window.WaitFor("menu", Places.Menu, TimeSpan.FromSeconds(30));
                // The music is made on a worker thread at start; wait for a second of it to come in.
                WaitForMusic(capture, game);
                var switched = capture.Seconds;
                var before = capture.Measure(switched - Measured, switched);

                window.Click(Places.SoundButton);
                capture.WaitFor(switched + AfterSwitchSkip + Measured, TimeSpan.FromSeconds(15), game.Transcript);
                window.Save(window.Capture(), "menu-sound-off");
                var after = capture.Measure(switched + AfterSwitchSkip, switched + AfterSwitchSkip + Measured);
                game.Kill();

                capture.SaveWav(Path.Combine(files, "whole-run.wav"), 0, capture.Seconds);
                capture.SaveWav(Path.Combine(files, "before-switch.wav"), switched - Measured, switched);
                capture.SaveWav(Path.Combine(files, "after-switch.wav"), switched + AfterSwitchSkip, switched + AfterSwitchSkip + Measured);
                _log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{capture.SampleRate} Hz, {capture.Channels} channels; switched at {switched:0.00} s; before: RMS {before.Rms:0.00000}, peak {before.Peak:0.0000}; after: RMS {after.Rms:0.00000}, peak {after.Peak:0.0000}; files in {files}"));

                Assert.True(before.Rms > AudibleRms && before.Peak > AudiblePeak,
                    $"the music is not audible before the switch: RMS {before.Rms:0.00000}, peak {before.Peak:0.0000}");
                Assert.True(after.Rms < SilentRms && after.Peak < SilentPeak,
                    $"sound goes on after the sound switch was turned off: RMS {after.Rms:0.00000}, peak {after.Peak:0.0000}");
                Assert.DoesNotContain(game.ErrorLines, l => l.Contains("no audio device", StringComparison.Ordinal));
            }
        }
        finally
        {
            // After the program has ended, so it never writes into a pipe nobody reads.
            capture.Dispose();
        }
    }

    private static void WaitForMusic(SoundCapture capture, GameProcess game)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (true)
        {
            capture.WaitFor(Measured, TimeSpan.FromSeconds(20), game.Transcript);
            var now = capture.Seconds;
            var (rms, _) = capture.Measure(now - 0.5, now);
            if (rms > AudibleRms)
            {
                // A little more, so the measured second is all music.
                capture.WaitFor(now + Measured, TimeSpan.FromSeconds(10), game.Transcript);
                return;
            }
            Assert.True(DateTime.UtcNow < deadline, $"no music came in within 20 s (RMS {rms:0.00000} over the last half second)\n" + game.Transcript());
            Thread.Sleep(100);
        }
    }
}
