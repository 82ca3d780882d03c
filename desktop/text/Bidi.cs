namespace RingsAndCrosses.Desktop.Text;

/// <summary>The Unicode bidirectional classes (UAX #9).</summary>
internal enum BidiClass : byte
{
    L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON, LRE, LRO, RLE, RLO, PDF, LRI, RLI, FSI, PDI,
}

/// <summary>
/// The Unicode bidirectional algorithm (UAX #9) for one line of the game's texts: the weak types
/// (numbers and their separators), the neutrals between strong text, the implicit levels, and the
/// reordering into the order the line is seen in. The game's texts hold no explicit embeddings,
/// overrides or isolates, and brackets are resolved as any neutral (rule N0 is left out): a
/// bracket pair takes the direction around it, and HarfBuzz draws it mirrored in a right-to-left run.
/// </summary>
internal static class Bidi
{
    /// <summary>
    /// The embedding level of every UTF-16 unit of <paramref name="text"/> in a paragraph at
    /// <paramref name="paragraphLevel"/> (0 left to right, 1 right to left), into <paramref name="levels"/>.
    /// </summary>
    public static void Levels(ReadOnlySpan<char> text, int paragraphLevel, Span<byte> levels)
    {
        var n = text.Length;
        var types = n <= 256 ? stackalloc BidiClass[n] : new BidiClass[n];
        for (var i = 0; i < n; i++)
        {
            var cp = char.IsHighSurrogate(text[i]) && i + 1 < n && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            types[i] = BidiClasses.Of(cp);
            if (cp > 0xFFFF)
            {
                types[++i] = BidiClass.BN;
            }
        }
        Resolve(types, paragraphLevel, levels);
    }

    /// <summary>The levels of a line of units of these classes (the types are worked on in place).</summary>
    public static void Resolve(Span<BidiClass> types, int paragraphLevel, Span<byte> levels)
    {
        var n = types.Length;
        var original = n <= 256 ? stackalloc BidiClass[n] : new BidiClass[n];
        types.CopyTo(original);
        var sos = paragraphLevel % 2 == 0 ? BidiClass.L : BidiClass.R;

        // W1 (and X9's removed characters, kept with the one before): marks take the type before them.
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN)
            {
                types[i] = i == 0 ? sos : types[i - 1];
            }
        }
        // W2, W3: European numbers after Arabic letters are Arabic numbers; Arabic letters are R.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            switch (types[i])
            {
                case BidiClass.L or BidiClass.R:
                    lastStrong = types[i];
                    break;
                case BidiClass.AL:
                    lastStrong = BidiClass.AL;
                    types[i] = BidiClass.R;
                    break;
                case BidiClass.EN when lastStrong == BidiClass.AL:
                    types[i] = BidiClass.AN;
                    break;
            }
        }
        // W4: one separator between two numbers of a kind joins them.
        for (var i = 1; i + 1 < n; i++)
        {
            if (types[i] == BidiClass.ES && types[i - 1] == BidiClass.EN && types[i + 1] == BidiClass.EN)
            {
                types[i] = BidiClass.EN;
            }
            else if (types[i] == BidiClass.CS && types[i - 1] == types[i + 1] && types[i - 1] is BidiClass.EN or BidiClass.AN)
            {
                types[i] = types[i - 1];
            }
        }
        // W5: terminators (%, currency) beside European numbers are numbers.
        for (var i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET)
            {
                continue;
            }
            var end = i;
            while (end < n && types[end] == BidiClass.ET)
            {
                end++;
            }
            if ((i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN))
            {
                types[i..end].Fill(BidiClass.EN);
            }
            i = end - 1;
        }
        // W6: the separators and terminators left are neutral. W7: European numbers in left-to-right text are L.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                types[i] = BidiClass.ON;
            }
            if (types[i] is BidiClass.L or BidiClass.R)
            {
                lastStrong = types[i];
            }
            else if (types[i] == BidiClass.EN && lastStrong == BidiClass.L)
            {
                types[i] = BidiClass.L;
            }
        }
        // N1, N2: a run of neutrals takes the direction of the text on both sides, else the paragraph's.
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(types[i]))
            {
                continue;
            }
            var end = i;
            while (end < n && IsNeutral(types[end]))
            {
                end++;
            }
            var before = i == 0 ? sos : Strong(types[i - 1]);
            var after = end == n ? sos : Strong(types[end]);
            types[i..end].Fill(before == after ? before : sos);
            i = end - 1;
        }
        // I1, I2: the implicit levels.
        for (var i = 0; i < n; i++)
        {
            var level = paragraphLevel;
            levels[i] = (byte)(level % 2 == 0
                ? types[i] switch { BidiClass.R => level + 1, BidiClass.AN or BidiClass.EN => level + 2, _ => level }
                : types[i] is BidiClass.L or BidiClass.EN or BidiClass.AN ? level + 1 : level);
        }
        // L1: whitespace at the end of the line goes back to the paragraph's level.
        for (var i = n - 1; i >= 0 && original[i] is BidiClass.WS or BidiClass.S or BidiClass.B or BidiClass.BN; i--)
        {
            levels[i] = (byte)paragraphLevel;
        }
    }

    /// <summary>The paragraph level a text takes by its first strong letter (P2, P3): 1 for R or AL, else 0.</summary>
    public static int FirstStrongLevel(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            switch (BidiClasses.Of(rune.Value))
            {
                case BidiClass.L:
                    return 0;
                case BidiClass.R or BidiClass.AL:
                    return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// The order the units are seen in, left to right (L2): from the highest level down to the lowest
    /// odd one, every run at that level or above is reversed. <paramref name="order"/> gets the index
    /// of the unit seen at each place.
    /// </summary>
    public static void VisualOrder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        var n = levels.Length;
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, levels[i]);
            if (levels[i] % 2 == 1)
            {
                lowestOdd = Math.Min(lowestOdd, levels[i]);
            }
        }
        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < n; i++)
            {
                if (levels[order[i]] < level)
                {
                    continue;
                }
                var end = i;
                while (end < n && levels[order[end]] >= level)
                {
                    end++;
                }
                order[i..end].Reverse();
                i = end;
            }
        }
    }

    private static bool IsNeutral(BidiClass type) => type is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    // For the neutrals' rule, numbers count as right to left.
    private static BidiClass Strong(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;
}
