namespace RingsAndCrosses.Platform;

/// <summary>A colour as four unit components, red, green, blue and alpha, each from 0 to 1.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly ColorF White = new(1f, 1f, 1f, 1f);

    /// <summary>Builds a colour from 8-bit components.</summary>
    public static ColorF FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The same colour with another alpha.</summary>
    public ColorF WithAlpha(float a) => this with { A = a };
}
