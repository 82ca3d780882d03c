using System.Text.RegularExpressions;
using RingsAndCrosses.Bench;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Play;

/// <summary>
/// The package's screenshot scenes play to their end headless, through the buttons the layouts
/// place: a renamed button or a changed board would leave a scene waiting, and the package without
/// its screenshot.
/// </summary>
[Collection("GameState")]
public sealed partial class ScreenshotSceneTests
{
    [Theory]
    [InlineData("levels", ScreenNames.LevelScene, 0, null)]
    [InlineData("board", ScreenNames.PlayScene, 4, null)]
    [InlineData("two-players", ScreenNames.PlayScene, 3, null)]
    [InlineData("win", ScreenNames.PlayScene, 4, "WinPopUp")]
    [InlineData("wide", ScreenNames.PlayScene, 4, null)]
    [InlineData("high-contrast", ScreenNames.PlayScene, 2, null)]
    public void A_scene_plays_to_its_end_on_the_screen_it_shows(string name, string screen, int rings, string? popUp)
    {
        var scene = ScreenshotScene.Find(name)!;
        var run = new GameRun(ScreenNames.Loading);

        Assert.True(run.Driver.StepUntil(() =>
        {
            scene.Drive(run.Engine, run.Driver.NextInput);
            return run.Engine.QuitRequested;
        }, 20_000), $"the {name} scene did not end");

        Assert.Null(scene.Failure);
        Assert.Equal(screen, run.Engine.CurrentScreenName);
        Assert.Equal(rings, run.AllObjects().Count(o => o.IsShown && RingMark().IsMatch(o.Name)));
        if (popUp != null)
        {
            Assert.Contains(run.AllObjects(), o => o.Name == popUp && o.IsShown);
        }
    }

    [GeneratedRegex("^Ring[0-9]+$")]
    private static partial Regex RingMark();
}
