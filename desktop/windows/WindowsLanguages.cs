/*
 * Asks Windows for the list in two calls, first for its length and then for its text, and gives an
 * empty list when either fails.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>The user's preferred UI languages on Windows ("pt-BR", "de-DE"), best first.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsLanguages
{
    private const uint MuiLanguageName = 0x8;

    public static unsafe IReadOnlyList<string> Preferred()
    {
        uint count = 0;
        uint length = 0;
        // With no buffer the call only reports the length in characters, ending NULs included; the
        // 65536 limit bounds the allocation below.
        if (!GetUserPreferredUILanguages(MuiLanguageName, &count, null, &length) || length == 0 || length > 1 << 16)
        {
            return [];
        }
        // "de-DE" and "pt-BR" need 13: two names of five, a NUL after each, and the final NUL.
        var buffer = new char[length];
        fixed (char* p = buffer)
        {
            // The length goes in as the buffer's capacity, so a list that has grown since fails
            // here.
            if (!GetUserPreferredUILanguages(MuiLanguageName, &count, p, &length))
            {
                return [];
            }
        }
        // A list of NUL-ended names, ended by an empty one.
        return new string(buffer).Split('\0', StringSplitOptions.RemoveEmptyEntries);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool GetUserPreferredUILanguages(uint flags, uint* count, char* buffer, uint* length);
}
