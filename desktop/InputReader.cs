using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop;

/// <summary>Reads the window's mouse and keys once a frame into the engine's frame input, in canvas units.</summary>
internal static class InputReader
{
    public static void Read(FrameInput input, Letterbox box)
    {
        var canvas = box.WindowToCanvas(Raylib.GetMousePosition());
        var on = Raylib.IsCursorOnScreen() && Letterbox.IsOnCanvas(canvas);
        input.Pointer = canvas;
        input.PointerOnCanvas = on;
        if (on && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.AddPress(canvas);
        }
        // Keys from raylib's queue of keys that went down: a tap shorter than a frame is in it too,
        // where the key's state alone would have missed it.
        KeyboardKey key;
        while ((key = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null)
        {
            Went(input, key);
        }
        ReadGamepad(input);
        // An arrow held down repeats at the system's key-repeat rate.
        input.Up |= Raylib.IsKeyPressedRepeat(KeyboardKey.Up);
        input.Down |= Raylib.IsKeyPressedRepeat(KeyboardKey.Down);
        input.Left |= Raylib.IsKeyPressedRepeat(KeyboardKey.Left);
        input.Right |= Raylib.IsKeyPressedRepeat(KeyboardKey.Right);
    }

    // The play aids on the first gamepad: the left shoulder takes back, the right one asks for a
    // hint, and the Select (Back) button opens or closes How to play.
    private static void ReadGamepad(FrameInput input)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            return;
        }
        input.TakeBack |= Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftTrigger1);
        input.Hint |= Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightTrigger1);
        input.Help |= Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleLeft);
    }

    private static void Went(FrameInput input, KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Escape:
                input.BackKey = true;
                break;
            case KeyboardKey.Up:
                input.Up = true;
                break;
            case KeyboardKey.Down:
                input.Down = true;
                break;
            case KeyboardKey.Left:
                input.Left = true;
                break;
            case KeyboardKey.Right:
                input.Right = true;
                break;
            case KeyboardKey.Enter:
            case KeyboardKey.KpEnter:
            case KeyboardKey.Space:
                input.Activate = true;
                break;
            case KeyboardKey.Backspace:
                input.TakeBack = true;
                break;
            case KeyboardKey.Z when Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl):
                input.TakeBack = true;
                break;
            case KeyboardKey.H:
                input.Hint = true;
                break;
            case KeyboardKey.F1:
                input.Help = true;
                break;
        }
    }
}
