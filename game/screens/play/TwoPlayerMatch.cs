namespace RingsAndCrosses.Screens;

/// <summary>Who opens the next match of two players: the side that lost the last one; rings at first.</summary>
public static class TwoPlayerMatch
{
    /// <summary>True when rings open the next match for two players.</summary>
    public static bool RingsOpenNext { get => GameSession.Current.RingsOpenNext; set => GameSession.Current.RingsOpenNext = value; }
}
