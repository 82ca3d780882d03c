using System.Text;
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Tests.Language;

/// <summary>
/// A language made from the template: every text accented, 40 % longer and in brackets, so a text
/// that is too long for its box or that never went through the lookup shows at once. Its
/// right-to-left form writes every Latin letter as a Hebrew one, and says it is Hebrew, so the game
/// lays it out and draws it as a right-to-left language.
/// </summary>
internal static class PseudoLanguage
{
    public const char Open = '[';

    private const string Plain = "aeiouycnszAEIOUYCNSZ";
    private const string Accented = "åéïøüýçñšžÅÉÏØÜÝÇÑŠŽ";
    private const string Latin = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Hebrew = "אבגדהוזחטיכלמנסעפצקרשתךםןףאבגדהוזחטיכלמנסעפצקרשתךםןף";

    /// <summary>True for a pseudo text or a line wrapped from one: it has the brackets, an accented letter or the padding.</summary>
    public static bool IsPseudo(string text) => text.AsSpan().IndexOfAny(Marks) >= 0;

    private static readonly string Marks = "[]ŀ" + Accented + Hebrew;

    public static Catalogue Make(bool rightToLeft = false)
    {
        var (from, to) = rightToLeft ? (Latin, Hebrew) : (Plain, Accented);
        var po = new StringBuilder("msgid \"\"\nmsgstr \"\"\n\"Content-Type: text/plain; charset=UTF-8\\n\"\n\"Plural-Forms: nplurals=2; plural=(n != 1);\\n\"\n");
        if (rightToLeft)
        {
            po.Append("\"Language: he\\n\"\n");
        }
        foreach (var entry in File.ReadAllText(PoFiles.Template).Split("\n\n").Skip(1))
        {
            var lines = entry.Split('\n');
            string? id = null;
            string? plural = null;
            foreach (var line in lines)
            {
                if (line.StartsWith("msgctxt ", StringComparison.Ordinal))
                {
                    po.Append('\n').Append(line);
                }
                else if (line.StartsWith("msgid ", StringComparison.Ordinal))
                {
                    id = line[6..];
                }
                else if (line.StartsWith("msgid_plural ", StringComparison.Ordinal))
                {
                    plural = line[13..];
                }
            }
            if (id == null)
            {
                continue;
            }
            po.Append("\nmsgid ").Append(id).Append('\n');
            if (plural == null)
            {
                po.Append("msgstr ").Append(Pseudo(id, from, to)).Append("\n\n");
            }
            else
            {
                po.Append("msgid_plural ").Append(plural).Append('\n')
                  .Append("msgstr[0] ").Append(Pseudo(id, from, to)).Append('\n')
                  .Append("msgstr[1] ").Append(Pseudo(plural, from, to)).Append("\n\n");
            }
        }
        return Catalogue.Read(PoFiles.Compile(po.ToString()));
    }

    // A quoted po string made pseudo, its {0} placeholders and escapes kept.
    private static string Pseudo(string quoted, string from, string to)
    {
        var text = quoted[1..^1];
        var result = new StringBuilder("\"").Append(Open);
        var inPlaceholder = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\\')
            {
                result.Append(c).Append(text[++i]);
                continue;
            }
            inPlaceholder = c == '{' || (inPlaceholder && c != '}');
            var at = from.IndexOf(c, StringComparison.Ordinal);
            result.Append(!inPlaceholder && c != '}' && at >= 0 ? to[at] : c);
        }
        // 40 % longer: short texts with a tail, running text with words that can be wrapped.
        var extra = (int)Math.Ceiling(text.Length * 0.4);
        if (text.Length <= 20)
        {
            result.Append('~', extra);
        }
        else
        {
            for (var added = 0; added < extra; added += 6)
            {
                result.Append(" ŀŀŀŀŀ");
            }
        }
        return result.Append("]\"").ToString();
    }
}
