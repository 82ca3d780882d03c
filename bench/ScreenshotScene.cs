using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Bench;

/// <summary>
/// One of the package's screenshots: a short scene played in the real window the way a player
/// would, each step a press on the shown, interactable button of that name (a level tile, a cell of
/// the board on show), taken once the screen has stood for a moment after the step before. Once
/// the last step has settled the run ends and the window's last frame is saved. No place and no
/// wait is written by hand: the buttons are found in the screen's own tree, where the layouts put
/// them, and the scene waits on the game, not on the clock.
/// </summary>
internal sealed class ScreenshotScene
{
    /// <summary>Frames a screen stands after a step before the next step is taken.</summary>
    private const int FramesBetweenSteps = 30;

    /// <summary>Frames a scene may wait for a button before it gives up.</summary>
    private const int MostFramesWaiting = 1200;

    private readonly string[] _steps;
    private readonly int _settleFrames;
    private int _next;
    private int _framesSinceStep;

    private ScreenshotScene(string name, int width, int height, int settleFrames, params string[] steps)
    {
        Name = name;
        Width = width;
        Height = height;
        _settleFrames = settleFrames;
        _steps = steps;
    }

    /// <summary>The metainfo's screenshots, by the file name each is saved under.</summary>
    public static readonly IReadOnlyList<ScreenshotScene> All =
    [
        new("levels", 394, 700, 60, "PlayBtn"),
        // Six by six, five in a row, mid-match: rings on the middle of the board, the crosses' answers.
        new("board", 394, 700, 75, "PlayBtn", "Level38", "Cell15", "Cell16", "Cell21", "Cell10"),
        new("two-players", 394, 700, 75, "TwoPlayersBtn", "Level11", "Cell6", "Cell11", "Cell7", "Cell10", "Cell4"),
        // A win against the opponent: rings on 2 and 4 (it answers on 1 and 3), 5 threatens twice
        // (it blocks 6), and 8 completes the middle column; the line is drawn, the pop-up opens and
        // the confetti flies.
        new("win", 394, 700, 160, "PlayBtn", "Level1", "Cell2", "Cell4", "Cell5", "Cell8"),
        // The widest window the software centres show (1000; at least 640 high): side by side.
        new("wide", 1000, 640, 75, "PlayBtn", "Level38", "Cell15", "Cell16", "Cell21", "Cell10"),
        // Taken with a settings portal on the bus that asks for high contrast.
        new("high-contrast", 394, 700, 75, "PlayBtn", "Level45", "Cell15", "Cell22"),
    ];

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Set when the scene cannot go on: the button it waited for never came.</summary>
    public string? Failure { get; private set; }

    public static ScreenshotScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Called every frame: takes the next step when it is due; asks the engine to quit once the last step has settled.</summary>
    public void Drive(Engine engine, FrameInput input)
    {
        _framesSinceStep++;
        if (_next == _steps.Length)
        {
            if (_framesSinceStep >= _settleFrames)
            {
                engine.Quit();
            }
            return;
        }
        if (_framesSinceStep < FramesBetweenSteps)
        {
            return;
        }
        var target = engine.Root == null ? null : ShownButton(engine.Root, _steps[_next]);
        if (target == null)
        {
            if (_framesSinceStep > MostFramesWaiting)
            {
                Failure = $"no shown button \"{_steps[_next]}\" to press after {MostFramesWaiting} frames";
                engine.Quit();
            }
            return;
        }
        input.AddPress(target.Bounds.Center);
        _next++;
        _framesSinceStep = 0;
    }

    private static Button? ShownButton(ScreenObject obj, string name)
    {
        if (!obj.IsShown)
        {
            return null;
        }
        if (obj is Button { Interactable: true } button && button.Name == name)
        {
            return button;
        }
        foreach (var child in obj.Children)
        {
            if (ShownButton(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
