/*
 * Guards the translation files in three steps: the stored template must equal one freshly made by
 * the update script, each language's po file must hold and translate the template's texts, and
 * LINGUAS must list the same languages as PoFiles. MessageIds reads template and catalogues alike,
 * so their ids can be compared as sets.
 */
namespace RingsAndCrosses.Tests.Language;

/// <summary>The template and the catalogues keep up with the texts in the code.</summary>
public sealed class TemplateTests
{
    private const string MergeCommand = "po/update-catalogues.sh";

    [Fact]
    public void The_template_holds_exactly_the_texts_in_the_code()
    {
        // Process id and GUID keep test runs at the same time from writing to one file.
        var fresh = Path.Combine(Path.GetTempPath(), $"rings-and-crosses-{Environment.ProcessId}-{Guid.NewGuid():N}.pot");
        try
        {
            PoFiles.Run("bash", Path.Combine(PoFiles.Folder, "update-template.sh"), fresh);
            var stored = File.ReadAllText(PoFiles.Template);
            Assert.True(File.ReadAllText(fresh) == stored,
                "po/rings-and-crosses.pot is out of date with the code: run `po/update-template.sh` at the repository's root and commit the result " +
                "(or `" + MergeCommand + "`, which does that and merges the new texts into every po/LL.po, to be translated).");
        }
        finally
        {
            // File.Delete does not mind a missing file, so a script that failed before writing
            // still shows its own error.
            File.Delete(fresh);
        }
    }

    [Fact]
    public void Every_catalogue_has_every_text_of_the_template_and_no_stale_ones()
    {
        var template = MessageIds(File.ReadAllText(PoFiles.Template));
        foreach (var language in PoFiles.Languages)
        {
            var ids = MessageIds(File.ReadAllText(Path.Combine(PoFiles.Folder, language + ".po")));
            var missing = template.Except(ids).ToArray();
            Assert.True(missing.Length == 0, $"po/{language}.po lacks {string.Join(", ", missing.Select(m => '"' + m + '"'))}: run `{MergeCommand}` and translate them.");
            var catalogue = PoFiles.CatalogueOf(language);
            var untranslated = template.Where(id => id.Length > 0 && catalogue.Find(null, id) == null && catalogue.FindPlural(null, id, 1) == null && !id.Contains('\u0004', StringComparison.Ordinal)).ToArray();
            Assert.True(untranslated.Length == 0, $"po/{language}.po has no translation (or a fuzzy one) for {string.Join(", ", untranslated.Select(m => '"' + m + '"'))}.");
        }
    }

    [Fact]
    public void Po_LINGUAS_names_every_catalogue_so_the_menu_entry_and_the_listing_carry_them_all()
    {
        // Assert.Equal compares in sequence, so PoFiles.Languages has to be in ordinal order too;
        // a missing, extra or repeated name fails.
        var listed = File.ReadAllLines(Path.Combine(PoFiles.Folder, "LINGUAS")).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Order(StringComparer.Ordinal);
        Assert.Equal(PoFiles.Languages, listed);
    }

    // The msgids of a po text (with a context as "context\u0004id"), obsolete entries left out.
    private static HashSet<string> MessageIds(string po)
    {
        // Lines are matched from their first character, which is what drops obsolete entries: they
        // begin with "#~". A msgid_plural line does not match either.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        string? context = null;
        foreach (var line in po.Split('\n'))
        {
            if (line.StartsWith("msgctxt \"", StringComparison.Ordinal))
            {
                context = Unquote(line[8..]);
            }
            else if (line.StartsWith("msgid \"", StringComparison.Ordinal))
            {
                var id = Unquote(line[6..]);
                ids.Add(context == null ? id : context + "\u0004" + id);
                // A context belongs to the next msgid only; kept longer, it would be put before
                // the ids of later entries.
                context = null;
            }
        }
        ids.Remove(string.Empty);
        return ids;
    }

    private static string Unquote(string quoted) =>
        quoted.Trim()[1..^1].Replace("\\\"", "\"", StringComparison.Ordinal).Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\\\", "\\", StringComparison.Ordinal);
}
