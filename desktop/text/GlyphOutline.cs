namespace RingsAndCrosses.Desktop.Text;

/// <summary>
/// A glyph's outline as straight edges (curves flattened as they come), then filled into a coverage
/// bitmap by the signed area each edge sweeps in every pixel, accumulated along the row: the
/// non-zero fill of TrueType and CFF outlines, anti-aliased exactly by area, with no sampling grid.
/// </summary>
internal sealed class GlyphOutline
{
    private readonly List<(float X0, float Y0, float X1, float Y1)> _edges = [];
    private float _scale = 1f;
    private float _startX, _startY, _x, _y;

    /// <summary>Starts a glyph, its units turned into pixels by <paramref name="scale"/>.</summary>
    public void Begin(float scale)
    {
        _edges.Clear();
        _scale = scale;
    }

    public bool IsEmpty => _edges.Count == 0;

    public void MoveTo(float x, float y)
    {
        Close();
        _startX = _x = x * _scale;
        _startY = _y = y * _scale;
    }

    public void LineTo(float x, float y) => Edge(x * _scale, y * _scale);

    public void QuadraticTo(float cx, float cy, float x, float y)
    {
        cx *= _scale;
        cy *= _scale;
        x *= _scale;
        y *= _scale;
        var (x0, y0) = (_x, _y);
        var steps = Steps(MathF.Abs(x0 - 2f * cx + x) + MathF.Abs(y0 - 2f * cy + y));
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1f - t;
            Edge((u * u * x0) + (2f * u * t * cx) + (t * t * x), (u * u * y0) + (2f * u * t * cy) + (t * t * y));
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        c1x *= _scale;
        c1y *= _scale;
        c2x *= _scale;
        c2y *= _scale;
        x *= _scale;
        y *= _scale;
        var (x0, y0) = (_x, _y);
        var steps = Steps(MathF.Abs(x0 - 2f * c1x + c2x) + MathF.Abs(y0 - 2f * c1y + c2y) + MathF.Abs(c1x - 2f * c2x + x) + MathF.Abs(c1y - 2f * c2y + y));
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1f - t;
            Edge((u * u * u * x0) + (3f * u * u * t * c1x) + (3f * u * t * t * c2x) + (t * t * t * x),
                (u * u * u * y0) + (3f * u * u * t * c1y) + (3f * u * t * t * c2y) + (t * t * t * y));
        }
    }

    public void Close()
    {
        if (_x != _startX || _y != _startY)
        {
            Edge(_startX, _startY);
        }
    }

    /// <summary>The pixel box the outline covers: left, bottom (y up), width, height.</summary>
    public (int Left, int Bottom, int Width, int Height) Bounds()
    {
        Close();
        if (_edges.Count == 0)
        {
            return default;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (x0, y0, x1, y1) in _edges)
        {
            minX = MathF.Min(minX, MathF.Min(x0, x1));
            maxX = MathF.Max(maxX, MathF.Max(x0, x1));
            minY = MathF.Min(minY, MathF.Min(y0, y1));
            maxY = MathF.Max(maxY, MathF.Max(y0, y1));
        }
        var left = (int)MathF.Floor(minX);
        var bottom = (int)MathF.Floor(minY);
        return (left, bottom, (int)MathF.Ceiling(maxX) - left, (int)MathF.Ceiling(maxY) - bottom);
    }

    /// <summary>
    /// Fills the outline into <paramref name="coverage"/> (rows top first, <paramref name="stride"/>
    /// apart), its pixel (left, bottom) of <see cref="Bounds"/> at the bitmap's bottom left.
    /// <paramref name="area"/> is scratch of at least (width + 2) x height.
    /// </summary>
    public void Fill(Span<byte> coverage, int stride, float[] area)
    {
        var (left, bottom, width, height) = Bounds();
        var w = width + 2;
        Array.Clear(area, 0, w * height);
        foreach (var (x0, y0, x1, y1) in _edges)
        {
            // Into bitmap space: x from the left, y down from the top.
            Accumulate(area, w, height, x0 - left, height - (y0 - bottom), x1 - left, height - (y1 - bottom));
        }
        for (var row = 0; row < height; row++)
        {
            var sum = 0f;
            var line = coverage.Slice(row * stride, width);
            for (var col = 0; col < width; col++)
            {
                sum += area[(row * w) + col];
                var a = MathF.Min(1f, MathF.Abs(sum));
                line[col] = (byte)((a * 255f) + 0.5f);
            }
        }
    }

    private static int Steps(float bend) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend * 2f)), 1, 32);

    private void Edge(float x, float y)
    {
        if (x != _x || y != _y)
        {
            _edges.Add((_x, _y, x, y));
        }
        _x = x;
        _y = y;
    }

    // The signed area an edge leaves in each pixel of each row it crosses (after font-rs's accumulation).
    private static void Accumulate(float[] acc, int w, int h, float x0, float y0, float x1, float y1)
    {
        if (y0 == y1)
        {
            return;
        }
        var dir = 1f;
        if (y0 > y1)
        {
            dir = -1f;
            (x0, y0, x1, y1) = (x1, y1, x0, y0);
        }
        var dxdy = (x1 - x0) / (y1 - y0);
        var x = x0;
        if (y0 < 0f)
        {
            x -= y0 * dxdy;
        }
        var yEnd = (int)MathF.Min(h, MathF.Ceiling(y1));
        for (var y = Math.Max(0, (int)y0); y < yEnd; y++)
        {
            var lineStart = y * w;
            var dy = MathF.Min(y + 1f, y1) - MathF.Max(y, y0);
            var xNext = x + (dxdy * dy);
            var d = dy * dir;
            var (xa, xb) = x < xNext ? (x, xNext) : (xNext, x);
            xa = MathF.Max(0f, xa);
            xb = MathF.Max(0f, xb);
            var xaFloor = MathF.Floor(xa);
            var xai = (int)xaFloor;
            var xbCeil = MathF.Ceiling(xb);
            var xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                var xmf = (0.5f * (x + xNext)) - xaFloor;
                Add(acc, lineStart + xai, w, d - (d * xmf));
                Add(acc, lineStart + xai + 1, w, d * xmf);
            }
            else
            {
                var s = 1f / (xb - xa);
                var x0f = xa - xaFloor;
                var a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                var x1f = xb - xbCeil + 1f;
                var am = 0.5f * s * x1f * x1f;
                Add(acc, lineStart + xai, w, d * a0);
                if (xbi == xai + 2)
                {
                    Add(acc, lineStart + xai + 1, w, d * (1f - a0 - am));
                }
                else
                {
                    var a1 = s * (1.5f - x0f);
                    Add(acc, lineStart + xai + 1, w, d * (a1 - a0));
                    for (var xi = xai + 2; xi < xbi - 1; xi++)
                    {
                        Add(acc, lineStart + xi, w, d * s);
                    }
                    var a2 = a1 + ((xbi - xai - 3) * s);
                    Add(acc, lineStart + xbi - 1, w, d * (1f - a2 - am));
                }
                Add(acc, lineStart + xbi, w, d * am);
            }
            x = xNext;
        }
    }

    private static void Add(float[] acc, int index, int w, float value)
    {
        // A touch past the right edge stays in its own row (the row's sum ends before it).
        if (index >= 0 && index < acc.Length)
        {
            acc[index] += value;
        }
        _ = w;
    }
}
