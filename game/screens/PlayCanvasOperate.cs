using RingsAndCrosses.Board;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The play screen's frame: shows the one board of the current level, keeps the level label, and
/// celebrates a win of the ring player with the two effects and the completion sound.
/// </summary>
public sealed class PlayCanvasOperate : ScreenScript
{
    private const string BlankLabel = " ";

    /// <summary>The board objects, one for each row of the table of boards, in its order; the six are also named one by one.</summary>
    public readonly ScreenObject[] BoardObjects = new ScreenObject[LevelRanges.Boards.Length];

    public ScreenObject Point3_3by3 { get => BoardObjects[0]; set => BoardObjects[0] = value; }
    public ScreenObject Point3_4by4 { get => BoardObjects[1]; set => BoardObjects[1] = value; }
    public ScreenObject Point4_4by4 { get => BoardObjects[2]; set => BoardObjects[2] = value; }
    public ScreenObject Point4_5by5 { get => BoardObjects[3]; set => BoardObjects[3] = value; }
    public ScreenObject Point5_6by6 { get => BoardObjects[4]; set => BoardObjects[4] = value; }
    public ScreenObject Point6_6by6 { get => BoardObjects[5]; set => BoardObjects[5] = value; }
    public Label LevelNum = null!;
    public ScreenObject WinPartical1 = null!;
    public ScreenObject WinPartical2 = null!;
    public SoundSource CompleteSound = null!;

    private readonly Match[] _matches = new Match[LevelRanges.Boards.Length];
    private GameSession? _session;
    private int i = 1;
    private int _labelLevel = int.MinValue;
    private string _levelText = BlankLabel;

    /// <summary>The level as a screen reader says it ("Level 12"), for the window's name.</summary>
    public string SpokenLevel { get; internal set; } = string.Empty;

    /// <inheritdoc />
    public override void OnScreenStart()
    {
        foreach (var match in Matches())
        {
            match.IsComplete = false;
        }
    }

    /// <inheritdoc />
    public override void OnFrame()
    {
        if (IsAnyMatchComplete())
        {
            LevelNum.Text = BlankLabel;
            // Only a match the ring player won is celebrated: the board whose match is complete must
            // also have the ring player's flag, not just any board. Between two players every
            // completed match is someone's win.
            var won = MainScene.IsTwoPlayers || IsAnyMatchWon();
            if (won)
            {
                WinPartical1.Show();
                WinPartical2.Show();
            }
            if (i == 1 && MainScene.IsSoundOn)
            {
                i = i + 1;
                if (won)
                {
                    CompleteSound.Play();
                }
            }
        }
        else
        {
            i = 1;
            WinPartical1.Hide();
            WinPartical2.Hide();
            LevelNum.Text = LevelText(LevelScene.LevelNum);
        }

        // The board objects stand in the order of the level table.
        var board = LevelRanges.BoardOf(LevelScene.LevelNum);
        for (var b = 0; b < BoardObjects.Length; b++)
        {
            BoardObjects[b].SetShown(board == b);
        }
    }

    /// <summary>Raises the current level by one; the board for it is shown from the next frame on, with the focus on its first button.</summary>
    public void NextLevelCLick()
    {
        LevelScene.LevelNum += 1;
        Engine.Focus.StartOver();
    }

    /// <summary>Back to the level screen.</summary>
    public void GotoLevelManager() => Engine.LoadScreen(ScreenNames.LevelScene);

    /// <summary>The completion-sound counter, for tests.</summary>
    internal int CompletionCounter => i;

    // Every board's match is looked at, shown or not: a match stays complete until it is replayed.
    private bool IsAnyMatchComplete()
    {
        foreach (var match in Matches())
        {
            if (match.IsComplete)
            {
                return true;
            }
        }
        return false;
    }

    private bool IsAnyMatchWon()
    {
        foreach (var match in Matches())
        {
            if (match.IsComplete && match.PlayerTurn)
            {
                return true;
            }
        }
        return false;
    }

    // Every board's match in the session in use, in the order of the table of boards; looked up
    // again only when another session is in use.
    private Match[] Matches()
    {
        var session = GameSession.Current;
        if (session != _session)
        {
            _session = session;
            var boards = LevelRanges.Boards;
            for (var b = 0; b < boards.Length; b++)
            {
                _matches[b] = session.MatchOn(boards[b].Table);
            }
        }
        return _matches;
    }

    // The label's text is built only when the level changes, not every frame.
    private string LevelText(int level)
    {
        if (level != _labelLevel)
        {
            _labelLevel = level;
            // TRANSLATORS: the level label over the board, "Level - 7"; {0} is the level number.
            _levelText = Engine.Texts.Count("Level - {0}", "Level - {0}", level);
            SpokenLevel = SpokenText.Level(Engine.Texts, level);
            if (Engine.ReaderListening)
            {
                Engine.Announce(SpokenText.LevelWithBoard(Engine.Texts, level, LevelRanges.Boards[LevelRanges.BoardOf(level)].Table));
            }
        }
        return _levelText;
    }
}
