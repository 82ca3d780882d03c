using System.Text;
using HarfBuzzSharp;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Text;

/// <summary>
/// Which font draws a language's own script, from the table <c>script-fonts.tsv</c> beside the Latin
/// font (the build subsets each font listed there to the letters of its languages' catalogues, and
/// ships it beside the table). A language not in the table is drawn in the Latin font alone.
/// </summary>
internal static class ScriptFonts
{
    /// <summary>The table's file name.</summary>
    public const string TableName = "script-fonts.tsv";

    // Far more than a line for every language there is.
    private const long LargestTable = 256 * 1024;

    /// <summary>The font file and the scripts it draws for <paramref name="language"/> (a catalogue's Language field), or null.</summary>
    public static (string File, Script[] Scripts)? For(string fontFolder, string? language)
    {
        if (string.IsNullOrEmpty(language))
        {
            return null;
        }
        var table = Path.Combine(fontFolder, TableName);
        if (!File.Exists(table))
        {
            return null;
        }
        string text;
        try
        {
            // Only a regular file of a table's size: a pipe or a device in its place is no table.
            text = Encoding.UTF8.GetString(RegularFile.Read(table, 1, LargestTable));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
        string[]? best = null;
        foreach (var line in text.Split('\n').Select(l => l.TrimEnd('\r')))
        {
            if (line.StartsWith('#') || line.Length == 0)
            {
                continue;
            }
            var fields = line.Split('\t');
            if (fields.Length < 3)
            {
                continue;
            }
            // The whole name (zh_TW) before the language alone (ar for ar_EG).
            if (fields[0] == language)
            {
                best = fields;
                break;
            }
            if (best == null && fields[0] == language.Split('_', '-', '@')[0])
            {
                best = fields;
            }
        }
        return best == null ? null : (Path.Combine(fontFolder, best[1]), best[2].Split(',').Select(Script.Parse).ToArray());
    }
}
