/*
 * Binds the user32, shcore and kernel32 functions behind the Windows window, screen, console and
 * language code, with the constants and struct layouts they take. It holds no state: callers own
 * the handles, buffers and order of calls. Structs and out values go by raw pointer, so their
 * field order and sizes must match the Windows headers. Failure comes back as a return value, and
 * only the language query records the last error.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>The Windows calls the game makes, declared once; every one is only reached on Windows.</summary>
[SupportedOSPlatform("windows")]
internal static unsafe partial class Win32
{
    public const uint SpiGetHighContrast = 0x0042;
    public const uint SpiGetClientAreaAnimation = 0x1042;
    public const uint HighContrastOn = 0x1;

    public const uint WmSettingChange = 0x001A;
    public const uint WmDpiChanged = 0x02E0;
    public const uint WmLButtonDown = 0x0201;
    public const uint WmLButtonUp = 0x0202;
    public const uint WmPaint = 0x000F;
    public const uint WmGetObject = 0x003D;
    public const uint WmTimer = 0x0113;
    /// <summary>
    /// Start of the range Windows leaves to applications; WindowMessages adds 0x52, so its wake
    /// message is 0x8052.
    /// </summary>
    public const uint WmApp = 0x8000;

    /// <summary>
    /// Index that makes SetWindowLongPtr swap the window procedure and return the former one,
    /// needed for chaining and for putting it back.
    /// </summary>
    public const int GwlpWndProc = -4;
    public const uint SwpNoZOrder = 0x0004;
    public const uint SwpNoActivate = 0x0010;
    public const uint MonitorDefaultToPrimary = 1;
    public const int MdtEffectiveDpi = 0;
    public const uint QsMouseButton = 0x0004;
    /// <summary>
    /// Equals QsMouseButton but belongs in the flags argument, not the wake mask; it lets input
    /// already in the queue end the wait.
    /// </summary>
    public const uint MwmoInputAvailable = 0x0004;

    /// <summary>
    /// 0xFFFFFFFF; a constant -1 does not convert to uint without unchecked.
    /// </summary>
    public const uint AttachParentProcess = unchecked((uint)-1);
    public const int StdOutput = -11;
    public const int StdError = -12;
    public const uint GenericWrite = 0x40000000;
    public const uint FileShareWrite = 0x2;
    public const uint OpenExisting = 3;

    public const uint CtrlC = 0;
    public const uint CtrlBreak = 1;
    public const uint CtrlClose = 2;
    public const uint CtrlLogoff = 5;
    public const uint CtrlShutdown = 6;

    public const uint MuiLanguageName = 0x8;

    public const uint MbOk = 0x0;
    public const uint MbIconError = 0x10;

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MonitorInfo
    {
        /// <summary>
        /// Must hold the struct's size before the call: 4 + 16 + 16 + 4 = 40 bytes.
        /// </summary>
        public uint Size;
        public Rect Monitor;
        public Rect Work;
        public uint Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct HighContrast
    {
        public uint Size;
        public uint Flags;
        public char* DefaultScheme;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct Point
    {
        public int X;
        public int Y;
    }

    /// <summary>
    /// The action decides what value points to: a HighContrast with its Size set, or a four-byte
    /// int for the animation setting.
    /// </summary>
    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool SystemParametersInfo(uint action, uint param, void* value, uint winIni);

    [LibraryImport("user32.dll")]
    public static partial nint MonitorFromPoint(Point point, uint flags);

    [LibraryImport("user32.dll", EntryPoint = "GetMonitorInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool GetMonitorInfo(nint monitor, MonitorInfo* info);

    /// <summary>
    /// Returns an HRESULT, so 0 is success. The library loads at the first call, which is where a
    /// missing DLL or export throws.
    /// </summary>
    [LibraryImport("shcore.dll")]
    public static partial int GetDpiForMonitor(nint monitor, int type, uint* dpiX, uint* dpiY);

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    public static partial nint SetWindowLongPtr(nint window, int index, nint value);

    /// <summary>
    /// The previous procedure may be a special handle instead of a plain address, so it must be
    /// called through here.
    /// </summary>
    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    public static partial nint CallWindowProc(nint previous, nint window, uint message, nint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool SetWindowPos(nint window, nint after, int x, int y, int width, int height, uint flags);

    [LibraryImport("user32.dll")]
    public static partial uint MsgWaitForMultipleObjectsEx(uint count, nint* handles, uint milliseconds, uint wakeMask, uint flags);

    [LibraryImport("user32.dll", EntryPoint = "PostMessageW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool PostMessage(nint window, uint message, nint wParam, nint lParam);

    /// <summary>
    /// Setting the same window and id again replaces the timer. With a callback of 0 it arrives as
    /// WmTimer; a result of 0 means failure.
    /// </summary>
    [LibraryImport("user32.dll")]
    public static partial nuint SetTimer(nint window, nuint id, uint milliseconds, nint callback);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool KillTimer(nint window, nuint id);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    public static partial int MessageBox(nint window, string text, string caption, uint type);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    public static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool SetStdHandle(int which, nint handle);

    /// <summary>
    /// Fails with -1, not 0.
    /// </summary>
    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", StringMarshalling = StringMarshalling.Utf16)]
    public static partial nint CreateFile(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);

    /// <summary>
    /// Called twice: a null buffer with length 0 yields the length in chars, then the names are
    /// filled in. "de-DE" and "en-US" need 6 + 6 + 1 = 13.
    /// </summary>
    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool GetUserPreferredUILanguages(uint flags, uint* count, char* buffer, uint* length);

    /// <summary>
    /// Removing a handler takes the same pointer that added it. A handler returning 0 passes the
    /// event on to the next one.
    /// </summary>
    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool SetConsoleCtrlHandler(delegate* unmanaged<uint, int> handler, [MarshalAs(UnmanagedType.Bool)] bool add);
}
