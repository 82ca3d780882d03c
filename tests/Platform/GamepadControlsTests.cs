/*
 * Feeds GamepadControls one frame of button states and stick position at a time and checks the
 * controls that each Read returns. The reader remembers what was held before, so each test makes
 * its own and the order of its reads matters: only the read before tells a new push from a held
 * one.
 */
using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Desktop.Input;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Platform;

/// <summary>A gamepad's buttons and left stick turned into controls: once per push, and repeats while a direction is held.</summary>
public sealed class GamepadControlsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Indexes by the enum's value; a button that is not named is up, so no arguments mean nothing
    /// is held.
    /// </summary>
    private static bool[] Held(params GamepadButton[] buttons)
    {
        var down = new bool[GamepadControls.ButtonCount];
        foreach (var b in buttons)
        {
            down[(int)b] = true;
        }
        return down;
    }

    // Every row of the one binding table, rather than a copy of some of them.
    public static TheoryData<GamepadButton, Control> PadRows()
    {
        var rows = new TheoryData<GamepadButton, Control>();
        foreach (var row in KeyBindings.Pad)
        {
            rows.Add(row.Button, row.Control);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(PadRows))]
    public void A_button_counts_once_when_it_goes_down(GamepadButton button, Control control)
    {
        var pad = new GamepadControls();
        Assert.Equal(control, pad.Read(Held(button), Vector2.Zero, Frame));
        // Repeating controls are masked out, so for their rows this read proves nothing about
        // repeats; their timing has its own test.
        Assert.Equal(Control.None, pad.Read(Held(button), Vector2.Zero, Frame) & ~KeyBindings.Repeating);
        Assert.Equal(Control.None, pad.Read(Held(), Vector2.Zero, Frame));
        Assert.Equal(control, pad.Read(Held(button), Vector2.Zero, Frame));
    }

    [Fact]
    public void The_stick_pushes_past_half_way_along_its_stronger_axis_and_lets_go_below_a_third()
    {
        var pad = new GamepadControls();
        // After 0.6 the values 0.4 and 0.35 do not let go, but 0.2 does, so 0.55 counts as a new
        // push.
        float[] ys = [0.2f, 0.45f, 0.6f, 0.4f, 0.35f, 0.2f, 0.55f, float.NaN, -0.8f];
        var seen = ys.Select(y => pad.Read(Held(), new Vector2(0f, y), Frame)).ToArray();
        Assert.Equal([Control.None, Control.None, Control.Down, Control.None, Control.None, Control.None, Control.Down, Control.None, Control.Up], seen);
        Assert.Equal(Control.Left, pad.Read(Held(), new Vector2(-0.9f, 0.6f), Frame));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_like_a_held_arrow_key()
    {
        var pad = new GamepadControls();
        var times = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            if (pad.Read(Held(GamepadButton.LeftFaceDown), Vector2.Zero, Frame) == Control.Down)
            {
                times.Add(i * Frame);
            }
        }
        Assert.Equal(0f, times[0]);
        Assert.InRange(times[1], GamepadControls.RepeatDelay - Frame, GamepadControls.RepeatDelay + Frame);
        Assert.InRange(times.Count, 5, 7);
        // Pairs each push from the third on with the one before it, which leaves out the first
        // gap, the RepeatDelay. One frame of slack is needed because pushes fall on whole frames.
        Assert.All(times.Skip(2).Zip(times.Skip(1)), p => Assert.InRange(p.First - p.Second, GamepadControls.RepeatInterval - Frame, GamepadControls.RepeatInterval + Frame));
    }
}
