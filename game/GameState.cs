using RingsAndCrosses.Board;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses;

/// <summary>The game's static state, which lives for the whole run; tests put it back to its start values.</summary>
public static class GameState
{
    /// <summary>Puts every static of the game back to its value at program start.</summary>
    public static void ResetForTests()
    {
        MainScene.IsSoundOn = true;
        Language.Texts.Use(null);
        Platform.TextFit.Width = Platform.TextFit.Estimate;
        HowToPlay.IsOpen = false;
        MainScene.IsTwoPlayers = false;
        TwoPlayerMatch.RingsOpenNext = true;
        LevelScene.LevelNum = 1;
        LevelScene.StartLevel = null;
        LoadingSCript.Progress = 0f;
        LoadingSCript.FillAmount = 0f;
        PlayScene.ResetStaticState();
        PlayFourByFour.ResetStaticState();
        PlayFourByFourPoint.ResetStaticState();
        PlayFiveByFive.ResetStaticState();
        SixBySixFivePoint.ResetStaticState();
        SixBySixPoint.ResetStaticState();
    }
}
