using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Screens;

/// <summary>Steps for the loading screen, the menu and the level screen on top of a headless game run.</summary>
internal static class ScreenSteps
{
    /// <summary>A run from the program's first screen, with the loading screen's first frame done.</summary>
    public static GameRun FromStart() => new(GameScreens.First);

    /// <summary>Runs plain frames until the main menu is loaded, then its first frame.</summary>
    public static void ToMenu(this GameRun run)
    {
        Assert.True(run.Driver.StepUntil(() => run.Engine.CurrentScreenName == ScreenNames.MainScene, 400));
        run.Step();
    }

    /// <summary>The one music object of the run.</summary>
    public static SoundSource Music(this GameRun run) =>
        Assert.IsType<SoundSource>(Assert.Single(run.AllObjects(), o => o.Tag == LoadingScreenLayout.MusicTag));

    public static Button Button(this GameRun run, string name) => Assert.IsType<Button>(run.Named(name));

    /// <summary>Presses a button through the engine and returns the clips asked for in that frame.</summary>
    public static string[] PressAndListen(this GameRun run, string buttonName)
    {
        run.Driver.Press(run.Button(buttonName));
        return Clips(run);
    }

    /// <summary>The clips asked for in the last frame, in tree order.</summary>
    public static string[] Clips(this GameRun run) => run.Engine.SoundsStartedThisFrame.Select(s => s.Clip).ToArray();

    /// <summary>Runs one frame with only these keys down.</summary>
    public static void Keys(this GameRun run, bool up = false, bool down = false, bool left = false, bool right = false, bool activate = false)
    {
        var input = run.Driver.NextInput;
        input.Up = up;
        input.Down = down;
        input.Left = left;
        input.Right = right;
        input.Activate = activate;
        run.Step();
    }

    public static string? FocusedName(this GameRun run) => run.Engine.Focus.Focused?.Name;

    /// <summary>Runs one frame with these controls gone down.</summary>
    public static void Send(this GameRun run, Control controls) => run.Driver.Send(controls);
}
