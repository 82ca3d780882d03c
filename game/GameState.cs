namespace RingsAndCrosses;

/// <summary>The game's static state, which lives for the whole run; tests put it back to its start values.</summary>
public static class GameState
{
    /// <summary>A fresh session, as at program start, with the texts in English and their estimated measure.</summary>
    public static void ResetForTests()
    {
        GameSession.StartNew();
        Language.Texts.Use(null);
        Platform.TextFit.Width = Platform.TextFit.Estimate;
    }
}
