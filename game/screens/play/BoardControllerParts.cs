using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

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
