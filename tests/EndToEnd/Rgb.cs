using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>A screen colour in bytes, as a screenshot holds it.</summary>
internal readonly record struct Rgb(byte R, byte G, byte B)
{
    public static readonly Rgb White = new(255, 255, 255);

    /// <summary>A palette colour as the program draws it when opaque.</summary>
    public static Rgb Of(ColorF c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B));

    /// <summary>Part of the way to white, as a translucent white layer over this colour looks.</summary>
    public Rgb Lighten(float t) => new(Mix(R, t), Mix(G, t), Mix(B, t));

    /// <summary>The largest difference in one channel.</summary>
    public int Distance(Rgb other) => Math.Max(Math.Abs(R - other.R), Math.Max(Math.Abs(G - other.G), Math.Abs(B - other.B)));

    public override string ToString() => $"({R}, {G}, {B})";

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static byte Mix(byte v, float t) => (byte)(v + (255 - v) * t + 0.5f);
}
