/*
 * Starts the built program twice on a private display, once in English and once in Russian, and
 * compares the two menu pictures and the error output. Menu runs the program and turns its
 * screenshot into a Shot; Differing counts the changed pixels in a horizontal band.
 */
using RingsAndCrosses.Tests.EndToEnd;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.Language;

/// <summary>The real program, JIT and native, speaks the language the locale variables ask for, with the catalogues it ships beside it.</summary>
public sealed class ProgramLanguageTests : IClassFixture<OwnDisplay>
{
    private readonly OwnDisplay _x;

    public ProgramLanguageTests(OwnDisplay x) => _x = x;

    [Theory]
    [InlineData(ProgramBuild.Jit)]
    [InlineData(ProgramBuild.Native)]
    public void The_menu_is_drawn_in_the_asked_language_and_in_English_without_one(string build)
    {
        var (english, englishErrors) = Menu(build, new() { ["LANGUAGE"] = null, ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = "C.UTF-8" });
        Assert.DoesNotContain("texts:", englishErrors, StringComparison.Ordinal);
        // No catalogue is expected for "xx", and ru_RU has to fall back to "ru", so this run
        // covers both the search and the fallback.
        var (russian, russianErrors) = Menu(build, new() { ["LANGUAGE"] = "xx:ru_RU", ["LC_ALL"] = null, ["LANG"] = "C.UTF-8" });
        Assert.Contains("texts: ru", russianErrors, StringComparison.Ordinal);
        Assert.DoesNotContain("error", russianErrors, StringComparison.OrdinalIgnoreCase);

        // The Play button's text differs ("Играть"), while the ground above the buttons does not.
        var play = Differing(english, russian, english.Height * 56 / 100, english.Height * 66 / 100);
        // This band is the control: if it changed too, the pictures would differ for some reason
        // other than the text. In a picture 720 high it covers rows 360 to 380, and the Play band
        // rows 403 to 474.
        var ground = Differing(english, russian, english.Height * 50 / 100, english.Height * 53 / 100);
        Assert.True(play > 200, $"{play} pixels of the Play button differ");
        Assert.True(ground < 20, $"{ground} pixels of the ground differ");
    }

    private static int Differing(Shot a, Shot b, int top, int bottom)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                // The three colour differences are added before the comparison: 20 in each channel
                // makes 60 and does not count, 21 in each makes 63 and does.
                n += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60 ? 1 : 0;
            }
        }
        return n;
    }

    private (Shot Shot, string Errors) Menu(string build, Dictionary<string, string?> environment)
    {
        // This writes into the caller's dictionary, so each call is given a new one.
        environment["DISPLAY"] = _x.Display;
        // The random name keeps runs at the same time from overwriting each other's picture.
        var png = Path.Combine(Path.GetTempPath(), $"rings-language-{Guid.NewGuid():N}.png");
        try
        {
            var result = ProgramRun.Run(["--frames", "330", "--no-audio", "--screenshot", png], environment, build: build);
            Assert.True(result.ExitCode == 0, result.Errors);
            var ppm = Tools.Run("convert", [png, "ppm:-"], TimeSpan.FromSeconds(60));
            Assert.True(ppm.ExitCode == 0, ppm.Errors);
            return (Shot.FromPpm(ppm.Output), result.Errors);
        }
        finally
        {
            // Delete does nothing when the file is missing, so a program that failed before its
            // screenshot is still reported with its own errors.
            File.Delete(png);
        }
    }
}
