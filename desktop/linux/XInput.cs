/*
 * Selects raw pointer button events through libXi and lays out what passes in and out.
 * XIQueryVersion announces the client's version before XISelectEvents takes an XIEventMask. The
 * events then arrive on the Xlib queue as generic events, whose fetched cookie data is read as an
 * XIRawEvent.
 */
using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The X input extension's calls and structures (XInput2.h, XI2.h), declared once.</summary>
internal static unsafe partial class XInput
{
    public const string Library = "libXi.so.6";

    public const int AllMasterDevices = 1;
    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;

    [LibraryImport(Library)]
    public static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(Library)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}

[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XIEventMask
{
    public int DeviceId;
    /// <summary>
    /// Counted in bytes: event n is bit n % 8 of byte n / 8, so RawButtonRelease (16) needs at
    /// least 3.
    /// </summary>
    public int MaskLength;
    public byte* Mask;
}

[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XIValuatorState
{
    public int MaskLength;
    public byte* Mask;
    public double* Values;
}

[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XIRawEvent
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public int Extension;
    public int EvType;
    public nuint Time;
    public int DeviceId;
    public int SourceId;
    public int Detail;
    public int Flags;
    public XIValuatorState Valuators;
    public double* RawValues;
}
