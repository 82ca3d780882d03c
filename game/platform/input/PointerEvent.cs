using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>The pointer's button went down or came up at a canvas point.</summary>
public readonly record struct PointerEvent(Vector2 Point, bool IsDown);
