using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// Builds the play screen: the frame first (so it picks the level's board before the boards run),
/// the six board objects, all hidden until the frame shows one, the level label, and the two win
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
        root.SpokenState = () => frame.SpokenLevel;

        frame.Point3_3by3 = root.Add(BoardLayout.Build("Point3_3by3", new PlayScene(), frame, engine.Texts));
        frame.Point3_4by4 = root.Add(BoardLayout.Build("Point3_4by4", new PlayFourByFour(), frame, engine.Texts));
        frame.Point4_4by4 = root.Add(BoardLayout.Build("Point4_4by4", new PlayFourByFourPoint(), frame, engine.Texts));
        frame.Point4_5by5 = root.Add(BoardLayout.Build("Point4_5by5", new PlayFiveByFive(), frame, engine.Texts));
        frame.Point5_6by6 = root.Add(BoardLayout.Build("Point5_6by6", new SixBySixFivePoint(), frame, engine.Texts));
        frame.Point6_6by6 = root.Add(BoardLayout.Build("Point6_6by6", new SixBySixPoint(), frame, engine.Texts));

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
        root.Placement(engine.Canvas);
        return root;
    }
}
