using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>Colour arithmetic for drawing: conversion to raylib colours, mixing, lightening, fading.</summary>
internal static class Tint
{
    public static Color ToColor(this ColorF c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static ColorF Mix(ColorF a, ColorF b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ColorF(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Towards white by <paramref name="t"/>, alpha kept.</summary>
    public static ColorF Lighten(ColorF c, float t) => Mix(c, new ColorF(1f, 1f, 1f, c.A), t);

    /// <summary>Towards black by <paramref name="t"/>, alpha kept.</summary>
    public static ColorF Darken(ColorF c, float t) => Mix(c, new ColorF(0f, 0f, 0f, c.A), t);

    /// <summary>Alpha multiplied by <paramref name="f"/>.</summary>
    public static ColorF Fade(ColorF c, float f) => c with { A = c.A * Math.Clamp(f, 0f, 1f) };

    /// <summary>Towards its own grey by <paramref name="t"/>.</summary>
    public static ColorF Desaturate(ColorF c, float t)
    {
        var grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return Mix(c, new ColorF(grey, grey, grey, c.A), t);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f + 0.5f);
}
