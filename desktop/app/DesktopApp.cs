using RingsAndCrosses.Desktop.Input;
using RingsAndCrosses.Desktop.Ads;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.App;

/// <summary>The program's run: the game's screens in a real window, frame after frame, until the window closes or the game quits.</summary>
public static class DesktopApp
{
    /// <summary>The words every message to the player starts with.</summary>
    public const string MessagePrefix = PlayerMessages.Prefix;

    /// <summary>The line written when another program destroyed the game's window.</summary>
    public const string WindowDestroyedMessage = PlayerMessages.WindowDestroyed;

    private static readonly TimeSpan FirstReadWait = TimeSpan.FromMilliseconds(300);

    /// <summary>Runs the game; returns the process exit code (0, or 1 when no window could be opened or the screenshot asked for could not be saved).</summary>
    /// <remarks>
    /// The optional <paramref name="frameHook"/> is called before each frame with the frame's input,
    /// after the window's own input was read into it: the timed bench run drives a scripted session
    /// through it and measures each frame, through exactly this loop. The run owns
    /// <paramref name="system"/> (this machine's when null) and closes it with the window.
    /// </remarks>
    public static int Run(DesktopOptions options, TextWriter? errors = null, Action<WindowHost, FrameInput>? frameHook = null, IDesktopSystem? system = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        errors ??= Console.Error;
        system ??= DesktopSystems.ForThisMachine();
        using var signals = ExitSignals.Listen(system.Process, line => LineWriter.TryWriteLine(errors, MessagePrefix + line));
        var adKit = new DesktopAdKit();
        // The run's texts, made once: the player's catalogue, measured by the font whose atlas is
        // made for its letters (on a worker thread while the window opens).
        var log = new EngineLog();
        var texts = FontMeasure.TextsFor(PlayerLanguage.Load(system.Process, log), options.FontPath);
        var engine = new Engine(GameScreens.CreateRegistry(adKit, AdBuildSettings.AdUnitId), log, texts);
        // A signal wakes a window that stands still, so the loop sees it in the next frame.
        signals.Arrived = () => engine.Post(static _ => { });
        adKit.Attach(engine);
        WindowHost host;
        try
        {
            host = WindowHost.Open(options, engine, system);
        }
        catch (DesktopStartException e)
        {
            StartFailure.Say(system.Process, errors, MessagePrefix + e.Message);
            return 1;
        }
        // The desktop's preferences are read once the window is open; the first frame waits a moment
        // for them, so a player who asked for high contrast does not see the normal look flash by.
        using var appearance = host.System.WatchAppearance(engine.Log);
        using var reader = host.System.WatchScreenReader(engine.Log, TitleBlock.GameName);
        host.KeysFirst = reader as IKeyListeners;
        var code = 0;
        using (host)
        {
            appearance.WaitForFirstRead(FirstReadWait);
            // What happens outside the window ends its wait while nothing on screen can change.
            appearance.Changed = host.Wake;
            engine.Start(GameScreens.First);
            // A counted run (--frames, for screenshots and checks) steps every one of its frames.
            host.StepEveryFrame = options.Frames > 0;
            var input = new FrameInput();
            while (!host.CloseRequested && !host.WindowDestroyed && !engine.QuitRequested && !signals.Received)
            {
                host.ReadInput(input);
                host.WaitWhileStill(input);
                engine.Appearance = appearance.Current;
                frameHook?.Invoke(host, input);
                host.StepFrame(input);
                reader.AfterFrame(engine, reader.FollowsWindow ? host.Placement : default);
                input.Clear();
                if (options.Frames > 0 && engine.FrameCount >= options.Frames)
                {
                    break;
                }
            }
            if (signals.Signal is { } signal)
            {
                engine.Log.Info($"{signal}: closing");
            }
            if (host.WindowDestroyed)
            {
                // Like a display that went away: the game's own line, then a clean end.
                LineWriter.TryWriteLine(errors, MessagePrefix + WindowDestroyedMessage);
            }
            else if (options.ScreenshotPath != null && !host.SaveScreenshot(options.ScreenshotPath))
            {
                LineWriter.TryWriteLine(errors, MessagePrefix + "could not save the screenshot to " + options.ScreenshotPath);
                code = 1;
            }
        }
        return code;
    }
}
