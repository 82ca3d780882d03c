using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>The level screen, and the owner of the current level.</summary>
public sealed class LevelScene : ScreenScript
{
    /// <summary>The current level: 1 when the program starts. The play screen's next-level button can take it past 50.</summary>
    public static int LevelNum { get => GameSession.Current.LevelNum; set => GameSession.Current.LevelNum = value; }

    /// <summary>The level whose tile the next level screen starts its focus on, when not the current level.</summary>
    internal static int? StartLevel { get => GameSession.Current.StartLevel; set => GameSession.Current.StartLevel = value; }

    /// <summary>The sound of the back button.</summary>
    public SoundSource ClickSound = null!;

    /// <summary>The sound of the level buttons.</summary>
    public SoundSource LevelSound = null!;

    /// <summary>Opens the level screen with its focus on that level's tile; the current level stays as it is.</summary>
    public static void OpenAt(Engine engine, int level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        StartLevel = level;
        engine.LoadScreen(ScreenNames.LevelScene);
    }

    /// <summary>The level the screen being built starts its focus on: the one asked for by <see cref="OpenAt"/>, else the current one.</summary>
    internal static int TakeStartLevel()
    {
        var level = StartLevel ?? LevelNum;
        StartLevel = null;
        return level;
    }

    /// <summary>The back button: to the main menu.</summary>
    public void BackBtnClick()
    {
        if (MainScene.IsSoundOn)
        {
            ClickSound.Play();
        }
        Engine.LoadScreen(ScreenNames.MainScene);
    }

    // One handler per level button.
    public void Level1BtnClick() => ChooseLevel(1);
    public void Level2BtnClick() => ChooseLevel(2);
    public void Level3BtnClick() => ChooseLevel(3);
    public void Level4BtnClick() => ChooseLevel(4);
    public void Level5BtnClick() => ChooseLevel(5);
    public void Level6BtnClick() => ChooseLevel(6);
    public void Level7BtnClick() => ChooseLevel(7);
    public void Level8BtnClick() => ChooseLevel(8);
    public void Level9BtnClick() => ChooseLevel(9);
    public void Level10BtnClick() => ChooseLevel(10);
    public void Level11BtnClick() => ChooseLevel(11);
    public void Level12BtnClick() => ChooseLevel(12);
    public void Level13BtnClick() => ChooseLevel(13);
    public void Level14BtnClick() => ChooseLevel(14);
    public void Level15BtnClick() => ChooseLevel(15);
    public void Level16BtnClick() => ChooseLevel(16);
    public void Level17BtnClick() => ChooseLevel(17);
    public void Level18BtnClick() => ChooseLevel(18);
    public void Level19BtnClick() => ChooseLevel(19);
    public void Level20BtnClick() => ChooseLevel(20);
    public void Level21BtnClick() => ChooseLevel(21);
    public void Level22BtnClick() => ChooseLevel(22);
    public void Level23BtnClick() => ChooseLevel(23);
    public void Level24BtnClick() => ChooseLevel(24);
    public void Level25BtnClick() => ChooseLevel(25);
    public void Level26BtnClick() => ChooseLevel(26);
    public void Level27BtnClick() => ChooseLevel(27);
    public void Level28BtnClick() => ChooseLevel(28);
    public void Level29BtnClick() => ChooseLevel(29);
    public void Level30BtnClick() => ChooseLevel(30);
    public void Level31BtnClick() => ChooseLevel(31);
    public void Level32BtnClick() => ChooseLevel(32);
    public void Level33BtnClick() => ChooseLevel(33);
    public void Level34BtnClick() => ChooseLevel(34);
    public void Level35BtnClick() => ChooseLevel(35);
    public void Level36BtnClick() => ChooseLevel(36);
    public void Level37BtnClick() => ChooseLevel(37);
    public void Level38BtnClick() => ChooseLevel(38);
    public void Level39BtnClick() => ChooseLevel(39);
    public void Level40BtnClick() => ChooseLevel(40);
    public void Level41BtnClick() => ChooseLevel(41);
    public void Level42BtnClick() => ChooseLevel(42);
    public void Level43BtnClick() => ChooseLevel(43);
    public void Level44BtnClick() => ChooseLevel(44);
    public void Level45BtnClick() => ChooseLevel(45);
    public void Level46BtnClick() => ChooseLevel(46);
    public void Level47BtnClick() => ChooseLevel(47);
    public void Level48BtnClick() => ChooseLevel(48);
    public void Level49BtnClick() => ChooseLevel(49);
    public void Level50BtnClick() => ChooseLevel(50);

    /// <summary>The named handler of the tile of that level, 1 to 50, as the layout binds it.</summary>
    public Action LevelHandler(int level) => level switch
    {
        1 => Level1BtnClick,
        2 => Level2BtnClick,
        3 => Level3BtnClick,
        4 => Level4BtnClick,
        5 => Level5BtnClick,
        6 => Level6BtnClick,
        7 => Level7BtnClick,
        8 => Level8BtnClick,
        9 => Level9BtnClick,
        10 => Level10BtnClick,
        11 => Level11BtnClick,
        12 => Level12BtnClick,
        13 => Level13BtnClick,
        14 => Level14BtnClick,
        15 => Level15BtnClick,
        16 => Level16BtnClick,
        17 => Level17BtnClick,
        18 => Level18BtnClick,
        19 => Level19BtnClick,
        20 => Level20BtnClick,
        21 => Level21BtnClick,
        22 => Level22BtnClick,
        23 => Level23BtnClick,
        24 => Level24BtnClick,
        25 => Level25BtnClick,
        26 => Level26BtnClick,
        27 => Level27BtnClick,
        28 => Level28BtnClick,
        29 => Level29BtnClick,
        30 => Level30BtnClick,
        31 => Level31BtnClick,
        32 => Level32BtnClick,
        33 => Level33BtnClick,
        34 => Level34BtnClick,
        35 => Level35BtnClick,
        36 => Level36BtnClick,
        37 => Level37BtnClick,
        38 => Level38BtnClick,
        39 => Level39BtnClick,
        40 => Level40BtnClick,
        41 => Level41BtnClick,
        42 => Level42BtnClick,
        43 => Level43BtnClick,
        44 => Level44BtnClick,
        45 => Level45BtnClick,
        46 => Level46BtnClick,
        47 => Level47BtnClick,
        48 => Level48BtnClick,
        49 => Level49BtnClick,
        50 => Level50BtnClick,
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, $"the level screen has levels 1 to {LevelRanges.LastLevel}"),
    };

    private void ChooseLevel(int level)
    {
        if (MainScene.IsSoundOn)
        {
            LevelSound.Play();
        }
        LevelNum = level;
        Engine.LoadScreen(ScreenNames.PlayScene);
    }
}
