/*
 * Starts the whole program twice as a separate process and judges its look by one pixel of a
 * screenshot and by what it wrote to its error output. The first run gets the address of a private
 * bus whose portal asks for high contrast, the second an address where no bus exists. Corner does
 * the run, the conversion to PPM and the clean-up for both.
 */
using RingsAndCrosses.Bench;
using RingsAndCrosses.Tests.EndToEnd;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.Preferences;

/// <summary>The real program follows the desktop's contrast preference from the session bus it is started on.</summary>
[Collection("GameState")]
public sealed class ProgramAppearanceTests
{
    [Fact]
    public async Task The_program_draws_high_contrast_when_the_portal_asks_for_it_and_its_normal_look_without_a_portal()
    {
        XvfbDisplay.Ensure();
        using var bus = new PrivateSessionBus();
        using var portal = await StandInSettingsPortal.StartAsync(bus.Address, contrast: 1, reducedMotion: 0);

        var (strong, strongErrors) = Corner(bus.Address);
        Assert.Contains("appearance: high contrast on, reduced motion off", strongErrors, StringComparison.Ordinal);
        // Each channel may reach 16, so the sum is at most 48; the normal look below must exceed
        // 120, and no pixel can satisfy both.
        Assert.True(strong.R <= 16 && strong.G <= 16 && strong.B <= 16, $"near-black ground, drawn ({strong.R}, {strong.G}, {strong.B})");

        var (normal, normalErrors) = Corner("unix:path=/nonexistent/rings-and-crosses-bus");
        Assert.Contains("default look", normalErrors, StringComparison.Ordinal);
        Assert.DoesNotContain("error", normalErrors, StringComparison.OrdinalIgnoreCase);
        Assert.True(normal.R + normal.G + normal.B > 3 * 40, $"the normal ground, drawn ({normal.R}, {normal.G}, {normal.B})");
    }

    // The loading screen's ground near the window's left edge, halfway down.
    private static (Rgb Pixel, string Errors) Corner(string busAddress)
    {
        // A fresh GUID in the name keeps runs at the same time from overwriting each other's
        // picture.
        var png = Path.Combine(Path.GetTempPath(), $"rings-appearance-{Guid.NewGuid():N}.png");
        try
        {
            // The bus address goes in through the environment of the child process, so the test
            // process keeps its own.
            var result = ProgramRun.Run(["--frames", "60", "--no-audio", "--screenshot", png], new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = busAddress });
            Assert.True(result.ExitCode == 0, result.Errors);
            var ppm = Tools.Run("convert", [png, "ppm:-"], TimeSpan.FromSeconds(60));
            Assert.True(ppm.ExitCode == 0, ppm.Errors);
            var shot = Shot.FromPpm(ppm.Output);
            return (shot.Pixel(12, shot.Height / 2), result.Errors);
        }
        finally
        {
            // Runs when an assertion above fails as well; File.Delete does nothing if the program
            // never wrote the picture.
            File.Delete(png);
        }
    }
}
