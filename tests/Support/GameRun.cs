using System.Numerics;
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Tests.Support;

/// <summary>The whole game run headless in a fresh session, opened on a chosen screen.</summary>
internal sealed class GameRun
{
    public GameRun(string screen = ScreenNames.PlayScene, int level = 1, bool startFrame = true, RingsAndCrosses.Language.Texts? texts = null)
    {
        GameSession.StartNew();
        LevelScene.LevelNum = level;
        Engine = new Engine(GameScreens.CreateRegistry(), new EngineLog { EchoToStandardError = false }, texts);
        Driver = new HeadlessDriver(Engine);
        Engine.Start(screen);
        if (startFrame)
        {
            Driver.Step();
        }
    }

    public Engine Engine { get; }

    public HeadlessDriver Driver { get; }

    public T Script<T>() where T : ScreenScript => Scripts<T>().Single();

    public IEnumerable<T> Scripts<T>() where T : ScreenScript => AllObjects().SelectMany(o => o.Scripts).OfType<T>();

    public IEnumerable<ScreenObject> AllObjects()
    {
        var stack = new Stack<ScreenObject>(Engine.KeptObjects.Append(Engine.Root!).Reverse());
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(o.Children[i]);
            }
        }
    }

    /// <summary>The objects of the screens' own layouts: all but the How to play panel that lies over every screen.</summary>
    public IEnumerable<ScreenObject> LayoutObjects() => AllObjects().Where(o => !InHowToPlay(o));

    private static bool InHowToPlay(ScreenObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.Tag == HowToPlay.Tag)
            {
                return true;
            }
        }
        return false;
    }

    public ScreenObject Named(string name) => AllObjects().First(o => o.Name == name);

    public BoardController Board<T>() where T : BoardController => Script<T>();

    /// <summary>The board shown for the current level.</summary>
    public BoardController ShownBoard => Scripts<ScreenScript>().OfType<BoardController>().Single(b => b.Parts.Controller.Owner.IsShown);

    /// <summary>Presses the cell's centre through the engine, as a pointer would.</summary>
    public void PressCell(BoardController board, int cell) => Driver.Press(board.Parts.Buttons[cell - 1]);

    public void Step(int frames = 1, float? frameTime = null) => Driver.Step(frames, frameTime);

    public int SoundPlays(string clip) => AllObjects().OfType<SoundSource>().Where(s => s.Clip == clip).Sum(s => s.PlayCount);

    public void PressAt(float x, float y) => Driver.PressAt(new Vector2(x, y));
}
