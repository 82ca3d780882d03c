namespace RingsAndCrosses.Language;

/// <summary>Which languages are written from right to left: their screens are mirrored and their lines start from the right.</summary>
public static class LanguageDirection
{
    private static readonly string[] RightToLeft = ["ar", "he", "fa", "ur", "yi", "ps", "sd", "ug", "dv", "ckb"];

    /// <summary>True for a right-to-left language (a catalogue's Language field: "ar", "he_IL", ...).</summary>
    public static bool IsRightToLeft(string? language) =>
        !string.IsNullOrEmpty(language) && Array.IndexOf(RightToLeft, language.Split('_', '-', '@')[0]) >= 0;
}
