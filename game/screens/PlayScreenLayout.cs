using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the play screen: the frame first (so it picks the level's board before the boards run),
/// a board object for each row of the table of boards, all hidden until the frame shows one, the level label, and the two win
/// effects over everything.
/// </summary>
public static class PlayScreenLayout
{
    /// <summary>Builds the play screen's tree.</summary>
    public static ScreenObject Build(Engine engine)
    {
        var root = new ScreenObject(ScreenNames.PlayScene, Canvas.Bounds);
        var background = root.Add(new Panel("Background", Canvas.Bounds, Look.Night) { Style = Look.Background });
        var frameObject = root.Add(new ScreenObject("PlayCanvas", Canvas.Bounds));
        var frame = frameObject.Attach(new PlayCanvasOperate());
        root.SpokenName = TitleBlock.GameName;
        // Named for its level from the frame it is loaded in, not first for the game alone.
        frame.SpokenLevel = SpokenText.Level(engine.Texts, LevelScene.LevelNum);
        root.SpokenState = () => frame.SpokenLevel;

        var boards = LevelRanges.Boards;
        for (var b = 0; b < boards.Length; b++)
        {
            frame.BoardObjects[b] = root.Add(BoardLayout.Build(boards[b].ObjectName, boards[b].NewController(), frame, engine.Texts));
        }

        frame.LevelNum = root.Add(new Label("LevelNum", default, " ", 46f) { Style = Look.Title });

        ColorF[] confetti = [Look.Gold, Look.RingColor, Look.CrossColor, new ColorF(0.55f, 0.95f, 0.55f), ColorF.White];
        var effect1 = root.Add(new ParticleEffect("WinPartical1", default, confetti, seed: 11));
        var effect2 = root.Add(new ParticleEffect("WinPartical2", default, confetti, seed: 23));
        frame.WinPartical1 = effect1;
        frame.WinPartical2 = effect2;
        frame.WinPartical1.Hide();
        frame.WinPartical2.Hide();
        frame.CompleteSound = root.Add(new SoundSource("CompleteSound", Look.CompleteClip));

        root.Placement = shape =>
        {
            var places = PlayLayoutMetrics.For(shape);
            root.Bounds = shape.Bounds;
            background.Bounds = shape.Bounds;
            frameObject.Bounds = shape.Bounds;
            frame.LevelNum.Bounds = places.LevelLabel;
            effect1.MoveTo(places.Effect1);
            effect2.MoveTo(places.Effect2);
        };
        return root;
    }
}
