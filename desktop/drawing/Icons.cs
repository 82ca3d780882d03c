/*
 * Turns a sprite name into a handful of calls on the shared Shapes drawer, so each icon is built
 * from discs, arcs, capsules, triangles and rounded boxes at whatever size its box has. Draw
 * reduces the box to a centre and a side length and picks the private method for the name; the
 * progress bar alone gets the whole box. Those methods place their points through P, in fractions
 * of the side with y growing downwards, and angles run in degrees from the right, clockwise on
 * screen, so 90 is the bottom. Nothing changes after construction, so calls need no order between
 * them; within an icon, later shapes lie over earlier ones.
 */
using System.Numerics;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>The sprites drawn as vector shapes: marks, icons and the progress bar, each fitted to a box.</summary>
internal sealed class Icons
{
    private readonly Shapes _shapes;
    /// <summary>
    /// The palette is read from here at each draw that needs it, not kept, so a drawing uses
    /// whatever the theme returns at that moment.
    /// </summary>
    private readonly Theme _theme;

    /// <summary>Icons in a theme; in a right-to-left language the arrows point the other way and bars fill from the right.</summary>
    public Icons(Shapes shapes, Theme theme, bool rightToLeft = false)
    {
        _shapes = shapes;
        _theme = theme;
        _rightToLeft = rightToLeft;
    }

    /// <summary>
    /// Mirrors only the next and back arrows and the side the progress bar fills from; the other
    /// icons look the same in both reading directions.
    /// </summary>
    private readonly bool _rightToLeft;

    /// <summary>Draws a sprite in a box; false when the sprite is not one this renderer knows.</summary>
    public bool Draw(string sprite, RectF box, ColorF c, float fill)
    {
        var centre = box.Center;
        // The shorter side keeps icons undistorted and centred: a 200 by 80 box gives s = 80,
        // leaving 60 free on the left and right.
        var s = MathF.Min(box.Width, box.Height);
        switch (sprite)
        {
            case SpriteNames.Ring:
                RingMark(centre, s, c);
                return true;
            case SpriteNames.Cross:
                CrossMark(centre, s, c);
                return true;
            case SpriteNames.ProgressBar:
                Progress(box, c, fill);
                return true;
            case SpriteNames.Home:
                Home(centre, s, c);
                return true;
            case SpriteNames.Replay:
                Replay(centre, s, c);
                return true;
            case SpriteNames.Next:
                // Next points along the reading direction and Back against it, so their signs must
                // stay opposite in both cases.
                Arrow(centre, s, c, _rightToLeft ? -1f : 1f);
                return true;
            case SpriteNames.MoreAbove:
                Chevron(centre, s, c, -1f);
                return true;
            case SpriteNames.MoreBelow:
                Chevron(centre, s, c, 1f);
                return true;
            case SpriteNames.Back:
                Arrow(centre, s, c, _rightToLeft ? 1f : -1f);
                return true;
            case SpriteNames.Levels:
                LevelsGrid(centre, s, c);
                return true;
            case SpriteNames.Play:
                PlayTriangle(centre, s, c);
                return true;
            case SpriteNames.SoundOn:
                Speaker(centre, s, c, true);
                return true;
            case SpriteNames.SoundOff:
                Speaker(centre, s, c, false);
                return true;
            case SpriteNames.Trophy:
                Trophy(centre, s, c);
                return true;
            case SpriteNames.Sad:
                Sad(centre, s, c);
                return true;
            case SpriteNames.Logo:
                Logo(centre, s, c);
                return true;
            case SpriteNames.NoSoundDevice:
                Warning(centre, s, c);
                return true;
            case SpriteNames.TakeBack:
                Undo(centre, s, c, 1f);
                return true;
            case SpriteNames.Redo:
                Undo(centre, s, c, -1f);
                return true;
            case SpriteNames.LookBack:
                LookBack(centre, s, c);
                return true;
            case SpriteNames.Hint:
                Bulb(centre, s, c);
                return true;
            case SpriteNames.Help:
                Question(centre, s, c);
                return true;
            case SpriteNames.TwoPlayers:
                // Two marks at 0.42 of the size, side by side: the ring's outer radius is 0.42 *
                // 0.45 = 0.189, so it spans about -0.39 to -0.01 and stays left of the cross.
                RingMark(P(centre, s, -0.2f, 0f), s * 0.42f, c);
                CrossMark(P(centre, s, 0.22f, 0f), s * 0.42f, c);
                return true;
            case SpriteNames.Close:
                CrossMark(centre, s * 0.7f, c);
                return true;
            default:
                // Nothing has been drawn at this point, so the caller can still handle the name in
                // another way.
                return false;
        }
    }

    /// <summary>The ring mark's outer radius as a part of its box.</summary>
    public const float RingRadius = 0.45f;

    /// <summary>How far the cross mark's strokes reach from its centre along each axis, as a part of its box.</summary>
    public const float CrossReach = 0.33f;

    /// <summary>The cross mark's stroke thickness as a part of its box.</summary>
    public const float CrossWidth = 0.17f;

    /// <summary>The ring mark: a thick ring filling about 90% of the box.</summary>
    public void RingMark(Vector2 centre, float s, ColorF c) => _shapes.Ring(centre, s * RingRadius, c);

    /// <summary>The cross mark: two thick rounded strokes, drawn as one shape so a see-through cross is even where they cross.</summary>
    public void CrossMark(Vector2 centre, float s, ColorF c) => _shapes.Cross(centre, s * ShapeTextures.CrossExtent, c);

    /// <summary>
    /// Draws the track first, then the glow, the bar and its highlight over it. A strong palette
    /// gets its ground colour and an outline instead of the see-through black track, whose alpha
    /// follows the tint.
    /// </summary>
    private void Progress(RectF box, ColorF c, float fill)
    {
        var r = box.Height / 2f;
        var palette = _theme.Palette;
        _shapes.FillRoundedRect(box, r, palette.Strong ? palette.Ground : new ColorF(0f, 0f, 0f, 0.28f * c.A));
        if (palette.Strong)
        {
            _shapes.RoundedOutline(box, r, 3f, palette.Edge);
        }
        // NaN and both infinities count as empty, so positive infinity shows no bar rather than a
        // full one. Finite values outside 0 to 1 are clamped.
        var f = Ease.Clamp01(float.IsFinite(fill) ? fill : 0f);
        if (f <= 0f)
        {
            return;
        }
        // The margin is 18% of the height but at most 4: a bar 20 high uses 3.6, one 30 high uses
        // 4 instead of 5.4.
        var inner = box.Inflate(-MathF.Min(4f, box.Height * 0.18f));
        // The bar is never narrower than it is high, so its round ends keep their shape; a tiny
        // fill such as 0.01 shows as a full circle instead of a sliver.
        var width = MathF.Max(inner.Height, inner.Width * f);
        // From right to left the right edge stays fixed and X moves as the width grows; otherwise
        // X stays and only the width changes.
        var bar = _rightToLeft ? inner with { X = inner.Right - width, Width = width } : inner with { Width = width };
        _shapes.SoftRoundedRect(bar, bar.Height / 2f, bar.Height * 0.8f, Tint.Fade(c, 0.35f));
        _shapes.FillRoundedRect(bar, bar.Height / 2f, c);
        // The highlight starts 0.3 of the height in from each end, clear of the round caps. At the
        // smallest bar, as wide as it is high, 0.4 of the height is left for it.
        _shapes.FillRoundedRect(bar with { Y = bar.Y + bar.Height * 0.12f, Height = bar.Height * 0.3f, X = bar.X + bar.Height * 0.3f, Width = MathF.Max(0f, bar.Width - bar.Height * 0.6f) }, bar.Height * 0.15f, new ColorF(1f, 1f, 1f, 0.25f * c.A));
    }

    /// <summary>
    /// Two roof strokes meet at the top, three more make the walls and floor, and the filled door
    /// ends at 0.34, on the floor's centre line.
    /// </summary>
    private void Home(Vector2 o, float s, ColorF c)
    {
        var w = s * 0.1f;
        _shapes.Capsule(P(o, s, -0.40f, -0.02f), P(o, s, 0f, -0.38f), w, c);
        _shapes.Capsule(P(o, s, 0f, -0.38f), P(o, s, 0.40f, -0.02f), w, c);
        _shapes.Capsule(P(o, s, -0.26f, -0.10f), P(o, s, -0.26f, 0.34f), w, c);
        _shapes.Capsule(P(o, s, -0.26f, 0.34f), P(o, s, 0.26f, 0.34f), w, c);
        _shapes.Capsule(P(o, s, 0.26f, 0.34f), P(o, s, 0.26f, -0.10f), w, c);
        _shapes.FillRoundedRect(new RectF(o.X - s * 0.07f, o.Y + s * 0.10f, s * 0.14f, s * 0.24f), s * 0.04f, c);
    }

    private void Replay(Vector2 o, float s, ColorF c)
    {
        var r = s * 0.30f;
        var w = s * 0.1f;
        const float from = -40f;
        const float to = 250f;
        _shapes.Arc(o, r, from, to, w, c);
        var end = Shapes.OnCircle(o, r, to);
        var rad = to * (MathF.PI / 180f);
        // The derivative of the circle at the arc's end, so the arrowhead continues in the
        // direction of growing angles. At 250 degrees it is about (0.94, -0.34): right and
        // slightly up, into the 70 degree gap the arc leaves.
        var tangent = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        // Points straight out from the centre, so the arrowhead's base lies across the stroke,
        // half outside the circle and half inside.
        var normal = new Vector2(tangent.Y, -tangent.X);
        var tip = end + tangent * (s * 0.16f);
        _shapes.Triangle(tip, end + normal * (s * 0.15f), end - normal * (s * 0.15f), c, s * 0.04f);
    }

    /// <summary>
    /// A dir of 1 points right and -1 left; it multiplies only x, which mirrors the arrow without
    /// touching its height.
    /// </summary>
    private void Arrow(Vector2 o, float s, ColorF c, float dir)
    {
        var w = s * 0.11f;
        _shapes.Capsule(P(o, s, -0.32f * dir, 0f), P(o, s, 0.30f * dir, 0f), w, c);
        _shapes.Capsule(P(o, s, 0.32f * dir, 0f), P(o, s, 0.06f * dir, -0.26f), w, c);
        _shapes.Capsule(P(o, s, 0.32f * dir, 0f), P(o, s, 0.06f * dir, 0.26f), w, c);
    }

    // A wide chevron pointing down (dir 1) or up (dir -1): there is more of a page that way.
    private void Chevron(Vector2 o, float s, ColorF c, float dir)
    {
        // The strokes reach 0.9 of s to each side, well outside the square the other icons keep
        // to, so the box should be about twice as wide as high: in 100 by 40, s is 40 and the ends
        // lie 36 from the centre.
        var w = s * 0.18f;
        _shapes.Capsule(P(o, s, -0.9f, -0.28f * dir), P(o, s, 0f, 0.28f * dir), w, c);
        _shapes.Capsule(P(o, s, 0f, 0.28f * dir), P(o, s, 0.9f, -0.28f * dir), w, c);
    }

    private void LevelsGrid(Vector2 o, float s, ColorF c)
    {
        var size = s * 0.30f;
        var gap = s * 0.10f;
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 2; col++)
            {
                // Half the gap lies on each side of the centre: the columns cover -0.35 to -0.05
                // and 0.05 to 0.35 of s, and the rows do the same.
                var x = o.X - size - gap / 2f + col * (size + gap);
                var y = o.Y - size - gap / 2f + row * (size + gap);
                _shapes.FillRoundedRect(new RectF(x, y, size, size), s * 0.07f, c);
            }
        }
    }

    private void PlayTriangle(Vector2 o, float s, ColorF c) =>
        _shapes.Triangle(P(o, s, -0.20f, -0.30f), P(o, s, -0.20f, 0.30f), P(o, s, 0.32f, 0f), c, s * 0.08f);

    private void Speaker(Vector2 o, float s, ColorF c, bool on)
    {
        var left = o.X - s * 0.36f;
        _shapes.FillRoundedRect(new RectF(left, o.Y - s * 0.12f, s * 0.2f, s * 0.24f), s * 0.03f, c);
        var a = P(o, s, -0.18f, -0.12f);
        var b = P(o, s, 0.02f, -0.30f);
        var d = P(o, s, 0.02f, 0.30f);
        var e = P(o, s, -0.18f, 0.12f);
        // The cone has four corners, so it is two triangles sharing the edge from a to d; a change
        // to either point must keep that edge common or the cone splits.
        _shapes.Triangle(a, b, d, c, s * 0.04f);
        _shapes.Triangle(a, d, e, c, s * 0.04f);
        var w = s * 0.075f;
        if (on)
        {
            // Both sound waves are centred on the cone's wide end, so they spread from it at radii
            // 0.17 and 0.31.
            var centre = P(o, s, 0.02f, 0f);
            _shapes.Arc(centre, s * 0.17f, -45f, 45f, w, c);
            _shapes.Arc(centre, s * 0.31f, -48f, 48f, w, c);
        }
        else
        {
            var k = s * 0.11f;
            var x = P(o, s, 0.26f, 0f);
            _shapes.Capsule(x + new Vector2(-k, -k), x + new Vector2(k, k), w, c);
            _shapes.Capsule(x + new Vector2(k, -k), x + new Vector2(-k, k), w, c);
        }
    }

    private void Trophy(Vector2 o, float s, ColorF c)
    {
        _shapes.Disc(P(o, s, 0f, -0.12f), s * 0.24f, c);
        // Covers the upper half of the disc, from -0.36 to -0.12 and equally wide, which gives the
        // cup a flat rim while the disc's lower half stays as its round bottom.
        _shapes.FillRoundedRect(new RectF(o.X - s * 0.24f, o.Y - s * 0.36f, s * 0.48f, s * 0.24f), s * 0.02f, c);
        var w = s * 0.06f;
        _shapes.Arc(P(o, s, -0.24f, -0.20f), s * 0.11f, 90f, 270f, w, c);
        _shapes.Arc(P(o, s, 0.24f, -0.20f), s * 0.11f, -90f, 90f, w, c);
        _shapes.Capsule(P(o, s, 0f, 0.08f), P(o, s, 0f, 0.24f), s * 0.09f, c);
        _shapes.FillRoundedRect(new RectF(o.X - s * 0.19f, o.Y + s * 0.24f, s * 0.38f, s * 0.11f), s * 0.04f, c);
        // The white glint scales its alpha by the tint's, so it fades together with the cup.
        _shapes.Disc(P(o, s, -0.09f, -0.22f), s * 0.045f, new ColorF(1f, 1f, 1f, 0.45f * c.A));
    }

    private void Sad(Vector2 o, float s, ColorF c)
    {
        var w = s * 0.075f;
        _shapes.Arc(o, s * 0.4f, 0f, 360f, w, c);
        _shapes.Disc(P(o, s, -0.14f, -0.10f), s * 0.05f, c);
        _shapes.Disc(P(o, s, 0.14f, -0.10f), s * 0.05f, c);
        // The top of a circle centred below the mouth: its middle is at 0.28 - 0.17 = 0.11 and its
        // ends sit lower, near 0.17, which makes a frown.
        _shapes.Arc(P(o, s, 0f, 0.28f), s * 0.17f, 220f, 320f, w, c);
    }

    // A round warning badge: a filled disc with a dark rim and a dark exclamation mark.
    private void Warning(Vector2 o, float s, ColorF c)
    {
        var dark = new ColorF(0.06f, 0.06f, 0.10f, c.A);
        // The larger dark disc must come first: the tinted one covers all but a rim 0.08 of s
        // wide.
        _shapes.Disc(o, s * 0.5f, dark);
        _shapes.Disc(o, s * 0.42f, c);
        _shapes.Capsule(P(o, s, 0f, -0.22f), P(o, s, 0f, 0.06f), s * 0.13f, dark);
        _shapes.Disc(P(o, s, 0f, 0.21f), s * 0.075f, dark);
    }

    private void Logo(Vector2 o, float s, ColorF c)
    {
        var palette = _theme.Palette;
        // A strong palette supplies the colours of both marks itself; otherwise LogoArt derives
        // them from the tint.
        var ring = palette.Strong ? palette.Ink(Look.RingColor) : LogoArt.RingInk(c);
        var cross = palette.Strong ? palette.Ink(Look.CrossColor) : LogoArt.CrossInk(c);
        RingMark(P(o, s, LogoArt.RingAt, 0f), s * LogoArt.MarkSize, ring);
        CrossMark(P(o, s, LogoArt.CrossAt, 0f), s * LogoArt.MarkSize, cross);
    }

    // A hooked arrow: from the bottom, round the right and back to the left along the top.
    // A hooked arrow pointing left (take back), or mirrored, pointing right (redo).
    private void Undo(Vector2 o, float s, ColorF c, float side)
    {
        var w = s * 0.1f;
        var centre = P(o, s, 0.06f * side, 0.02f);
        var r = s * 0.22f;
        // Angles cannot be mirrored by a sign as x can, so each side names its half circle: the
        // right half for take back, the left half for redo. Both pass between top and bottom,
        // where the straight parts join.
        if (side > 0f)
        {
            _shapes.Arc(centre, r, -90f, 90f, w, c);
        }
        else
        {
            _shapes.Arc(centre, r, 90f, 270f, w, c);
        }
        var bottom = Shapes.OnCircle(centre, r, 90f);
        _shapes.Capsule(bottom, bottom + new Vector2(-s * 0.2f * side, 0f), w, c);
        var top = Shapes.OnCircle(centre, r, -90f);
        _shapes.Capsule(top, top + new Vector2(-s * 0.1f * side, 0f), w, c);
        var tip = top + new Vector2(-s * 0.3f * side, 0f);
        _shapes.Triangle(tip, top + new Vector2(-s * 0.1f * side, -s * 0.15f), top + new Vector2(-s * 0.1f * side, s * 0.15f), c, s * 0.04f);
    }

    // A clock face with its hands and an arrow running back round it: looking back over a match.
    private void LookBack(Vector2 o, float s, ColorF c)
    {
        var w = s * 0.08f;
        var r = s * 0.3f;
        _shapes.Arc(o, r, -60f, 220f, w, c);
        var end = Shapes.OnCircle(o, r, -60f);
        // A chord over 10 degrees stands in for the tangent and points along the arc. The
        // arrowhead's tip is set against it, so it points anticlockwise into the gap at the upper
        // left.
        var tangent = Vector2.Normalize(Shapes.OnCircle(o, r, -50f) - end);
        var normal = new Vector2(-tangent.Y, tangent.X);
        _shapes.Triangle(end - tangent * s * 0.14f, end + normal * s * 0.12f, end - normal * s * 0.12f, c, s * 0.03f);
        _shapes.Capsule(o, o + new Vector2(0f, -r * 0.6f), w, c);
        _shapes.Capsule(o, o + new Vector2(r * 0.45f, r * 0.2f), w, c);
    }

    // A question mark: a hook, its stem and a dot.
    private void Question(Vector2 o, float s, ColorF c)
    {
        var w = s * 0.12f;
        var centre = P(o, s, 0f, -0.14f);
        var r = s * 0.2f;
        // Runs from the left over the top and past 360 to 400, the same place as 40 degrees, so
        // the hook ends at the lower right and the stem can lead back to the middle.
        _shapes.Arc(centre, r, 180f, 400f, w, c);
        var end = Shapes.OnCircle(centre, r, 400f);
        _shapes.Capsule(end, P(o, s, 0f, 0.14f), w, c);
        _shapes.Disc(P(o, s, 0f, 0.34f), w * 0.62f, c);
    }

    // A light bulb: an open ring on a two-line base, with a spark in it.
    private void Bulb(Vector2 o, float s, ColorF c)
    {
        var w = s * 0.085f;
        var centre = P(o, s, 0f, -0.1f);
        // From 130 to 410 degrees leaves 80 degrees open, centred on the bottom; the two slanted
        // strokes begin near the open ends and narrow towards the base.
        _shapes.Arc(centre, s * 0.23f, 130f, 410f, w, c);
        _shapes.Capsule(P(o, s, -0.14f, 0.1f), P(o, s, -0.1f, 0.2f), w, c);
        _shapes.Capsule(P(o, s, 0.14f, 0.1f), P(o, s, 0.1f, 0.2f), w, c);
        _shapes.Capsule(P(o, s, -0.1f, 0.24f), P(o, s, 0.1f, 0.24f), w, c);
        _shapes.Capsule(P(o, s, -0.06f, 0.35f), P(o, s, 0.06f, 0.35f), w, c);
        _shapes.Disc(P(o, s, -0.07f, -0.16f), s * 0.045f, c);
    }

    /// <summary>
    /// Maps icon units to drawing coordinates: with o at (100, 50) and s = 40, the point (0.5,
    /// -0.25) becomes (120, 40).
    /// </summary>
    private static Vector2 P(Vector2 o, float s, float x, float y) => new(o.X + x * s, o.Y + y * s);
}
