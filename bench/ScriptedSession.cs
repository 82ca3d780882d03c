using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Bench;

/// <summary>
/// The bench's player: waits out the loading screen, presses Play on the menu and the first six-in-a-row level on the
/// level screen, then plays a dozen rings on the board, one whenever the board is open to a move.
/// Told to stand still on a screen, it goes there (the menu, the level screen, or a level's board)
/// and then touches nothing; told "win", it goes to level 1, puts two rings in its first row and
/// completes the row, and then leaves the win pop-up open, counted still once its confetti has
/// had time to fall. It finds the buttons once per screen, so while it plays it allocates nothing.
/// </summary>
internal sealed class ScriptedSession
{
    /// <summary>Frames a screen stood on is given to settle (pop-ins, the turn indicators) before it counts as still.</summary>
    public const int SettleFrames = 120;

    /// <summary>Frames the win pop-up is given before it counts as still: the confetti's burst and its last pieces' fall.</summary>
    public const int WinSettleFrames = 6 * 60;

    private const int MaxMoves = 12;
    private const int FramesBetweenActions = 30;

    private readonly string? _stillOn;
    private readonly string _levelTile;
    private readonly bool _toWin;
    private int _framesSinceWin = -1;

    private readonly List<Button> _cells = new();
    private ScreenObject? _root;
    private Button? _play;
    private Button? _level;
    private Button? _winAgain;
    private Button? _loseAgain;
    private int _framesOnScreen;
    private int _nextCell;

    /// <summary>A session that plays level 45, or that stands still on <paramref name="stillOn"/> ("menu", "levels", "win" or a level number).</summary>
    public ScriptedSession(string? stillOn = null)
    {
        // By default the first level of the six-in-a-row board, whose board object the session plays on.
        var level = LevelRanges.Boards[^1].First;
        _toWin = stillOn == "win";
        if (_toWin)
        {
            level = 1;
        }
        _stillOn = stillOn switch
        {
            null => null,
            "menu" => "MainScene",
            "levels" => "LevelScene",
            "win" => "PlayScene",
            _ when int.TryParse(stillOn, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out level) && level is >= 1 and <= 50 => "PlayScene",
            _ => throw new ArgumentException($"--still takes menu, levels, win or a level from 1 to 50, not \"{stillOn}\"", nameof(stillOn)),
        };
        _levelTile = "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public int Moves { get; private set; }

    /// <summary>True once the session stands on its still screen and that screen has had time to settle.</summary>
    /// <summary>True from the frame the win's line is complete until the win has settled: the line, the pop-up and the confetti's burst.</summary>
    public bool Celebrating => _toWin && _framesSinceWin >= 0 && !Settled;

    public bool Settled => _stillOn != null && LastScreen == _stillOn && (_toWin ? _framesSinceWin >= WinSettleFrames : _framesOnScreen >= SettleFrames);

    public string LastScreen { get; private set; } = "";

    /// <summary>Adds this frame's press, if any; returns true for a frame without a press or a screen change.</summary>
    public bool Drive(Engine engine, FrameInput input)
    {
        if (!ReferenceEquals(engine.Root, _root))
        {
            _root = engine.Root;
            LastScreen = engine.CurrentScreenName ?? "";
            Find(engine.Root);
            _framesOnScreen = 0;
            return false;
        }
        _framesOnScreen++;
        if (_toWin && LastScreen == _stillOn)
        {
            return Win(engine, input);
        }
        if (_framesOnScreen % FramesBetweenActions != 0 || LastScreen == _stillOn)
        {
            return true;
        }
        Button? target = LastScreen switch
        {
            ScreenNames.MainScene => _play,
            ScreenNames.LevelScene => _level,
            ScreenNames.PlayScene => NextMove(),
            _ => null,
        };
        if (target == null)
        {
            return true;
        }
        input.AddPress(target.Bounds.Center);
        return false;
    }

    // On level 1: once the board is open to a move, two rings in the first row and a press on its
    // third cell; then nothing, while the win pop-up stands open.
    private bool Win(Engine engine, FrameInput input)
    {
        if (_framesSinceWin >= 0)
        {
            _framesSinceWin++;
            return true;
        }
        var board = ShownBoard(engine.Root);
        if (board == null || board.Parts.WinPopUp.IsShownSelf)
        {
            _framesSinceWin = board == null ? -1 : 0;
            return false;
        }
        var row = board.Match.Table.Lines[0].Cells;
        var last = row[^1];
        if (!board.Match.PlayerTurn || !board.Parts.Buttons[last - 1].Interactable || _framesOnScreen % FramesBetweenActions != 0)
        {
            return true;
        }
        if (board.Match.Cells[row[0] - 1] != BoardTable.RingValue)
        {
            for (var i = 0; i < row.Length - 1; i++)
            {
                board.Match.Cells[row[i] - 1] = BoardTable.RingValue;
                board.Parts.Rings[row[i] - 1].Show();
            }
        }
        input.AddPress(board.Parts.Buttons[last - 1].Bounds.Center);
        Moves++;
        return false;
    }

    internal static BoardController? ShownBoard(ScreenObject? obj)
    {
        if (obj == null || !obj.IsShown)
        {
            return null;
        }
        foreach (var script in obj.Scripts)
        {
            if (script is BoardController board)
            {
                return board;
            }
        }
        foreach (var child in obj.Children)
        {
            if (ShownBoard(child) is { } board)
            {
                return board;
            }
        }
        return null;
    }

    private Button? NextMove()
    {
        if (_winAgain is { IsShown: true })
        {
            return _winAgain;
        }
        if (_loseAgain is { IsShown: true })
        {
            return _loseAgain;
        }
        if (Moves >= MaxMoves)
        {
            return null;
        }
        for (var tries = 0; tries < _cells.Count; tries++)
        {
            var cell = _cells[_nextCell];
            _nextCell = (_nextCell + 7) % _cells.Count;
            if (cell.IsShown && cell.Interactable && SixBySixPoint.IsPlayerTurn)
            {
                Moves++;
                return cell;
            }
        }
        return null;
    }

    private void Find(ScreenObject? root)
    {
        _cells.Clear();
        _play = _level = _winAgain = _loseAgain = null;
        _nextCell = 0;
        if (root == null)
        {
            return;
        }
        var stack = new Stack<ScreenObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o is Button b)
            {
                switch (b.Name)
                {
                    case "PlayBtn":
                        _play = b;
                        break;
                    case var name when name == _levelTile:
                        _level = b;
                        break;
                    case "PlayAgain" when b.Parent?.Name == "WinPopUp" && b.Parent.Parent?.Name == "Point6_6by6":
                        _winAgain = b;
                        break;
                    case "TryAgain" when b.Parent?.Parent?.Name == "Point6_6by6":
                        _loseAgain = b;
                        break;
                }
                if (b.Name.StartsWith("Cell", StringComparison.Ordinal) && o.Parent?.Name == "Point6_6by6")
                {
                    _cells.Add(b);
                }
            }
            foreach (var child in o.Children)
            {
                stack.Push(child);
            }
        }
    }
}
