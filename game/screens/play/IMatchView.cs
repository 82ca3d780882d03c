using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// One board's match seen without its type: its table, static state and wired objects. Tests, the
/// soak run and the benchmarks walk all six boards through it.
/// </summary>
internal interface IMatchView
{
    BoardTable Table { get; }

    int[] CellValues { get; }

    bool PlayerTurn { get; set; }

    bool CompleteGame { get; set; }

    bool DrawnPending { get; }

    int MatchNumber { get; }

    int MarksPlaced { get; }

    int MarksTakenBack { get; }

    /// <summary>The cells marked in this match, in order; the first <see cref="MoveCount"/> are in use.</summary>
    int[] Moves { get; }

    int MoveCount { get; set; }

    BoardControllerParts Parts { get; }
}

/// <summary>The objects a board's layout wired into its controller.</summary>
internal sealed record BoardControllerParts(
    ScreenScript Controller,
    Button[] Buttons,
    ScreenObject[] Rings,
    ScreenObject[] Crosses,
    Image[] Lines,
    ScreenObject WinPopUp,
    ScreenObject LosePopUp,
    Action<int> CellHandler,
    Action OpponentMove,
    Action Replay,
    Action LostReplay,
    Image HintMark,
    Image LastMoveMark,
    Button TakeBackButton,
    Button HintButton,
    Action TakeBack,
    Action Hint,
    AnimationController RingTurn,
    AnimationController CrossTurn);
