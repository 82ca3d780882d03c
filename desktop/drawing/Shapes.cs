using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Smooth shapes in canvas units without multisampling: every curved edge is cut from a mipmapped
/// texture (rounded corners and caps from a disc, shadows from a soft disc), so edges are smooth at
/// any window size, and everything but text lands in a handful of draw calls. Each shape is recorded
/// in the frame's <see cref="DrawList"/>.
/// </summary>
internal sealed class Shapes
{
    private readonly ShapeTextures _textures;
    private readonly DrawList _list;
    private readonly Rectangle _solidRect;

    public Shapes(ShapeTextures textures, DrawList list)
    {
        _textures = textures;
        _list = list;
        var centre = ShapeTextures.DiscSize / 2f;
        // Plain rectangles and triangles sample the disc's solid middle, so they share its draw call.
        _solidRect = new Rectangle(centre - 2f, centre - 2f, 4f, 4f);
        Raylib.SetShapesTexture(textures.Disc, _solidRect);
    }

    public void FillRect(RectF r, ColorF c) => _list.Rectangle(new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, c.ToColor());

    /// <summary>A plain rectangle turned by <paramref name="degrees"/> about <paramref name="origin"/> (from its top left).</summary>
    public void TurnedRect(Rectangle r, Vector2 origin, float degrees, ColorF c) => _list.Rectangle(r, origin, degrees, c.ToColor());

    public void FillRoundedRect(RectF r, float radius, ColorF c) => NineSlice(_textures.Disc, r, radius, c);

    /// <summary>
    /// A soft blurred rounded rectangle, for shadows and glows beneath an opaque shape: <paramref name="blur"/>
    /// is how far it fades out past <paramref name="r"/>. Its middle, which that shape covers, is left
    /// out, since on a software renderer every covered pixel still costs.
    /// </summary>
    public void SoftRoundedRect(RectF r, float radius, float blur, ColorF c) =>
        NineSlice(_textures.Soft, r.Inflate(blur), MathF.Max(0f, radius) + blur, c, hollow: true);

    public void Disc(Vector2 centre, float radius, ColorF c) => Square(_textures.Disc, centre, radius, c);

    public void SoftDisc(Vector2 centre, float radius, ColorF c) => Square(_textures.Soft, centre, radius, c);

    /// <summary>A ring whose inner radius is <see cref="ShapeTextures.RingInner"/> of its outer one.</summary>
    public void Ring(Vector2 centre, float outerRadius, ColorF c) => Square(_textures.Ring, centre, outerRadius, c);

    /// <summary>The cross mark as one shape, reaching <paramref name="extent"/> from its centre along each axis.</summary>
    public void Cross(Vector2 centre, float extent, ColorF c) => Square(_textures.Cross, centre, extent, c);

    /// <summary>A stroke from a to b with round caps; <paramref name="width"/> is its thickness.</summary>
    public void Capsule(Vector2 a, Vector2 b, float width, ColorF c) => Stroke(_textures.Disc, a, b, width / 2f, c);

    /// <summary>A soft glow along a stroke from a to b, <paramref name="width"/> wide at its faded edge.</summary>
    public void SoftCapsule(Vector2 a, Vector2 b, float width, ColorF c) => Stroke(_textures.Soft, a, b, width / 2f, c);

    /// <summary>An arc stroke, angles in degrees clockwise from the right (screen y points down).</summary>
    public void Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float width, ColorF c)
    {
        var sweep = toDegrees - fromDegrees;
        var segments = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 10f), 1, 64);
        var prev = OnCircle(centre, radius, fromDegrees);
        for (var i = 1; i <= segments; i++)
        {
            var next = OnCircle(centre, radius, fromDegrees + sweep * i / segments);
            Capsule(prev, next, width, c);
            prev = next;
        }
    }

    /// <summary>
    /// A rounded rectangle's outline, <paramref name="width"/> thick, centred on the rectangle's edge.
    /// Its strokes overlap where they meet, so give it an opaque colour (mix in what lies beneath).
    /// </summary>
    public void RoundedOutline(RectF r, float radius, float width, ColorF c)
    {
        var rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        float x0 = r.X, x1 = r.X + rad, x2 = r.Right - rad, x3 = r.Right;
        float y0 = r.Y, y1 = r.Y + rad, y2 = r.Bottom - rad, y3 = r.Bottom;
        Capsule(new Vector2(x1, y0), new Vector2(x2, y0), width, c);
        Capsule(new Vector2(x1, y3), new Vector2(x2, y3), width, c);
        Capsule(new Vector2(x0, y1), new Vector2(x0, y2), width, c);
        Capsule(new Vector2(x3, y1), new Vector2(x3, y2), width, c);
        if (rad > 0.5f)
        {
            Arc(new Vector2(x1, y1), rad, 180f, 270f, width, c);
            Arc(new Vector2(x2, y1), rad, 270f, 360f, width, c);
            Arc(new Vector2(x2, y2), rad, 0f, 90f, width, c);
            Arc(new Vector2(x1, y2), rad, 90f, 180f, width, c);
        }
    }

    /// <summary>A filled triangle with softened edges (a thin stroke along each side); any winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, ColorF colour, float edge)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // raylib wants counter-clockwise order on screen (with y down, a negative cross product).
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }
        var col = colour.ToColor();
        _list.Triangle(a, b, c, col);
        Capsule(a, b, edge, colour);
        Capsule(b, c, edge, colour);
        Capsule(c, a, edge, colour);
    }

    public static Vector2 OnCircle(Vector2 centre, float radius, float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        return new Vector2(centre.X + MathF.Cos(rad) * radius, centre.Y + MathF.Sin(rad) * radius);
    }

    private void Square(Texture2D texture, Vector2 centre, float radius, ColorF c)
    {
        if (!(radius > 0f))
        {
            return;
        }
        var size = (float)texture.Width;
        var pad = ShapeTextures.Padding(texture.Width);
        // The texture's padding lies outside the shape's radius: grow the quad to match.
        var scale = radius / (size / 2f - pad);
        var half = size / 2f * scale;
        _list.Texture(texture, new Rectangle(0f, 0f, size, size), new Rectangle(centre.X - half, centre.Y - half, half * 2f, half * 2f), Vector2.Zero, 0f, c.ToColor());
    }

    private void Stroke(Texture2D texture, Vector2 a, Vector2 b, float r, ColorF c)
    {
        if (!(r > 0f))
        {
            return;
        }
        var d = b - a;
        var length = d.Length();
        var angle = length > 1e-4f ? MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) : 0f;
        var col = c.ToColor();
        var m = texture.Width / 2f;
        var p = ShapeTextures.Padding(texture.Width);
        var rr = m - p;
        // Grow the caps by the padding so the disc's edge lands exactly at radius r.
        var k = r / rr;
        var capW = (rr + p) * k;
        var capH = (rr + p) * k;
        _list.Texture(texture, new Rectangle(0f, 0f, m, m * 2f), new Rectangle(a.X, a.Y, capW, capH * 2f), new Vector2(capW, capH), angle, col);
        if (length > 1e-4f)
        {
            _list.Texture(texture, new Rectangle(m - 1f, 0f, 2f, m * 2f), new Rectangle(a.X, a.Y, length, capH * 2f), new Vector2(0f, capH), angle, col);
        }
        _list.Texture(texture, new Rectangle(m, 0f, m, m * 2f), new Rectangle(b.X, b.Y, capW, capH * 2f), new Vector2(0f, capH), angle, col);
    }

    // A rounded rectangle from a disc texture: its four quarters at the corners, its middle row and
    // column stretched along the edges, its centre over the inside.
    private void NineSlice(Texture2D texture, RectF r, float radius, ColorF c, bool hollow = false)
    {
        if (!(r.Width > 0f) || !(r.Height > 0f))
        {
            return;
        }
        var rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        var col = c.ToColor();
        if (rad < 0.5f)
        {
            _list.Rectangle(new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, col);
            return;
        }
        var size = (float)texture.Width;
        var m = size / 2f;
        var pad = ShapeTextures.Padding(texture.Width);
        var q = m - pad;
        // Corner quads reach over the padding too, so the curve lands on the rectangle's edge.
        var e = rad * pad / q;
        var cw = rad + e;
        float x0 = r.X - e, x1 = r.X + rad, x2 = r.Right - rad;
        float y0 = r.Y - e, y1 = r.Y + rad, y2 = r.Bottom - rad;
        float innerW = x2 - x1, innerH = y2 - y1;
        Part(texture, 0f, 0f, m, m, x0, y0, cw, cw, col);
        Part(texture, m, 0f, m, m, x2, y0, cw, cw, col);
        Part(texture, 0f, m, m, m, x0, y2, cw, cw, col);
        Part(texture, m, m, m, m, x2, y2, cw, cw, col);
        if (innerW > 0.01f)
        {
            Part(texture, m - 1f, 0f, 2f, m, x1, y0, innerW, cw, col);
            Part(texture, m - 1f, m, 2f, m, x1, y2, innerW, cw, col);
        }
        if (innerH > 0.01f)
        {
            Part(texture, 0f, m - 1f, m, 2f, x0, y1, cw, innerH, col);
            Part(texture, m, m - 1f, m, 2f, x2, y1, cw, innerH, col);
        }
        if (innerW > 0.01f && innerH > 0.01f && !hollow)
        {
            // The middle is the disc's opaque white centre stretched: a plain rectangle draws the same
            // pixels, with no filtered texture fetch for each of them.
            _list.Rectangle(new Rectangle(x1, y1, innerW, innerH), Vector2.Zero, 0f, col);
        }
    }

    private void Part(Texture2D t, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, Color c) =>
        _list.Texture(t, new Rectangle(sx, sy, sw, sh), new Rectangle(dx, dy, dw, dh), Vector2.Zero, 0f, c);
}
