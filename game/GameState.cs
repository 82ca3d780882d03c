namespace RingsAndCrosses;

/// <summary>The game's static state, which lives for the whole run; tests put it back to its start values.</summary>
public static class GameState
{
    /// <summary>A fresh session, as at program start.</summary>
    public static void ResetForTests()
    {
        GameSession.StartNew();
    }
}
