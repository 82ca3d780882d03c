using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// A picture with a sprite, a colour and a fill amount from 0 to 1. With a reveal time set, the
/// engine raises the fill amount of a shown image from where it is to exactly 1 over that time.
/// </summary>
public class Image : ScreenObject
{
    /// <summary>Creates an image.</summary>
    public Image(string name, RectF bounds, Sprite? sprite = null) : base(name, bounds) => Sprite = sprite;

    private Sprite? _sprite;

    /// <summary>The picture shown, or none.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => StateChanges.Set(ref _sprite, value);
    }

    private ColorF _color = ColorF.White;

    /// <summary>The tint.</summary>
    public ColorF Color
    {
        get => _color;
        set => StateChanges.Set(ref _color, value);
    }

    private float _fillAmount = 1f;

    /// <summary>How much of the picture is drawn, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => StateChanges.Set(ref _fillAmount, value);
    }

    private float _revealSeconds;

    /// <summary>Seconds the reveal takes from 0 to 1 while shown; 0 for no reveal.</summary>
    public float RevealSeconds
    {
        get => _revealSeconds;
        set => StateChanges.Set(ref _revealSeconds, value);
    }

    /// <summary>Advances the reveal; the last step lands on exactly 1. True when it moved (the frame after the last step reads a full image).</summary>
    internal bool AdvanceReveal(float seconds)
    {
        if (RevealSeconds <= 0f || FillAmount >= 1f)
        {
            return false;
        }
        var next = FillAmount + seconds / RevealSeconds;
        FillAmount = next >= 1f ? 1f : next;
        return true;
    }
}

/// <summary>An image drawn as a stroke from one point to another; its fill amount reveals it from the start.</summary>
public sealed class LineImage : Image
{
    /// <summary>Creates a line image between two canvas points.</summary>
    public LineImage(string name, Vector2 from, Vector2 to, float thickness)
        : base(name, BoundsOf(from, to, thickness), Sprite.Named("line"))
    {
        From = from;
        To = to;
        Thickness = thickness;
    }

    /// <summary>Where the stroke starts.</summary>
    public Vector2 From { get; private set; }

    /// <summary>Where the stroke ends.</summary>
    public Vector2 To { get; private set; }

    /// <summary>The stroke's thickness in canvas units.</summary>
    public float Thickness { get; private set; }

    private LineSide _side;

    /// <summary>Whose line this is: the game says so with the line's colour, and the drawing reads it from here.</summary>
    public LineSide Side
    {
        get => _side;
        set => StateChanges.Set(ref _side, value);
    }

    internal override void MoveAcross(float dx) => PlaceStroke(From + new Vector2(dx, 0f), To + new Vector2(dx, 0f), Thickness);

    /// <summary>Moves the stroke (a layout placing it again); its reveal goes on where it was.</summary>
    public void PlaceStroke(Vector2 from, Vector2 to, float thickness)
    {
        From = from;
        To = to;
        Thickness = thickness;
        Bounds = BoundsOf(from, to, thickness);
    }

    private static RectF BoundsOf(Vector2 a, Vector2 b, float t)
    {
        var x = MathF.Min(a.X, b.X) - t / 2f;
        var y = MathF.Min(a.Y, b.Y) - t / 2f;
        return new RectF(x, y, MathF.Abs(a.X - b.X) + t, MathF.Abs(a.Y - b.Y) + t);
    }
}
