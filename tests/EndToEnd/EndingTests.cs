using System.Diagnostics;
using RingsAndCrosses.Tests.Window;
using Xunit.Abstractions;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// How the real program ends when the world around it fails: a standard error that takes no more
/// lines, a sound device that stops reading, a signal from the session, the display going away.
/// Each run ends cleanly, in time, with the game's own words.
/// </summary>
[Collection("Window")]
public sealed class EndingTests
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(10);

    private readonly WindowDisplayFixture _x;
    private readonly ITestOutputHelper _log;

    public EndingTests(WindowDisplayFixture x, ITestOutputHelper log)
    {
        _x = x;
        _log = log;
    }

    [Fact]
    public void With_standard_error_on_a_full_device_the_game_reaches_the_menu_and_quits_with_0()
    {
        Tools.Require("xdotool", "import");
        var shots = Artifacts.Folder("stderr-full");
        // No sound device: the game logs a line about it, the first line standard error refuses.
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        using var game = GameProcess.StartWithStandardErrorOn("/dev/full", home.Environment(_x.Display));
        var window = GameWindow.Find(game, _x.Display, shots, TimeSpan.FromSeconds(30));
        window.WaitFor("menu", Places.Menu, TimeSpan.FromSeconds(30));

        window.Key("Escape");
        var code = game.WaitForExit(Soon);

        Assert.True(code == 0, $"exit code {code?.ToString() ?? "none: still running"}\n" + game.Transcript());
    }
}
