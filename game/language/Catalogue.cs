using System.Buffers.Binary;
using System.Text;

namespace RingsAndCrosses.Language;

/// <summary>
/// A compiled message catalogue (a gettext .mo file) held as a hash table from message id to its
/// translations. Reading checks every offset, length and string, the header's plural rule and its
/// charset, and how much it decodes to; a file that fails any check is refused as a whole
/// (<see cref="CatalogueException"/>). Untranslated entries are left out, so their English shows,
/// and so is a translation the game could not show safely (see <see cref="LeftOut"/>).
/// </summary>
public sealed class Catalogue
{
    private const uint Magic = 0x950412de;
    private const int HeaderSize = 28;
    private const char ContextSeparator = '\u0004';

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<(string? Context, string Id), string[]> _messages;

    /// <summary>The longest translation taken (four times the game's longest English text); a longer one is left out.</summary>
    public const int LongestText = 2000;

    private Catalogue(Dictionary<(string? Context, string Id), string[]> messages, PluralRule rule, string header, IReadOnlyList<string> leftOut)
    {
        _messages = messages;
        Rule = rule;
        Header = header;
        LeftOut = leftOut;
    }

    /// <summary>
    /// The translations left out when the catalogue was read, each as its English and why: one longer
    /// than <see cref="LongestText"/>, or one whose places for numbers do not match its English (it
    /// would fail when the game writes the numbers in). Their English shows.
    /// </summary>
    public IReadOnlyList<string> LeftOut { get; }

    /// <summary>The plural rule of the catalogue's language.</summary>
    public PluralRule Rule { get; }

    /// <summary>The catalogue's header (the translation of the empty id).</summary>
    public string Header { get; }

    /// <summary>How many messages are translated.</summary>
    public int Count => _messages.Count;

    /// <summary>Every translated text, each plural form on its own, for the font's codepoints and for checks.</summary>
    public IEnumerable<string> Translations => _messages.Values.SelectMany(forms => forms);

    /// <summary>A header field ("Language", "Last-Translator", ...), or null.</summary>
    public string? HeaderField(string name) => FieldOf(Header, name);

    /// <summary>The translation of <paramref name="id"/>, or null when it has none.</summary>
    public string? Find(string? context, string id) =>
        _messages.TryGetValue((context, id), out var forms) ? forms[0] : null;

    /// <summary>The plural form of <paramref name="singular"/> for <paramref name="n"/>, or null when it has none.</summary>
    public string? FindPlural(string? context, string singular, long n)
    {
        if (!_messages.TryGetValue((context, singular), out var forms))
        {
            return null;
        }
        // A text translated without plural forms has one translation for every number.
        if (forms.Length == 1)
        {
            return forms[0];
        }
        var index = Rule.FormOf(n);
        return index >= 0 && index < forms.Length ? forms[index] : null;
    }

    /// <summary>Reads a .mo file's bytes; throws <see cref="CatalogueException"/> for anything that is not a sound catalogue.</summary>
    public static Catalogue Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize)
        {
            throw new CatalogueException("shorter than a catalogue's header");
        }
        bool bigEndian;
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) == Magic)
        {
            bigEndian = false;
        }
        else if (BinaryPrimitives.ReadUInt32BigEndian(bytes) == Magic)
        {
            bigEndian = true;
        }
        else
        {
            throw new CatalogueException("not a message catalogue");
        }
        var file = new Reader(bytes, bigEndian);
        var revision = file.UInt(4);
        if (revision >> 16 > 1)
        {
            throw new CatalogueException($"unknown format revision {revision >> 16}");
        }
        var count = file.UInt(8);
        var originals = file.UInt(12);
        var translations = file.UInt(16);
        if (count > (uint)bytes.Length / 16)
        {
            throw new CatalogueException("more messages than the file can hold");
        }

        var messages = new Dictionary<(string? Context, string Id), string[]>((int)count);
        var leftOut = new List<string>();
        string? header = null;
        // Strings of a catalogue do not share bytes, so together they are no longer than the file;
        // entries that all name one long string would otherwise decode to far more than it holds.
        var toDecode = 2L * bytes.Length;
        for (var i = 0u; i < count; i++)
        {
            var original = file.String(originals, i, ref toDecode);
            var translation = file.String(translations, i, ref toDecode);
            if (original.Length == 0)
            {
                header = translation;
                continue;
            }
            var nul = original.IndexOf('\0', StringComparison.Ordinal);
            var key = nul >= 0 ? original[..nul] : original;
            // The places for numbers in the English, singular and plural together.
            var englishPlaces = FormatPlaces.Of(key);
            if (nul >= 0 && englishPlaces >= 0)
            {
                var plural = FormatPlaces.Of(original[(nul + 1)..]);
                englishPlaces = plural < 0 ? -1 : englishPlaces | plural;
            }
            string? context = null;
            var separator = key.IndexOf(ContextSeparator, StringComparison.Ordinal);
            if (separator >= 0)
            {
                context = key[..separator];
                key = key[(separator + 1)..];
            }
            if (translation.Length == 0)
            {
                continue;
            }
            var forms = translation.Split('\0');
            if (Array.Exists(forms, form => form.Length == 0))
            {
                continue;
            }
            if (WhyLeftOut(forms, englishPlaces) is { } why)
            {
                leftOut.Add($"\"{Shortened(key)}\" ({why})");
                continue;
            }
            if (!messages.TryAdd((context, key), forms))
            {
                throw new CatalogueException($"the message \"{key}\" twice");
            }
        }
        if (header is null)
        {
            throw new CatalogueException("no header");
        }
        var charset = FieldOf(header, "Content-Type");
        if (charset is not null && !charset.Contains("charset=UTF-8", StringComparison.OrdinalIgnoreCase))
        {
            throw new CatalogueException($"not UTF-8 ({charset})");
        }
        var rule = PluralRule.FromHeader(FieldOf(header, "Plural-Forms"));
        foreach (var forms in messages.Values)
        {
            if (forms.Length > 1 && forms.Length != rule.Forms)
            {
                throw new CatalogueException($"a message with {forms.Length} plural forms where the rule has {rule.Forms}");
            }
        }
        return new Catalogue(messages, rule, header, leftOut);
    }

    private static string? WhyLeftOut(string[] forms, long englishPlaces)
    {
        foreach (var form in forms)
        {
            if (form.Length > LongestText)
            {
                return $"{form.Length} characters, more than {LongestText}";
            }
            if (FormatPlaces.Mismatch(englishPlaces, form) is { } mismatch)
            {
                return mismatch;
            }
        }
        return null;
    }

    private static string Shortened(string text) => text.Length <= 60 ? text : text[..60] + "...";

    private static string? FieldOf(string header, string name)
    {
        foreach (var line in header.Split('\n'))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && line.AsSpan(0, colon).Trim().Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                return line[(colon + 1)..].Trim();
            }
        }
        return null;
    }

    /// <summary>Reads the file's words and strings, each checked against the file's length.</summary>
    private readonly ref struct Reader(ReadOnlySpan<byte> bytes, bool bigEndian)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;

        public uint UInt(uint offset)
        {
            if (offset > (uint)_bytes.Length - 4)
            {
                throw new CatalogueException("cut short");
            }
            var word = _bytes.Slice((int)offset, 4);
            return bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(word) : BinaryPrimitives.ReadUInt32LittleEndian(word);
        }

        /// <summary>The string that entry <paramref name="index"/> of the table at <paramref name="table"/> describes.</summary>
        public string String(uint table, uint index, ref long toDecode)
        {
            var entry = (ulong)table + (index * 8ul);
            if (entry + 8 > (ulong)_bytes.Length)
            {
                throw new CatalogueException("cut short");
            }
            var length = UInt((uint)entry);
            var offset = UInt((uint)entry + 4);
            if ((ulong)offset + length + 1 > (ulong)_bytes.Length)
            {
                throw new CatalogueException("cut short");
            }
            if (_bytes[(int)(offset + length)] != 0)
            {
                throw new CatalogueException("a string without its ending");
            }
            toDecode -= length;
            if (toDecode < 0)
            {
                throw new CatalogueException("its strings together are far longer than the file");
            }
            try
            {
                return StrictUtf8.GetString(_bytes.Slice((int)offset, (int)length));
            }
            catch (DecoderFallbackException)
            {
                throw new CatalogueException("a string that is not UTF-8");
            }
        }
    }
}
