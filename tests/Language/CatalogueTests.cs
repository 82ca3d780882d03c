/*
 * Builds small Russian catalogues from .po text with PoFiles.Compile and checks what the .mo
 * reader makes of them, first in memory and then through a locale folder on disk. Good bytes go to
 * Catalogue.Read and on to Texts, which picks contexts and plural forms. Damaged bytes must make
 * Catalogue.Read throw, while CatalogueFiles.Load must turn the same failure into null and one log
 * line. The file tests each make a temporary folder and delete it in a finally block, so no
 * catalogue is left for another test to find.
 */
using System.Buffers.Binary;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Language;

/// <summary>The .mo reader: lookups with plurals and contexts, the plural rule, and files it must refuse.</summary>
[Collection("GameState")]
public sealed class CatalogueTests
{
    /// <summary>
    /// The raw string keeps each \n as a backslash and a letter, as .po text wants it. The empty
    /// last line leaves one real line break at the end, so an entry appended to the header starts
    /// on its own line.
    /// </summary>
    private const string RussianHeader = """
        msgid ""
        msgstr ""
        "Content-Type: text/plain; charset=UTF-8\n"
        "Plural-Forms: nplurals=3; plural=(n%10==1 && n%100!=11 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);\n"

        """;

    /// <summary>
    /// One entry for each kind of lookup: plain, under a context, with plural forms, and with an
    /// empty translation. "Levels" exists only under "menu", so a lookup without the context has
    /// nothing to find.
    /// </summary>
    private static readonly string Russian = RussianHeader + """
        msgid "Play"
        msgstr "Играть"

        msgctxt "menu"
        msgid "Levels"
        msgstr "Уровни меню"

        msgid "{0} level"
        msgid_plural "{0} levels"
        msgstr[0] "{0} уровень"
        msgstr[1] "{0} уровня"
        msgstr[2] "{0} уровней"

        msgid "Untranslated"
        msgstr ""
        """;

    [Fact]
    public void Texts_come_from_the_catalogue_with_contexts_and_the_languages_plural_forms_and_English_without_one()
    {
        var english = Texts.English();
        // Plural only chooses the form and leaves {0} in place; Count also puts the number in.
        Assert.Equal("{0} levels", english.Plural("{0} level", "{0} levels", 5));
        Assert.Equal("1 level", english.Count("{0} level", "{0} levels", 1));
        var texts = new Texts(Catalogue.Read(PoFiles.Compile(Russian)), TextFit.Estimated);
        Assert.Equal("Играть", texts.Get("Play"));
        // The entry under "menu" must not answer a lookup that names no context, so the English
        // comes back.
        Assert.Equal("Levels", texts.Get("Levels"));
        Assert.Equal("Уровни меню", texts.InContext("menu", "Levels"));
        // An empty msgstr counts as no translation; otherwise the game would show a blank text.
        Assert.Equal("Untranslated", texts.Get("Untranslated"));
        // The rule gives form 2 for 5, but "Play" was compiled with a single form, and that one
        // must be used instead of reading past it.
        Assert.Equal("Играть", texts.Plural("Play", "Plays", 5));
        Assert.Equal("Not in it", texts.Get("Not in it"));
        // 11 and 111 end in 1, yet n%100 is 11, so they take form 2 and not form 0 as 1 and 21 do.
        // 22 takes form 1, and 0 falls through both conditions to form 2.
        foreach (var (n, expected) in new[] { (1L, "1 уровень"), (2L, "2 уровня"), (5L, "5 уровней"), (11L, "11 уровней"), (21L, "21 уровень"), (22L, "22 уровня"), (111L, "111 уровней"), (0L, "0 уровней") })
        {
            Assert.Equal(expected, texts.Count("{0} level", "{0} levels", n));
        }
    }

    /// <summary>
    /// Each array holds the forms expected for 0, 1, 2 and 12, in that order. With n+5 and two
    /// forms the results are 5, 6, 7 and 17, all outside 0 to 1, so FormOf answers -1. In the
    /// Russian-like rule 12 gives form 2: 12%10 is 2, but 12%100 is neither below 10 nor at least
    /// 20.
    /// </summary>
    [Theory]
    [InlineData("nplurals=2; plural=(n != 1);", new[] { 1, 0, 1, 1 })]
    [InlineData("nplurals=2; plural=(n > 1);", new[] { 0, 0, 1, 1 })]
    [InlineData("nplurals=1; plural=0;", new[] { 0, 0, 0, 0 })]
    [InlineData("nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);", new[] { 2, 0, 1, 2 })]
    [InlineData("nplurals=2; plural=n/0 + n%0;", new[] { 0, 0, 0, 0 })]
    [InlineData("nplurals=2; plural=!(n-1) ? 0 : -(-1);", new[] { 1, 0, 1, 1 })]
    [InlineData("nplurals=2; plural=n+5;", new[] { -1, -1, -1, -1 })]
    public void The_plural_rule_is_evaluated_as_C_would_and_division_by_zero_is_harmless(string header, int[] formsOf0_1_2_12)
    {
        var rule = PluralRule.FromHeader(header);
        Assert.Equal(formsOf0_1_2_12, new long[] { 0, 1, 2, 12 }.Select(rule.FormOf).ToArray());
    }

    /// <summary>
    /// The cases are an unknown operator, an open parenthesis, a function call, a missing rule,
    /// zero forms, a count that is no number, and a constant too large for 64 bits.
    /// </summary>
    [Theory]
    [InlineData("nplurals=2; plural=n !! 1;")]
    [InlineData("nplurals=2; plural=(n;")]
    [InlineData("nplurals=2; plural=system(\"rm\");")]
    [InlineData("nplurals=2;")]
    [InlineData("nplurals=0; plural=0;")]
    [InlineData("nplurals=x; plural=0;")]
    [InlineData("nplurals=2; plural=99999999999999999999999;")]
    public void A_plural_rule_that_cannot_be_read_is_refused(string header) =>
        Assert.Throws<CatalogueException>(() => PluralRule.FromHeader(header));

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test process, so the
    /// parser has to limit its depth and throw before 500 levels are reached.
    /// </summary>
    [Fact]
    public void A_plural_rule_nested_past_reason_is_refused_without_a_stack_overflow() =>
        Assert.Throws<CatalogueException>(() => PluralRule.FromHeader("nplurals=2; plural=" + new string('(', 500) + "n" + new string(')', 500) + ";"));

    /// <summary>
    /// Each case changes a freshly compiled catalogue in one place. The words at 12 and 16 hold the
    /// offsets of the tables of originals and translations, whose entries are a length and then an
    /// offset, 8 bytes together. So table + 8 is the second entry's length and table + 12 its
    /// offset. The bytes put over "Играть" number 12, as its six letters take two each, so nothing
    /// else in the file moves.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "empty", _ => [] },
        { "cut in the header", b => b[..20] },
        { "cut in the tables", b => b[..40] },
        { "cut in the strings", b => b[..(b.Length - 30)] },
        { "not a catalogue", b => WithWord(b, 0, 0x12345678) },
        { "a future revision", b => WithWord(b, 4, 0x00020000) },
        { "a count past the file", b => WithWord(b, 8, 0x7fffffff) },
        { "a table past the file", b => WithWord(b, 12, 0xfffffff0) },
        { "a string offset past the file", b => WithWord(b, (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(16)) + 12, 0xffffff00) },
        { "a string length past the file", b => WithWord(b, (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(12)) + 8, 0x7ffffff0) },
        { "bytes that are not UTF-8", b => Replaced(b, "Играть"u8.ToArray(), [0xff, 0xfe, 0xff, 0xfe, 0xff, 0xfe, 0xff, 0xfe, 0xff, 0xfe, 0xff, 0xfe]) },
    };

    /// <summary>
    /// The text damage only names the case; the function does the work.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_catalogue_is_refused_with_one_log_line_and_English_stays(string damage, Func<byte[], byte[]> damaged)
    {
        var bytes = damaged(PoFiles.Compile(Russian));
        Assert.Throws<CatalogueException>(() => Catalogue.Read(bytes));
        var dir = Directory.CreateTempSubdirectory("rc-mo-");
        try
        {
            var path = CatalogueFiles.PathOf(dir.FullName, "ru");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            var log = new EngineLog { EchoToStandardError = false };
            // The exception must stop inside the loader: the caller gets null, and the reason is
            // found only in the log.
            Assert.Null(CatalogueFiles.Load(["ru"], [dir.FullName], log));
            var line = Assert.Single(log.Lines);
            Assert.StartsWith("error: the catalogue " + path + " is refused", line, StringComparison.Ordinal);
            _ = damage;
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_first_language_with_a_catalogue_is_used_and_English_in_the_list_stops_the_search()
    {
        var dir = Directory.CreateTempSubdirectory("rc-mo-");
        try
        {
            var path = CatalogueFiles.PathOf(dir.FullName, "ru");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, PoFiles.Compile(Russian));
            var log = new EngineLog { EchoToStandardError = false };
            // Neither the folder "none" nor catalogues for pt_BR and pt exist, so the search
            // passes on to "ru" in the second folder. The log checked below must stay empty: a
            // missing file is no error, unlike a damaged one.
            Assert.Equal("Играть", CatalogueFiles.Load(["pt_BR", "pt", "ru"], [Path.Combine(dir.FullName, "none"), dir.FullName], log)?.Find(null, "Play"));
            // English needs no catalogue, so "en" ends the search with null although "ru" could be
            // loaded.
            Assert.Null(CatalogueFiles.Load(["en", "ru"], [dir.FullName], log));
            Assert.Empty(log.Lines);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay as they were. Four bytes must remain from the
    /// offset on, or the write throws.
    /// </summary>
    private static byte[] WithWord(byte[] bytes, int offset, uint value)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }

    /// <summary>
    /// In order: an index the English lacks, an open brace, a lone closing brace, a name in place
    /// of an index, a placeholder where the English has none, one letter over the limit, and a text
    /// far over it.
    /// </summary>
    public static TheoryData<string, string> HarmfulTranslations() => new()
    {
        { "Level {0}", "Уровень {5}" },
        { "Level {0}", "Уровень {0" },
        { "Level {0}", "Уровень } {0}" },
        { "Level {0}", "Уровень {x}" },
        { "Play", "Играть {0}" },
        { "Play", new string('ы', Catalogue.LongestText + 1) },
        { "Play", new string('ы', 200_000) },
    };

    [Theory]
    [MemberData(nameof(HarmfulTranslations))]
    public void A_translation_the_game_could_not_show_is_left_out_with_one_log_line_and_its_English_shows(string english, string translation)
    {
        // In this interpolated string {{0}} comes out as {0}, and {{{{0}}}} as {{0}}, which
        // string.Format later prints as a literal {0}. The two good entries after the bad one show
        // that only the bad one is dropped.
        var po = RussianHeader + $"msgid \"{english}\"\nmsgstr \"{translation}\"\n\nmsgid \"Move {{0}} of {{1}}\"\nmsgstr \"Ход {{0}} из {{1}}\"\n\nmsgid \"Hint\"\nmsgstr \"Подсказка {{{{0}}}}\"\n";
        var log = new EngineLog { EchoToStandardError = false };
        var catalogue = ReadThroughFile(PoFiles.Compile(po), log);

        Assert.NotNull(catalogue);
        Assert.Null(catalogue.Find(null, english));
        var texts = new Texts(catalogue, TextFit.Estimated);
        Assert.Equal(english, texts.Get(english));
        // The other translations stay, a brace written as two included.
        Assert.Equal("Ход 3 из 9", string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.Get("Move {0} of {1}"), 3, 9));
        Assert.Equal("Подсказка {0}", string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.Get("Hint")));
        var line = Assert.Single(log.Lines);
        Assert.Contains("\"" + english + "\"", line, StringComparison.Ordinal);
        // The line has to name the entry without quoting all of its translation, which in the last
        // case is 200,000 letters.
        Assert.True(line.Length < 400, line);
    }

    [Fact]
    public void Every_shipped_translation_fits_its_English()
    {
        foreach (var language in PoFiles.Languages)
        {
            // LeftOut must be empty, since a dropped entry would otherwise only show as English in
            // the game.
            Assert.Empty(PoFiles.CatalogueOf(language).LeftOut);
        }
    }

    [Fact]
    public void A_small_catalogue_whose_entries_all_name_one_long_string_is_refused_undecoded()
    {
        // 2,000 entries, every translation the same 1,500 characters: 3 million decoded from 25 kB.
        var bytes = PoFiles.Compile(RussianHeader + string.Concat(Enumerable.Range(0, 2000).Select(i => $"msgid \"t{i}\"\nmsgstr \"x\"\n\n")) + $"msgid \"long\"\nmsgstr \"{new string('ы', 1500)}\"\n");
        var count = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(8));
        var translations = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(16));
        // The first word of a table entry is its length, so this finds the entry of the 1,500
        // letters.
        var longest = Enumerable.Range(0, count).MaxBy(i => BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(translations + 8 * i)));
        var entry = bytes.AsSpan(translations + 8 * longest, 8).ToArray();
        for (var i = 0; i < count; i++)
        {
            // Every entry still points inside the file, so checks of single strings pass; only the
            // sum of the lengths gives the catalogue away.
            entry.CopyTo(bytes.AsSpan(translations + 8 * i));
        }
        var error = Assert.Throws<CatalogueException>(() => Catalogue.Read(bytes));
        // The message is checked so that a refusal for some other reason does not pass the test.
        Assert.Contains("longer than the file", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_catalogue_that_is_a_pipe_or_a_link_to_a_device_is_refused_unopened_with_one_line()
    {
        foreach (var kind in new[] { "pipe", "device" })
        {
            var dir = Directory.CreateTempSubdirectory("rc-mo-");
            try
            {
                var path = CatalogueFiles.PathOf(dir.FullName, "ru");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (kind == "pipe")
                {
                    // Octal 600 lets the owner read and write. Opening a pipe to read would block
                    // until somebody opens it to write.
                    Assert.Equal(0, RingsAndCrosses.Desktop.Linux.LibC.MakeFifo(path, Convert.ToInt32("600", 8)));
                }
                else
                {
                    // This device never ends, so reading it to the end would not return.
                    File.CreateSymbolicLink(path, "/dev/zero");
                }
                var log = new EngineLog { EchoToStandardError = false };
                // Loading runs on another thread, so a hang fails the test after 20 seconds
                // instead of stopping the run.
                var load = Task.Run(() => CatalogueFiles.Load(["ru"], [dir.FullName], log));
                Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, $"reading a {kind} as a catalogue hangs");
                Assert.Null(await load);
                Assert.StartsWith("error: the catalogue " + path + " is refused", Assert.Single(log.Lines), StringComparison.Ordinal);
            }
            finally
            {
                dir.Delete(recursive: true);
            }
        }
    }

    // The catalogue as the game reads it, from a file of a locale folder.
    private static Catalogue? ReadThroughFile(byte[] bytes, EngineLog log)
    {
        var dir = Directory.CreateTempSubdirectory("rc-mo-");
        try
        {
            var path = CatalogueFiles.PathOf(dir.FullName, "ru");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            // The folder is deleted before the caller gets the catalogue, so its lookups must work
            // without the file.
            return CatalogueFiles.Load(["ru"], [dir.FullName], log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Overwrites the first match in a copy. The new bytes should be as long as the old, since
    /// longer ones would run into what follows. The assertion keeps a case from passing on
    /// undamaged bytes.
    /// </summary>
    private static byte[] Replaced(byte[] bytes, byte[] what, byte[] with)
    {
        var copy = (byte[])bytes.Clone();
        var at = copy.AsSpan().IndexOf(what);
        Assert.True(at >= 0);
        with.CopyTo(copy.AsSpan(at));
        return copy;
    }
}
