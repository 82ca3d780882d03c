using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Input;

/// <summary>
/// Reads every gamepad raylib knows, whenever input is read: a pad plugged in after the start is
/// picked up at the next read, one unplugged is forgotten.
/// </summary>
internal sealed class GamepadReader
{
    private const int Pads = 4;

    private readonly GamepadControls[] _pads = [new(), new(), new(), new()];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastRead;

    /// <summary>True when a gamepad was connected at the last read.</summary>
    public bool AnyConnected { get; private set; }

    /// <summary>True when a connected gamepad had a button or direction held at the last read.</summary>
    public bool AnyHeld { get; private set; }

    public void Read(FrameInput input)
    {
        var now = _clock.Elapsed.TotalSeconds;
        var seconds = (float)(now - _lastRead);
        _lastRead = now;
        Span<bool> down = stackalloc bool[GamepadControls.ButtonCount];
        AnyConnected = false;
        AnyHeld = false;
        for (var pad = 0; pad < Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                _pads[pad].Reset();
                continue;
            }
            AnyConnected = true;
            foreach (var binding in KeyBindings.Pad)
            {
                down[(int)binding.Button] = Raylib.IsGamepadButtonDown(pad, binding.Button);
            }
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            input.Add(_pads[pad].Read(down, stick, seconds));
            AnyHeld |= _pads[pad].Held;
        }
    }
}
