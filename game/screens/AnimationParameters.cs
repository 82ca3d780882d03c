namespace RingsAndCrosses.Screens;

/// <summary>The animation parameters the boards set and the drawing reads.</summary>
public static class AnimationParameters
{
    /// <summary>On a turn indicator: true while it is that side's turn.</summary>
    public const string IsTurn = "IsTurn";

    /// <summary>On the turn bar: true after a ring is placed, false when the turn comes back.</summary>
    public const string IsClick = "IsClick";

    /// <summary>On a board: true from the moment its board is found full without a line until it starts again.</summary>
    public const string IsDrawn = "IsDrawn";
}
