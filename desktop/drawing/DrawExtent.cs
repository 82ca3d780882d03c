using System.Numerics;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>An axis-aligned area, by its corners; the empty one holds nothing.</summary>
internal readonly record struct Extent(float X0, float Y0, float X1, float Y1)
{
    public static readonly Extent Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool IsEmpty => !(X0 < X1 && Y0 < Y1);

    public Extent Union(Extent other) => new(MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

    public bool Overlaps(Extent other) => X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    public Extent Inflate(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public static Extent Around(Vector2 a, Vector2 b, Vector2 c) =>
        new(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
}

/// <summary>
/// Where on the canvas a recorded draw call can put pixels, under the scales pushed before it: a
/// bound that is never too small (a turned quad is bounded by the circle it turns in, a text by its
/// measured box and the glyphs' padding), so that what lies outside every changed call is unchanged.
/// </summary>
internal struct DrawExtentTracker
{
    private const int MaxDepth = 8;

    // Each pushed scale, as the composed scale and offset (p' = p * scale + offset) in effect inside it.
    private Levels _scales;
    private Levels _offsetsX;
    private Levels _offsetsY;
    // Each pushed scale as it was pushed, so two stacks are told apart exactly as drawn.
    private Levels _pushedScales;
    private Levels _pushedX;
    private Levels _pushedY;
    private int _depth;
    // Pushes past MaxDepth are counted but not followed.
    private int _beyond;

    /// <summary>True for the calls that change the transform instead of drawing.</summary>
    public static bool IsTransform(in DrawCommand c) => c.Kind is DrawKind.PushScale or DrawKind.PopTransform;

    /// <summary>The canvas area the call can draw on, under the transform now in effect; empty for a transform call.</summary>
    public readonly Extent Of(in DrawCommand c)
    {
        var local = Local(c);
        if (_beyond > 0 && !local.IsEmpty)
        {
            // Under more scales than are followed: it may draw anywhere.
            return new Extent(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        }
        if (_depth == 0 || local.IsEmpty)
        {
            return local;
        }
        var s = _scales[_depth - 1];
        var ox = _offsetsX[_depth - 1];
        var oy = _offsetsY[_depth - 1];
        return new Extent(local.X0 * s + ox, local.Y0 * s + oy, local.X1 * s + ox, local.Y1 * s + oy);
    }

    /// <summary>Follows a call: a pushed scale applies to what follows it, until its pop.</summary>
    public void Step(in DrawCommand c)
    {
        if (c.Kind == DrawKind.PushScale && (_depth == MaxDepth || _beyond > 0))
        {
            _beyond++;
        }
        else if (c.Kind == DrawKind.PopTransform && _beyond > 0)
        {
            _beyond--;
        }
        else if (c.Kind == DrawKind.PushScale)
        {
            _pushedScales[_depth] = c.Size;
            _pushedX[_depth] = c.Origin.X;
            _pushedY[_depth] = c.Origin.Y;
            // Scaling about a centre: p' = (p - c) * k + c, under the scale outside it.
            var k = c.Size;
            var cx = c.Origin.X - c.Origin.X * k;
            var cy = c.Origin.Y - c.Origin.Y * k;
            var outer = _depth > 0 ? _scales[_depth - 1] : 1f;
            var outerX = _depth > 0 ? _offsetsX[_depth - 1] : 0f;
            var outerY = _depth > 0 ? _offsetsY[_depth - 1] : 0f;
            _scales[_depth] = k * outer;
            _offsetsX[_depth] = cx * outer + outerX;
            _offsetsY[_depth] = cy * outer + outerY;
            _depth++;
        }
        else if (c.Kind == DrawKind.PopTransform && _depth > 0)
        {
            _depth--;
        }
    }

    /// <summary>True when both follow the same scales, pushed alike, so a call draws alike under either.</summary>
    public readonly bool SameScalesAs(in DrawExtentTracker other)
    {
        if (_depth != other._depth || _beyond != other._beyond)
        {
            return false;
        }
        for (var i = 0; i < _depth; i++)
        {
            if (BitConverter.SingleToInt32Bits(_pushedScales[i]) != BitConverter.SingleToInt32Bits(other._pushedScales[i])
                || BitConverter.SingleToInt32Bits(_pushedX[i]) != BitConverter.SingleToInt32Bits(other._pushedX[i])
                || BitConverter.SingleToInt32Bits(_pushedY[i]) != BitConverter.SingleToInt32Bits(other._pushedY[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static Extent Local(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Texture:
            case DrawKind.Rectangle:
                return Quad(c);
            case DrawKind.OpaqueTexture:
                return Corners(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height).Inflate(1f);
            case DrawKind.Triangle:
                return Extent.Around(new Vector2(c.Source.X, c.Source.Y), new Vector2(c.Source.Width, c.Source.Height), c.Origin).Inflate(1f);
            case DrawKind.Text:
                // The measured box, grown by the glyphs' padding and overhang.
                return Corners(c.Origin.X, c.Origin.Y, c.Dest.Width, c.Dest.Height).Inflate(c.Size * 0.25f + 1f);
            default:
                return Extent.Empty;
        }
    }

    // raylib's turned quad: the rectangle placed with its origin at (x, y), turned about that point.
    private static Extent Quad(in DrawCommand c)
    {
        var d = c.Dest;
        var left = -c.Origin.X;
        var top = -c.Origin.Y;
        if (c.Rotation == 0f)
        {
            return Corners(d.X + left, d.Y + top, d.Width, d.Height).Inflate(1f);
        }
        var reach = MathF.Max(
            MathF.Max(Length(left, top), Length(left + d.Width, top)),
            MathF.Max(Length(left, top + d.Height), Length(left + d.Width, top + d.Height)));
        return new Extent(d.X - reach, d.Y - reach, d.X + reach, d.Y + reach).Inflate(1f);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static Extent Corners(float x, float y, float w, float h) =>
        new(MathF.Min(x, x + w), MathF.Min(y, y + h), MathF.Max(x, x + w), MathF.Max(y, y + h));

    [System.Runtime.CompilerServices.InlineArray(MaxDepth)]
    private struct Levels
    {
        private float _first;
    }
}

/// <summary>
/// The parts of a frame to draw again: a few areas, each the union of changed calls that lie near
/// one another, so two small changes far apart (a cell and the turn bar) are not drawn as the one
/// big area between them. Areas may overlap; drawing an area again is harmless.
/// </summary>
internal struct DirtyAreas
{
    /// <summary>The most areas kept apart; a change beyond them joins the one it grows least.</summary>
    public const int Max = 128;

    // Changes closer than this (canvas units) go into one area: a pass of the list costs too.
    private const float Near = 24f;

    private Areas _areas;

    public int Count { get; private set; }

    public readonly bool IsEmpty => Count == 0;

    public readonly Extent this[int i] => _areas[i];

    public void Add(Extent e)
    {
        if (e.IsEmpty)
        {
            return;
        }
        for (var i = 0; i < Count; i++)
        {
            if (_areas[i].Inflate(Near).Overlaps(e))
            {
                _areas[i] = _areas[i].Union(e);
                Absorb(i);
                return;
            }
        }
        if (Count < Max)
        {
            _areas[Count++] = e;
            return;
        }
        var best = 0;
        var growth = float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            var grown = Size(_areas[i].Union(e)) - Size(_areas[i]);
            if (grown < growth)
            {
                growth = grown;
                best = i;
            }
        }
        _areas[best] = _areas[best].Union(e);
        Absorb(best);
    }

    // Joins into area `at` every other area it has grown to reach.
    private void Absorb(int at)
    {
        for (var j = Count - 1; j >= 0; j--)
        {
            if (j != at && _areas[at].Inflate(Near).Overlaps(_areas[j]))
            {
                _areas[at] = _areas[at].Union(_areas[j]);
                _areas[j] = _areas[Count - 1];
                if (at == Count - 1)
                {
                    at = j;
                }
                Count--;
                j = Count;
            }
        }
    }

    private static float Size(Extent e) => (e.X1 - e.X0) * (e.Y1 - e.Y0);

    [System.Runtime.CompilerServices.InlineArray(Max)]
    private struct Areas
    {
        private Extent _first;
    }
}
