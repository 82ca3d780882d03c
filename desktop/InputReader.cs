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
        input.BackKey |= Raylib.IsKeyPressed(KeyboardKey.Escape);
        input.Up |= Went(KeyboardKey.Up);
        input.Down |= Went(KeyboardKey.Down);
        input.Left |= Went(KeyboardKey.Left);
        input.Right |= Went(KeyboardKey.Right);
        input.Activate |= Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space);
    }

    // An arrow held down repeats at the system's key-repeat rate.
    private static bool Went(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
