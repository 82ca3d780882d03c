using RingsAndCrosses.Desktop.App;

namespace RingsAndCrosses.Bench;

/// <summary>
/// "shot NAME PATH" plays one of the package's screenshot scenes (see <see cref="ScreenshotScene"/>)
/// in the real window and saves its last frame as a PNG at PATH; "shot --list" prints the names.
/// </summary>
internal static class ScreenshotRun
{
    public static int Run(string[] args)
    {
        if (args is ["--list"])
        {
            foreach (var s in ScreenshotScene.All)
            {
                Console.WriteLine(s.Name);
            }
            return 0;
        }
        if (args.Length != 2 || ScreenshotScene.Find(args[0]) is not { } scene)
        {
            Console.Error.WriteLine("shot: usage: shot NAME PATH, NAME one of " + string.Join(", ", ScreenshotScene.All.Select(s => s.Name)));
            return 2;
        }
        var options = new DesktopOptions
        {
            Width = scene.Width,
            Height = scene.Height,
            SizeGiven = true,
            Audio = false,
            ScreenshotPath = args[1],
        };
        var code = DesktopApp.Run(options, Console.Error, (host, input) =>
        {
            host.StepEveryFrame = true;
            scene.Drive(host.Engine, input);
        });
        if (scene.Failure != null)
        {
            Console.Error.WriteLine($"shot {scene.Name}: {scene.Failure}");
            File.Delete(args[1]);
            return 1;
        }
        return code;
    }
}
