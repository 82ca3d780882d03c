using System.Text;
using HarfBuzzSharp;
using RingsAndCrosses.Platform;
using Buffer = HarfBuzzSharp.Buffer;

namespace RingsAndCrosses.Desktop.Text;

/// <summary>
/// Shapes the game's texts with HarfBuzz: each line is split by the bidirectional algorithm into
/// runs of one direction, each run into pieces of one font (the language's script font for its
/// script's letters, the Latin font for the rest, punctuation and spaces staying with the letters
/// before them), each piece shaped in its direction, script and language, and the pieces put in
/// the order they are seen. The measure the layouts fit texts by is the shaped width. Shaped lines
/// are kept by their text, so a text measured or drawn again costs a lookup and allocates nothing.
/// </summary>
internal sealed class TextShaper : ITextMeasure, IDisposable
{
    /// <summary>The space the Latin font leaves between letters, as a share of the size (the drawing's tracking).</summary>
    public const float LatinTracking = 0.01f;

    private const int KeptLines = 4096;

    // The Latin font draws letters as the cmap has them, each at its own advance (no ligatures, no
    // kerning), as the game has always drawn them, so its atlas is the cmap's glyphs and the Latin
    // languages' texts keep the widths their layouts were fitted to.
    private static readonly Feature[] LatinFeatures = [new(new Tag('l', 'i', 'g', 'a'), 0), new(new Tag('c', 'l', 'i', 'g'), 0), new(new Tag('k', 'e', 'r', 'n'), 0)];

    /// <summary>The Latin font's advances are whole pixels at this size (its glyphs' rasterized size), as they always were.</summary>
    private const float LatinAdvanceGrid = 80f;
    private static readonly Feature[] ScriptFeatures = [];

    private readonly Dictionary<string, ShapedLine> _kept = new(StringComparer.Ordinal);
    private readonly Buffer _buffer = new();
    private readonly HarfBuzzSharp.Language? _language;
    private readonly HashSet<Script> _scriptFontScripts;
    private readonly float[] _toSize;

    /// <summary>
    /// A shaper over <paramref name="latin"/> and, for a language written in another script, its
    /// <paramref name="scriptFont"/> (for <paramref name="scripts"/>); a right-to-left language's
    /// lines start from the right.
    /// </summary>
    public TextShaper(FontFace latin, FontFace? scriptFont = null, IEnumerable<Script>? scripts = null, string? language = null, bool rightToLeft = false)
    {
        Fonts = scriptFont == null ? [latin] : [latin, scriptFont];
        _scriptFontScripts = [.. scripts ?? []];
        _language = language == null ? null : new HarfBuzzSharp.Language(language.Replace('_', '-'));
        RightToLeft = rightToLeft;
        // The size is the Latin font's line height: each font's units at size 1.
        var line = (float)(latin.Ascender - latin.Descender) / latin.UnitsPerEm;
        _toSize = [.. Fonts.Select(f => 1f / (line * f.UnitsPerEm))];
        Baseline = latin.Ascender / (float)(latin.Ascender - latin.Descender);
    }

    /// <summary>The fonts, the Latin one first.</summary>
    public IReadOnlyList<FontFace> Fonts { get; }

    /// <summary>True when lines start from the right (Arabic, Hebrew).</summary>
    public bool RightToLeft { get; }

    /// <summary>The baseline's depth below a line's top, at size 1.</summary>
    public float Baseline { get; }

    /// <summary>A font unit of font <paramref name="font"/> at size 1.</summary>
    public float UnitOf(int font) => _toSize[font];

    /// <summary>The widest line's width at <paramref name="size"/>.</summary>
    public float Width(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.IndexOf('\n', StringComparison.Ordinal) < 0)
        {
            return Shape(text).Width * size;
        }
        var widest = 0f;
        foreach (var line in text.Split('\n'))
        {
            widest = Math.Max(widest, Shape(line).Width);
        }
        return widest * size;
    }

    /// <summary>The line shaped, kept for the next time.</summary>
    public ShapedLine Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (_kept)
        {
            if (_kept.TryGetValue(text, out var kept))
            {
                return kept;
            }
            var shaped = text.Length == 0 ? ShapedLine.Empty : Work(text);
            if (_kept.Count >= KeptLines)
            {
                _kept.Clear();
            }
            _kept[text] = shaped;
            return shaped;
        }
    }

    /// <summary>True when a font in use has a glyph for <paramref name="codepoint"/>, or it is a control that draws none (the joiners, the direction marks).</summary>
    public bool CanDraw(int codepoint) =>
        UnicodeFunctions.Default.GetGeneralCategory(codepoint) == UnicodeGeneralCategory.Format || Fonts.Any(f => f.Has(codepoint));

    /// <summary>The font a text's code point is drawn in, given the font of the one before it (-1 at the start).</summary>
    public int FontFor(int codepoint, int before)
    {
        if (Fonts.Count == 1)
        {
            return 0;
        }
        var script = UnicodeFunctions.Default.GetScript(codepoint);
        if (_scriptFontScripts.Contains(script))
        {
            return 1;
        }
        if (script != Script.Common && script != Script.Inherited)
        {
            return 0;
        }
        if (before >= 0 && Fonts[before].Has(codepoint))
        {
            return before;
        }
        return Fonts[0].Has(codepoint) || !Fonts[1].Has(codepoint) ? 0 : 1;
    }

    public void Dispose()
    {
        _buffer.Dispose();
        foreach (var font in Fonts)
        {
            font.Dispose();
        }
    }

    private ShapedLine Work(string text)
    {
        var n = text.Length;
        var levels = new byte[n];
        Bidi.Levels(text, RightToLeft ? 1 : 0, levels);
        // Pieces of one level and one font, in the text's order.
        var pieces = new List<(int Start, int Length, byte Level, int Font)>();
        var font = -1;
        for (var i = 0; i < n;)
        {
            var rune = Rune.GetRuneAt(text, i);
            var f = FontFor(rune.Value, font);
            var width = rune.Utf16SequenceLength;
            if (pieces.Count > 0 && pieces[^1].Level == levels[i] && pieces[^1].Font == f)
            {
                var last = pieces[^1];
                pieces[^1] = last with { Length = last.Length + width };
            }
            else
            {
                pieces.Add((i, width, levels[i], f));
            }
            font = f;
            i += width;
        }
        // The pieces in the order they are seen (the reordering rule, on the pieces' levels).
        var pieceLevels = pieces.Select(p => p.Level).ToArray();
        var order = new int[pieces.Count];
        Bidi.VisualOrder(pieceLevels, order);
        var glyphs = new List<PlacedGlyph>();
        var x = 0f;
        foreach (var index in order)
        {
            var (start, length, level, f) = pieces[index];
            var face = Fonts[f];
            var script = ScriptOf(text, start, length);
            face.Shape(_buffer, text, start, length, level % 2 == 1, script, _language, f == 0 ? LatinFeatures : ScriptFeatures);
            var infos = _buffer.GetGlyphInfoSpan();
            var positions = _buffer.GetGlyphPositionSpan();
            var unit = _toSize[f];
            var tracking = f == 0 && script != Script.Arabic ? LatinTracking : 0f;
            for (var g = 0; g < infos.Length; g++)
            {
                glyphs.Add(new PlacedGlyph(f, infos[g].Codepoint, x + (positions[g].XOffset * unit), positions[g].YOffset * unit));
                var advance = positions[g].XAdvance * unit;
                x += (f == 0 ? MathF.Floor(advance * LatinAdvanceGrid) / LatinAdvanceGrid : advance) + tracking;
            }
        }
        // No tracking after the last letter, as the drawing has always measured.
        var trailing = glyphs.Count > 0 && glyphs[^1].Font == 0 ? LatinTracking : 0f;
        return new ShapedLine([.. glyphs], Math.Max(0f, x - trailing));
    }

    private static Script ScriptOf(string text, int start, int length)
    {
        for (var i = start; i < start + length;)
        {
            var rune = Rune.GetRuneAt(text, i);
            var script = UnicodeFunctions.Default.GetScript(rune.Value);
            if (script != Script.Common && script != Script.Inherited && script != Script.Unknown)
            {
                return script;
            }
            i += rune.Utf16SequenceLength;
        }
        return Script.Common;
    }
}
