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
    // A hash of each call, to find where the two lists pair again after calls came or went.
    private int[] _keys = new int[2048];
    private int[] _shownKeys = new int[2048];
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
        EnsureRoom(ref _shownKeys, _count);
        _commands.AsSpan(0, _count).CopyTo(_shown);
        _keys.AsSpan(0, _count).CopyTo(_shownKeys);
        _shownFrame = _frame;
        _shownCount = _count;
    }

    /// <summary>
    /// Where the recorded frame differs from the one on screen: <see cref="FrameChange.None"/>, a
    /// <see cref="FrameChange.Part"/> of the canvas (the areas in <paramref name="area"/>, in canvas
    /// units; outside them both draw the same pixels), or the <see cref="FrameChange.Whole"/> window (a new size or
    /// no frame on screen).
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
        var nowKeys = _keys.AsSpan(0, _count);
        var wasKeys = _shownKeys.AsSpan(0, _shownCount);
        // The two lists are walked side by side, calls that came or went skipped over so the rest
        // stays paired: a pixel that no unpaired call, nor paired call drawn under another scale,
        // reaches (old or new) has the same calls drawn on it in the same order, so it is drawn alike.
        // The common end is paired first, so calls that came or went in the middle cannot pair it wrongly.
        var end = 0;
        var common = Math.Min(now.Length, was.Length);
        while (end < common && now[now.Length - 1 - end].SameAs(was[was.Length - 1 - end]))
        {
            end++;
        }
        var nowTrack = default(DrawExtentTracker);
        var wasTrack = default(DrawExtentTracker);
        var i = 0;
        var j = 0;
        while (i < now.Length - end || j < was.Length - end)
        {
            if (i < now.Length - end && j < was.Length - end && now[i].SameAs(was[j]))
            {
                StepPaired(ref nowTrack, now[i++], ref wasTrack, was[j++], ref area);
                continue;
            }
            var (came, went) = Unpaired(now[..^end], nowKeys[..^end], i, was[..^end], wasKeys[..^end], j);
            for (var k = 0; k < came; k++)
            {
                StepChanged(ref nowTrack, now[i++], ref area);
            }
            for (var k = 0; k < went; k++)
            {
                StepChanged(ref wasTrack, was[j++], ref area);
            }
        }
        while (i < now.Length)
        {
            StepPaired(ref nowTrack, now[i++], ref wasTrack, was[j++], ref area);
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
            Array.Resize(ref _keys, _commands.Length);
        }
        _keys[_count] = command.Key();
        _commands[_count++] = command;
    }

    private static void EnsureRoom<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }
    }

    /// <summary>How far ahead a call is looked for in the other list, to pair the lists again after a mismatch.</summary>
    private const int Resync = 256;

    // At a mismatch of now[i] and was[j]: how many calls of each to take as changed before the two
    // pair again. One of each when the next ones pair (a call changed in place); else the fewer calls
    // that came (before was[j] turns up in now) or went (before now[i] turns up in was), where the
    // call after pairs too; else one of each, and the walk tries again at the next.
    private static (int Came, int Went) Unpaired(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<int> nowKeys, int i, ReadOnlySpan<DrawCommand> was, ReadOnlySpan<int> wasKeys, int j)
    {
        if (i >= now.Length)
        {
            return (0, was.Length - j);
        }
        if (j >= was.Length)
        {
            return (now.Length - i, 0);
        }
        if (i + 1 >= now.Length || j + 1 >= was.Length || now[i + 1].SameAs(was[j + 1]))
        {
            return (1, 1);
        }
        var came = Ahead(was, wasKeys, j, now, nowKeys, i);
        var went = Ahead(now, nowKeys, i, was, wasKeys, j);
        if (came > 0 && (went < 0 || came <= went))
        {
            return (came, 0);
        }
        return went > 0 ? (0, went) : (1, 1);
    }

    // How many calls of `other` from `at` come before one that pairs with list[index] (and the call
    // after it with the next of `list`, or a list ends there), or -1 within Resync calls.
    private static int Ahead(ReadOnlySpan<DrawCommand> list, ReadOnlySpan<int> keys, int index, ReadOnlySpan<DrawCommand> other, ReadOnlySpan<int> otherKeys, int at)
    {
        var from = at + 1;
        var window = otherKeys.Slice(from, Math.Min(Resync, otherKeys.Length - from));
        var key = keys[index];
        var offset = 0;
        int found;
        while ((found = window[offset..].IndexOf(key)) >= 0)
        {
            var k = from + offset + found;
            if (other[k].SameAs(list[index]) && (k + 1 == other.Length || index + 1 == list.Length || other[k + 1].SameAs(list[index + 1])))
            {
                return k - at;
            }
            offset += found + 1;
        }
        return -1;
    }

    // Steps past a call that came or went, adding what it draws on (a transform draws nothing).
    private static void StepChanged(ref DrawExtentTracker track, in DrawCommand call, ref DirtyAreas area)
    {
        area.Add(track.Of(call));
        track.Step(call);
    }

    // Steps past two calls that are alike; drawn under scales that differ (a pop-up card scaling
    // in), they draw on other pixels, and both count as changed.
    private static void StepPaired(ref DrawExtentTracker nowTrack, in DrawCommand now, ref DrawExtentTracker wasTrack, in DrawCommand was, ref DirtyAreas area)
    {
        if (!DrawExtentTracker.IsTransform(now) && !nowTrack.SameScalesAs(wasTrack))
        {
            area.Add(nowTrack.Of(now));
            area.Add(wasTrack.Of(was));
        }
        nowTrack.Step(now);
        wasTrack.Step(was);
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
