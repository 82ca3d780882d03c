using System.Numerics;
using Raylib_cs;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>The kinds of draw call the renderer makes.</summary>
internal enum DrawKind : byte
{
    Texture,
    OpaqueTexture,
    Rectangle,
    Triangle,
    Text,
    PushScale,
    PopTransform,
}

/// <summary>
/// One recorded draw call. Which fields a kind uses is told in <see cref="DrawList"/>'s methods that
/// record it; unused fields stay zero, so two calls of a kind compare equal exactly when they draw alike.
/// </summary>
internal readonly struct DrawCommand
{
    public DrawCommand(DrawKind kind, Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color colour, string? text, float size, float spacing)
    {
        Kind = kind;
        Texture = texture;
        Source = source;
        Dest = dest;
        Origin = origin;
        Rotation = rotation;
        Colour = colour;
        Text = text;
        Size = size;
        Spacing = spacing;
    }

    public DrawKind Kind { get; }

    public Texture2D Texture { get; }

    public Rectangle Source { get; }

    public Rectangle Dest { get; }

    public Vector2 Origin { get; }

    public float Rotation { get; }

    public Color Colour { get; }

    public string? Text { get; }

    public float Size { get; }

    public float Spacing { get; }

    /// <summary>True when both draw the same pixels: the same values bit for bit, texts by content.</summary>
    public bool SameAs(in DrawCommand other) =>
        Kind == other.Kind
        && Texture.Id == other.Texture.Id
        && Texture.Width == other.Texture.Width
        && Texture.Height == other.Texture.Height
        && Same(Source, other.Source)
        && Same(Dest, other.Dest)
        && Same(Origin.X, other.Origin.X)
        && Same(Origin.Y, other.Origin.Y)
        && Same(Rotation, other.Rotation)
        && Colour.R == other.Colour.R
        && Colour.G == other.Colour.G
        && Colour.B == other.Colour.B
        && Colour.A == other.Colour.A
        && Same(Size, other.Size)
        && Same(Spacing, other.Spacing)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    /// <summary>A hash of the call: calls that are <see cref="SameAs"/> one another have the same key.</summary>
    public int Key()
    {
        var h = (uint)Kind * 0x9E3779B1u;
        h = Mix(h, Texture.Id);
        h = Mix(h, Bits(Dest.X));
        h = Mix(h, Bits(Dest.Y));
        h = Mix(h, Bits(Dest.Width));
        h = Mix(h, Bits(Source.X));
        h = Mix(h, Bits(Origin.X));
        h = Mix(h, Bits(Origin.Y));
        h = Mix(h, Bits(Rotation));
        h = Mix(h, (uint)(Colour.R | Colour.G << 8 | Colour.B << 16 | Colour.A << 24));
        return (int)Mix(h, (uint)(Text?.Length ?? 0));
    }

    private static uint Bits(float f) => (uint)BitConverter.SingleToInt32Bits(f);

    private static uint Mix(uint h, uint v) => (h ^ v) * 0x85EBCA6Bu + 0x27D4EB2Fu;

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Rectangle a, Rectangle b) =>
        Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Width, b.Width) && Same(a.Height, b.Height);
}
