using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The one way the renderer draws: every draw call is written down here as a command (shape,
/// rectangles, colour, texture, text, font size, transform), and only <see cref="DrawListPlayer"/>
/// turns commands into raylib calls. Two lists are kept: the one being recorded and the one last put
/// on screen. A frame whose list equals the one on screen would put the same pixels there, so it need
/// not be drawn; since the looks have no other way to draw, no value they draw with can be missed.
/// The arrays only grow and texts are the references the widgets already hold, so recording a
/// frame allocates nothing.
/// </summary>
internal sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[2048];
    private DrawCommand[] _shown = new DrawCommand[2048];
    private Frame _frame;
    private Frame _shownFrame;
    private int _count;
    private int _shownCount = -1;

    /// <summary>Commands recorded in this frame.</summary>
    public int Count => _count;

    /// <summary>The recorded frame's window and letterbox.</summary>
    public Frame Header => _frame;

    /// <summary>The commands recorded in this frame, in drawing order.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _count);

    /// <summary>True when the recorded frame would draw exactly what is on screen now.</summary>
    public bool SameAsShown =>
        _shownCount == _count
        && _frame == _shownFrame
        && CommandsEqual(_commands.AsSpan(0, _count), _shown.AsSpan(0, _count));

    /// <summary>Starts recording a frame for this window size and letterbox, with bars of this colour beside the canvas.</summary>
    public void Begin(int windowWidth, int windowHeight, Letterbox box, Color bars)
    {
        _count = 0;
        _frame = new Frame(windowWidth, windowHeight, box.OffsetX, box.OffsetY, box.Scale, bars.R | bars.G << 8 | bars.B << 16 | bars.A << 24, box.CanvasWidth, box.CanvasHeight);
    }

    /// <summary>The recorded frame has been put on screen: it is the one later frames compare with.</summary>
    public void MarkShown()
    {
        EnsureRoom(ref _shown, _count);
        _commands.AsSpan(0, _count).CopyTo(_shown);
        _shownFrame = _frame;
        _shownCount = _count;
    }

    /// <summary>
    /// Where the recorded frame differs from the one on screen: <see cref="FrameChange.None"/>, a
    /// <see cref="FrameChange.Part"/> of the canvas (the areas in <paramref name="area"/>, in canvas
    /// units; outside them both draw the same pixels), or the <see cref="FrameChange.Whole"/> window (a new size, no
    /// frame on screen, or a changed transform).
    /// </summary>
    public FrameChange Compare(out DirtyAreas area)
    {
        area = default;
        if (_shownCount < 0 || _frame != _shownFrame)
        {
            return FrameChange.Whole;
        }
        var now = _commands.AsSpan(0, _count);
        var was = _shown.AsSpan(0, _shownCount);
        if (now.Length == was.Length)
        {
            // Call by call: a pixel that no changed call (old or new) reaches is drawn alike.
            var nowTrack = default(DrawExtentTracker);
            var wasTrack = default(DrawExtentTracker);
            for (var i = 0; i < now.Length; i++)
            {
                if (!now[i].SameAs(was[i]))
                {
                    if (DrawExtentTracker.IsTransform(now[i]) || DrawExtentTracker.IsTransform(was[i]))
                    {
                        return FrameChange.Whole;
                    }
                    area.Add(nowTrack.Of(now[i]));
                    area.Add(wasTrack.Of(was[i]));
                }
                nowTrack.Step(now[i]);
                wasTrack.Step(was[i]);
            }
        }
        else
        {
            // Calls came or went: what lies between the common start and the common end changed.
            var start = 0;
            var common = Math.Min(now.Length, was.Length);
            while (start < common && now[start].SameAs(was[start]))
            {
                start++;
            }
            var end = 0;
            while (end < common - start && now[now.Length - 1 - end].SameAs(was[was.Length - 1 - end]))
            {
                end++;
            }
            if (!AreaBetween(now, start, now.Length - end, ref area) || !AreaBetween(was, start, was.Length - end, ref area))
            {
                return FrameChange.Whole;
            }
        }
        return area.IsEmpty ? FrameChange.None : FrameChange.Part;
    }

    /// <summary>Forgets what is on screen: the next frame is drawn whatever it holds.</summary>
    public void ForgetShown() => _shownCount = -1;

    /// <summary>A textured quad: raylib's DrawTexturePro.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color colour) =>
        Add(new DrawCommand(DrawKind.Texture, texture, source, dest, origin, rotation, colour, null, 0f, 0f));

    /// <summary>A textured quad that replaces what is beneath it, blending off (an opaque backdrop).</summary>
    public void OpaqueTexture(Texture2D texture, Rectangle source, Rectangle dest) =>
        Add(new DrawCommand(DrawKind.OpaqueTexture, texture, source, dest, Vector2.Zero, 0f, Color.White, null, 0f, 0f));

    /// <summary>A plain rectangle, turned by <paramref name="rotation"/> degrees about <paramref name="origin"/>.</summary>
    public void Rectangle(Rectangle rect, Vector2 origin, float rotation, Color colour) =>
        Add(new DrawCommand(DrawKind.Rectangle, default, default, rect, origin, rotation, colour, null, 0f, 0f));

    /// <summary>A filled triangle, corners in raylib's order (counter-clockwise on screen).</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) =>
        Add(new DrawCommand(DrawKind.Triangle, default, new Rectangle(a.X, a.Y, b.X, b.Y), default, c, 0f, colour, null, 0f, 0f));

    /// <summary>A text in the bundled font, its top left at <paramref name="topLeft"/>, <paramref name="measured"/> its size.</summary>
    public void Text(string text, Vector2 topLeft, float size, float spacing, Color colour, Vector2 measured) =>
        Add(new DrawCommand(DrawKind.Text, default, default, new Rectangle(0f, 0f, measured.X, measured.Y), topLeft, 0f, colour, text, size, spacing));

    /// <summary>Scales what follows, until the matching <see cref="PopTransform"/>, about a centre.</summary>
    public void PushScale(Vector2 centre, float scale) =>
        Add(new DrawCommand(DrawKind.PushScale, default, default, default, centre, 0f, default, null, scale, 0f));

    public void PopTransform() =>
        Add(new DrawCommand(DrawKind.PopTransform, default, default, default, default, 0f, default, null, 0f, 0f));

    private void Add(in DrawCommand command)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[_count++] = command;
    }

    private static void EnsureRoom(ref DrawCommand[] array, int count)
    {
        if (array.Length < count)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }
    }

    // Adds what the calls from `from` to `to` draw on; false when one of them is a transform.
    private static bool AreaBetween(ReadOnlySpan<DrawCommand> calls, int from, int to, ref DirtyAreas area)
    {
        var track = default(DrawExtentTracker);
        for (var i = 0; i < to; i++)
        {
            if (i >= from)
            {
                if (DrawExtentTracker.IsTransform(calls[i]))
                {
                    return false;
                }
                area.Add(track.Of(calls[i]));
            }
            track.Step(calls[i]);
        }
        return true;
    }

    private static bool CommandsEqual(ReadOnlySpan<DrawCommand> a, ReadOnlySpan<DrawCommand> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            if (!a[i].SameAs(b[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>How a recorded frame differs from the one on screen.</summary>
    public enum FrameChange
    {
        None,
        Part,
        Whole,
    }

    /// <summary>What a frame is drawn into: the window's size and where the canvas sits in it.</summary>
    public readonly record struct Frame(int Width, int Height, float OffsetX, float OffsetY, float Scale, int Bars, float CanvasWidth, float CanvasHeight)
    {
        public Color BarColour => new((byte)Bars, (byte)(Bars >> 8), (byte)(Bars >> 16), (byte)(Bars >>> 24));
    }
}
