using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The program started as a player starts it, from a folder that lost its font: it must say why in
/// one line for the player and end with an error code, never with a stack trace. (A missing display,
/// every kind of it, is ProgramTests' table.)
/// </summary>
public sealed class StartProblemTests : IClassFixture<OwnDisplay>
{
    private readonly OwnDisplay _x;

    public StartProblemTests(OwnDisplay x) => _x = x;

    [Theory]
    [InlineData(ProgramBuild.Jit, "font file deleted from the program's folder", "font file missing: ", "DejaVuSans-Bold.ttf")]
    [InlineData(ProgramBuild.Native, "font file deleted from the program's folder", "font file missing: ", "DejaVuSans-Bold.ttf")]
    public void A_program_that_cannot_open_its_window_says_why_in_one_line_and_ends_with_an_error_code(string build, string problem, string message, string names)
    {
        var program = ProgramBuild.Named(build);
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        var environment = home.Environment(_x.Display);
        var folder = CopyOfProgramFolder(program.Folder, home.Path);
        foreach (var font in Directory.GetFiles(Path.Combine(folder, "assets", "fonts"), "*.ttf"))
        {
            File.Delete(font);
        }

        using var game = GameProcess.Start(environment, program.In(folder));
        var code = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(code != null, $"{problem}: the program still runs after 30 s\n" + game.Transcript());
        Assert.True(code != 0, $"{problem}: exit code 0\n" + game.Transcript());
        var lines = game.ErrorLines.Where(l => l.Trim().Length > 0).ToList();
        Assert.True(lines.Count == 1, $"{problem}: expected one line on stderr, got {lines.Count}\n" + game.Transcript());
        Assert.StartsWith(DesktopApp.MessagePrefix + message, lines[0], StringComparison.Ordinal);
        Assert.Contains(names, lines[0], StringComparison.Ordinal);
        // The font it looks for is the one shipped beside the program that runs.
        Assert.Contains(folder, lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain(game.ErrorLines.Concat(game.OutputLines), l => l.StartsWith("   at ", StringComparison.Ordinal));
    }

    // The build output the tests run from, less the tests' own results, in a folder of this test's home.
    private static string CopyOfProgramFolder(string from, string into)
    {
        var source = from.TrimEnd(Path.DirectorySeparatorChar);
        var target = Path.Combine(into, "program");
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, dir);
            if (!relative.StartsWith("TestResults", StringComparison.Ordinal))
            {
                Directory.CreateDirectory(Path.Combine(target, relative));
            }
        }
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (!relative.StartsWith("TestResults", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(target, relative));
            }
        }
        return target;
    }
}
