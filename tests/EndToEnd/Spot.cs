using System.Numerics;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// A colour expected at a canvas point: most of the few window pixels around it must be within
/// <see cref="Tolerance"/> of <see cref="Colour"/> (or, for an <see cref="Unlike"/> spot, well away
/// from it). A small patch instead of one pixel keeps a stray confetti piece from deciding a check.
/// </summary>
internal sealed record Spot(string What, Vector2 Canvas, Rgb Colour, int Tolerance, bool Unlike = false)
{
    public static Spot Near(string what, float x, float y, Rgb colour, int tolerance = 12) => new(what, new Vector2(x, y), colour, tolerance);

    public static Spot Away(string what, float x, float y, Rgb colour, int distance = 60) => new(what, new Vector2(x, y), colour, distance, Unlike: true);
}
