/*
 * Holds the wording of the translation catalogues to one table of patterns. Two tests share that
 * table: one runs the entries of every catalogue through it, the other compares its patterns with
 * the table in po/README, so a word changed in one place but not the other shows up. A third test
 * looks only at French punctuation. Both catalogue tests read the raw .po text through Entries,
 * which parses it and hands out unescaped pairs, and they collect their slips before asserting, so
 * that one run lists them all.
 */
using System.Text.RegularExpressions;

namespace RingsAndCrosses.Tests.Language;

/// <summary>
/// The glossary of po/README held against every catalogue: wherever the English of a text uses one
/// of the game's own terms, its translation uses the glossary's word for it (in any of its forms).
/// </summary>
public sealed class GlossaryTests
{
    // One row a term: the README's name for it, where the English uses it, and each language's word
    // as a pattern that takes its inflected forms.
    private static readonly (string Term, string English, Dictionary<string, string> Words)[] Glossary =
    [
        ("ring", @"\brings?\b", new()
        {
            ["de"] = "ring", ["fr"] = "anneau", ["es"] = "anillo", ["it"] = "anell", ["pt_BR"] = "anel|anéis", ["nl"] = "ring",
            ["pl"] = "kół", ["ru"] = "кольц|колец", ["uk"] = "кільц|кілець", ["sv"] = "ring",
            ["ar"] = "حلق", ["he"] = "טבע", ["zh_CN"] = "圈", ["zh_TW"] = "圈", ["ja"] = "マル", ["ko"] = "동그라미", ["hi"] = "गोल", ["tr"] = "halka", ["cs"] = "kole[cč]", ["el"] = "κύκλ",
        }),
        ("cross", @"\bcross(es)?\b", new()
        {
            ["de"] = "kreuz", ["fr"] = "croix", ["es"] = "cruz|cruces", ["it"] = "croc", ["pt_BR"] = "cruz", ["nl"] = "kruisje",
            ["pl"] = "krzyżyk", ["ru"] = "крестик", ["uk"] = "хрестик", ["sv"] = "kryss",
            ["ar"] = "إكس", ["he"] = "איקס", ["zh_CN"] = "叉", ["zh_TW"] = "叉", ["ja"] = "バツ", ["ko"] = "엑스", ["hi"] = "क्रॉस", ["tr"] = "çarpı", ["cs"] = "křížk|křížek", ["el"] = "σταυρ",
        }),
        ("board", @"\bboards?\b", new()
        {
            ["de"] = "spielfeld", ["fr"] = "plateau", ["es"] = "tablero", ["it"] = "grigli", ["pt_BR"] = "tabuleiro", ["nl"] = "bord",
            ["pl"] = "plansz", ["ru"] = @"\bпол(е|я|ей|ях|ям|ем|ю|ями)\b", ["uk"] = @"\bпол(е|я|ів|ях|ям|ем|ю|ями|і)\b", ["sv"] = @"\bbräde",
            ["ar"] = "لوح", ["he"] = "לוח", ["zh_CN"] = "棋盘", ["zh_TW"] = "棋盤", ["ja"] = "盤", ["ko"] = "판", ["hi"] = "बोर्ड", ["tr"] = "tahta", ["cs"] = "plo(ch|š)", ["el"] = "ταμπλό",
        }),
        ("cell", @"\bcells?\b", new()
        {
            ["de"] = "feld", ["fr"] = "case", ["es"] = "casilla", ["it"] = "casell", ["pt_BR"] = @"\bcasas?\b", ["nl"] = "vakje",
            ["pl"] = @"\bpol(e|a|u|em|ach|ami)?\b|\bpól\b", ["ru"] = "клетк|клеток", ["uk"] = "клітин", ["sv"] = @"\brut(a|an|or|orna)\b",
            ["ar"] = "خان", ["he"] = "משבצ", ["zh_CN"] = "格", ["zh_TW"] = "格", ["ja"] = "マス", ["ko"] = "칸", ["hi"] = "खान", ["tr"] = "kare", ["cs"] = "políč", ["el"] = "τετράγων",
        }),
        ("draw (tie)", @"\bdraw\b", new()
        {
            ["de"] = "unentschieden", ["fr"] = "match nul|\\bnul\\b", ["es"] = "empate", ["it"] = "pareggi", ["pt_BR"] = "empate", ["nl"] = "gelijkspel",
            ["pl"] = "remis", ["ru"] = "ничь", ["uk"] = "нічи|нічию|нічиє", ["sv"] = "oavgjor",
            ["ar"] = "تعادل", ["he"] = "תיקו", ["zh_CN"] = "平局", ["zh_TW"] = "平手", ["ja"] = "引き分け", ["ko"] = "무승부", ["hi"] = "बराबरी", ["tr"] = "berabere|beraberli", ["cs"] = "remíz", ["el"] = "ισοπαλ",
        }),
        ("row (of the board)", @"(?<!in a )\brows?\b", new()
        {
            ["de"] = "zeile", ["fr"] = "ligne", ["es"] = "fila", ["it"] = @"\brig(a|he)\b", ["pt_BR"] = "linha", ["nl"] = @"\brij(en)?\b",
            ["pl"] = "wiersz", ["ru"] = "строк", ["uk"] = "рядк|рядок", ["sv"] = @"\brad(en|er)?\b",
            ["ar"] = "صف", ["he"] = "שור", ["zh_CN"] = "行", ["zh_TW"] = "列", ["ja"] = "行", ["ko"] = "행", ["hi"] = "पंक्ति", ["tr"] = "satır", ["cs"] = "řád", ["el"] = "γραμμ",
        }),
        ("take back", @"\btake[ -]back\b", new()
        {
            ["de"] = "zurücknehm|zurückgenomm|zurücknahme", ["fr"] = @"annul\w* (le|du|des) coups?", ["es"] = "deshac", ["it"] = @"annull\w*( \w+)? moss", ["pt_BR"] = "desfaz",
            ["nl"] = "terugnem|terugneem|terugname", ["pl"] = @"cof\w* ruch", ["ru"] = @"отмен\w* ход", ["uk"] = @"скас\w* х[іо]д", ["sv"] = "ångra",
            ["ar"] = "تراجع", ["he"] = "ביטול מהלך", ["zh_CN"] = "悔棋", ["zh_TW"] = "悔棋", ["ja"] = "一手戻す", ["ko"] = "무르", ["hi"] = "चाल वापस", ["tr"] = "geri al", ["cs"] = @"vrát\w* tah|vrácení tahu", ["el"] = "αναίρεσ|αναιρέθ",
        }),
        ("home (the button to the main menu)", @"^home$", new()
        {
            ["de"] = "menü", ["fr"] = "accueil", ["es"] = "inicio", ["it"] = "home", ["pt_BR"] = "início", ["nl"] = "menu",
            ["pl"] = "menu", ["ru"] = "домой", ["uk"] = "додому", ["sv"] = "hem",
            ["ar"] = "الرئيسية", ["he"] = "בית", ["zh_CN"] = "主页", ["zh_TW"] = "首頁", ["ja"] = "ホーム", ["ko"] = "홈", ["hi"] = "होम", ["tr"] = "ana sayfa", ["cs"] = "domů", ["el"] = "αρχική",
        }),
    ];

    // Names that hold a term in another sense: the game's own, the usual name of the game, the genre.
    private const string Names = "Rings and Crosses|noughts and crosses|board game";

    // Texts where a language rightly says the term another way ("*" for every language or term).
    private static readonly HashSet<(string Language, string Term, string English)> Allowed =
    [
        // The menu entry's search words: the usual names of the game and of its genre belong there.
        ("*", "*", "noughts;crosses;tic-tac-toe;tictactoe;gomoku;five in a row;board;puzzle;"),
    ];

    /// <summary>
    /// The check goes one way, from the English to the translation: a translation may use a
    /// glossary word where the English has no such term, but not the reverse.
    /// </summary>
    [Fact]
    public void Every_catalogue_says_each_glossary_term_with_the_glossarys_word()
    {
        var slips = new List<string>();
        // The language codes are the .po file names without their extension, so the keys of each
        // glossary row must be spelled the same way, as in "pt_BR".
        foreach (var language in PoFiles.Languages)
        {
            foreach (var (english, translated) in Entries(File.ReadAllText(Path.Combine(PoFiles.Folder, language + ".po"))))
            {
                // The names are cut from the English only, before any term is looked for. "Rings
                // and Crosses" leaves nothing behind, so neither ring nor cross is asked of its
                // translation, while another "board" in the same text still counts.
                var plain = Regex.Replace(english, Names, "", RegexOptions.IgnoreCase);
                foreach (var (term, pattern, words) in Glossary)
                {
                    // The order matters: the language's word is looked up only once the English
                    // has the term and no exception covers it. A row without that language then
                    // throws KeyNotFoundException, so a new catalogue needs a word in each row.
                    // The word may stand anywhere in the translation, inside a longer one too
                    // unless its pattern has \b: "anell" takes both "anello" and "anelli".
                    if (Regex.IsMatch(plain, pattern, RegexOptions.IgnoreCase) && !IsAllowed(language, term, english) &&
                        !Regex.IsMatch(translated, words[language], RegexOptions.IgnoreCase))
                    {
                        slips.Add($"{language}: \"{english}\" is \"{translated}\", without the glossary's word for {term}");
                    }
                }
            }
        }
        Assert.True(slips.Count == 0, string.Join('\n', slips));
    }

    /// <summary>
    /// Works on the unescaped French text, so what is matched is what a player would read, not the
    /// quoting of the .po file.
    /// </summary>
    [Fact]
    public void French_keeps_its_marks_to_their_words_and_has_one_apostrophe()
    {
        var slips = new List<string>();
        foreach (var (english, translated) in Entries(File.ReadAllText(Path.Combine(PoFiles.Folder, "fr.po"))))
        {
            // A plain space beside a guillemet or before a high mark lets a line break there; the
            // apostrophe is the typographic one throughout.
            if (Regex.IsMatch(translated, "« | »| [:;!?]") || translated.Contains('\'', StringComparison.Ordinal))
            {
                slips.Add($"\"{english}\" is \"{translated}\"");
            }
        }
        Assert.True(slips.Count == 0, "fr: use a non-breaking space inside guillemets and before : ; ! ?, and ’ for the apostrophe:\n" + string.Join('\n', slips));
    }

    /// <summary>
    /// Fails when a term or a language's word is in the table above but not in the README. Rows
    /// that only the README has are not looked at.
    /// </summary>
    [Fact]
    public void The_readmes_glossary_table_gives_the_words_the_check_holds()
    {
        // A row "| ring | Ring |" splits into "", "ring", "Ring", "", so the term stands at index
        // 1, not 0. The first line of the README that starts with a bar is taken as the head, so
        // the glossary must stay its first table.
        var rows = File.ReadAllLines(Path.Combine(PoFiles.Folder, "README")).Where(l => l.StartsWith('|')).Select(l => l.Split('|').Select(c => c.Trim()).ToArray()).ToArray();
        var head = rows[0];
        foreach (var (term, _, words) in Glossary)
        {
            // The term must equal the README's exactly, brackets included, as in "draw (tie)". Two
            // rows for one term make SingleOrDefault throw.
            var row = rows.SingleOrDefault(r => r[1] == term);
            Assert.True(row != null, $"po/README's glossary has no row for {term}");
            foreach (var (language, word) in words)
            {
                // The column is found by the language code in the head, so the README may order
                // its columns freely. A code missing there gives index -1, and the access throws.
                var cell = row[Array.IndexOf(head, language)];
                // The table holds stems and alternatives, the README whole words, so the cell is
                // matched against the pattern and not compared for equality.
                Assert.True(Regex.IsMatch(cell, word, RegexOptions.IgnoreCase), $"po/README gives {language} \"{cell}\" for {term}, the check holds /{word}/");
            }
        }
    }

    /// <summary>
    /// Tries three keys from narrow to wide: this language and term, this language with any term,
    /// then every language and term. The English must be the whole text, with its case and
    /// punctuation.
    /// </summary>
    private static bool IsAllowed(string language, string term, string english) =>
        Allowed.Contains((language, term, english)) || Allowed.Contains((language, "*", english)) || Allowed.Contains(("*", "*", english));

    // The translated entries of a po text, the English and its translation (a plural's first form),
    // fuzzy and empty ones left out.
    private static IEnumerable<(string English, string Translated)> Entries(string po)
    {
        // A blank line ends an entry. Carriage returns go first, since "\r\n\r\n" holds no "\n\n"
        // and a file with Windows line ends would come out as one block.
        foreach (var block in po.Replace("\r", "", StringComparison.Ordinal).Split("\n\n"))
        {
            var lines = block.Split('\n');
            if (lines.Any(l => l.StartsWith("#,", StringComparison.Ordinal) && l.Contains("fuzzy", StringComparison.Ordinal)))
            {
                continue;
            }
            // The key remembers which keyword was read last, because a continuation line is only a
            // quoted string and doesn't say what it belongs to.
            string? id = null, str = null, key = null;
            foreach (var line in lines)
            {
                // Keywords whose text isn't wanted (msgctxt, msgid_plural, the later plural forms)
                // are matched too, so that the key moves on. Without msgstr[1] here, its
                // continuation lines would be added to msgstr[0]. The greedy group runs to the
                // last quote of the line and so keeps escaped quotes inside the text.
                var m = Regex.Match(line, "^(msgid|msgid_plural|msgstr|msgstr\\[0\\]|msgstr\\[\\d+\\]|msgctxt) \"(.*)\"$");
                if (m.Success)
                {
                    key = m.Groups[1].Value;
                    if (key == "msgid")
                    {
                        id = Unescape(m.Groups[2].Value);
                    }
                    else if (key is "msgstr" or "msgstr[0]")
                    {
                        str = Unescape(m.Groups[2].Value);
                    }
                }
                else if (line.StartsWith('"') && key != null)
                {
                    // Long texts often begin with an empty string and go on in quoted lines: msgid
                    // "" followed by "Play " and "again" gives "Play again". The range drops the
                    // two quotes.
                    var more = Unescape(line[1..^1]);
                    if (key == "msgid")
                    {
                        id += more;
                    }
                    else if (key is "msgstr" or "msgstr[0]")
                    {
                        str += more;
                    }
                }
            }
            // Drops the header, whose msgid is empty, along with untranslated entries and blocks
            // of comments only.
            if (!string.IsNullOrEmpty(id) && !string.IsNullOrEmpty(str))
            {
                yield return (id, str);
            }
        }
    }

    private static string Unescape(string s) => s.Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\\"", "\"", StringComparison.Ordinal).Replace("\\\\", "\\", StringComparison.Ordinal);
}
