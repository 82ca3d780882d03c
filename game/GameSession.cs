using RingsAndCrosses.Board;

namespace RingsAndCrosses;

/// <summary>
/// What one run of the game keeps from screen to screen: the level, the sound switch, the mode, who
/// opens the next match for two players, the loading count, and each board's match. The screens'
/// fixed static names (<c>LevelScene.LevelNum</c>, <c>MainScene.IsSoundOn</c>, <c>PlayScene.IsPlayerTurn</c>
/// and the rest) read and write the session in use; a fresh session is the program's start again.
/// </summary>
public sealed class GameSession
{
    private readonly Dictionary<BoardTable, Match> _matches = [];

    /// <summary>The session in use: one for the whole run of the program.</summary>
    public static GameSession Current { get; private set; } = new();

    /// <summary>Puts a fresh session in use, as at program start, and returns it.</summary>
    public static GameSession StartNew() => Current = new GameSession();

    /// <summary>The sound switch: true at the start, never stored.</summary>
    public bool IsSoundOn { get; set; } = true;

    /// <summary>Two players at one computer instead of the built-in opponent, never stored.</summary>
    public bool IsTwoPlayers { get; set; }

    /// <summary>True when rings open the next match for two players: the side that lost opens; rings at first.</summary>
    public bool RingsOpenNext { get; set; } = true;

    /// <summary>The current level: 1 at the start.</summary>
    public int LevelNum { get; set; } = 1;

    /// <summary>The level whose tile the next level screen starts its focus on, when not the current level.</summary>
    public int? StartLevel { get; set; }

    /// <summary>True while the How to play panel is open.</summary>
    public bool IsHowToPlayOpen { get; set; }

    /// <summary>The loading screen's frame counter.</summary>
    public float LoadingProgress { get; set; }

    /// <summary>How far the loading has come, from 0 to 1.</summary>
    public float LoadingFillAmount { get; set; }

    /// <summary>The match of the board with this table, made on first asking and kept for the session.</summary>
    public Match MatchOn(BoardTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (!_matches.TryGetValue(table, out var match))
        {
            match = new Match(table, () => IsTwoPlayers);
            _matches.Add(table, match);
        }
        return match;
    }
}
