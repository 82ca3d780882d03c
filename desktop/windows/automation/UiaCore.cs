using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;
using System.Runtime.Versioning;

namespace RingsAndCrosses.Desktop.Windows.Automation;

/// <summary>
/// UI Automation's own calls, from uiautomationcore.dll and oleaut32.dll: handing the window's root
/// to a client that asked, and the events. A call the system's UI Automation lacks (Wine's has no
/// notification event, and only stubs for the structure event) is looked up once and left out;
/// without notification events an announcement is raised as a live region's change.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe partial class UiaCore : IAutomationHost
{
    private const string Core = "uiautomationcore.dll";
    private const ushort Int32Array = 3;

    private readonly nint _window;
    private readonly delegate* unmanaged<nint, int, int, nint, nint, int> _notify;
    private readonly bool _structureEvents;

    public UiaCore(nint window)
    {
        _window = window;
        if (NativeLibrary.TryLoad(Core, out var core) && NativeLibrary.TryGetExport(core, "UiaRaiseNotificationEvent", out var notify))
        {
            _notify = (delegate* unmanaged<nint, int, int, nint, nint, int>)notify;
        }
        // Wine exports the structure event as a stub that ends the program when called.
        _structureEvents = !(NativeLibrary.TryLoad("ntdll.dll", out var ntdll) && NativeLibrary.TryGetExport(ntdll, "wine_get_version", out _));
    }

    /// <summary>True when the system raises notification events (the announcements' way to a reader).</summary>
    public bool Notifies => _notify != null;

    /// <summary>Answers a client's WM_GETOBJECT with the window's root.</summary>
    public nint Return(nint wParam, nint lParam, IRawElementProviderSimple root)
    {
        var provider = ComInterfaceMarshaller<IRawElementProviderSimple>.ConvertToUnmanaged(root);
        try
        {
            return UiaReturnRawElementProvider(_window, wParam, lParam, (nint)provider);
        }
        finally
        {
            ComInterfaceMarshaller<IRawElementProviderSimple>.Free(provider);
        }
    }

    public nint WindowProvider() => UiaHostProviderFromHwnd(_window, out var provider) >= 0 ? provider : 0;

    public nint IntArray(ReadOnlySpan<int> values)
    {
        var array = SafeArrayCreateVector(Int32Array, 0, (uint)values.Length);
        if (array != 0 && SafeArrayAccessData(array, out var data) >= 0)
        {
            values.CopyTo(new Span<int>((void*)data, values.Length));
            _ = SafeArrayUnaccessData(array);
        }
        return array;
    }

    public void FocusChanged(IRawElementProviderSimple element) =>
        WithProvider(element, p => UiaRaiseAutomationEvent(p, Uia.FocusChangedEvent));

    public void PropertyChanged(IRawElementProviderSimple element, int property, Variant before, Variant now)
    {
        try
        {
            WithProvider(element, p => UiaRaiseAutomationPropertyChangedEvent(p, property, before, now));
        }
        finally
        {
            before.Clear();
            now.Clear();
        }
    }

    public void StructureChanged(IRawElementProviderSimple element, int change, ReadOnlySpan<int> runtimeId)
    {
        if (!_structureEvents)
        {
            return;
        }
        var id = runtimeId.ToArray();
        WithProvider(element, p =>
        {
            fixed (int* ids = id)
            {
                return UiaRaiseStructureChangedEvent(p, change, ids, id.Length);
            }
        });
    }

    public void Announce(IRawElementProviderSimple element, string text)
    {
        if (_notify == null)
        {
            // Without notification events, the announcement is a live region whose name changed.
            WithProvider(element, p => UiaRaiseAutomationEvent(p, Uia.LiveRegionChangedEvent));
            return;
        }
        var notify = _notify;
        var display = Marshal.StringToBSTR(text);
        var activity = Marshal.StringToBSTR("announcement");
        try
        {
            WithProvider(element, p => notify(p, Uia.NotificationOther, Uia.NotificationImportantAll, display, activity));
        }
        finally
        {
            Marshal.FreeBSTR(display);
            Marshal.FreeBSTR(activity);
        }
    }

    private static void WithProvider(IRawElementProviderSimple element, Func<nint, int> raise)
    {
        var provider = ComInterfaceMarshaller<IRawElementProviderSimple>.ConvertToUnmanaged(element);
        try
        {
            _ = raise((nint)provider);
        }
        finally
        {
            ComInterfaceMarshaller<IRawElementProviderSimple>.Free(provider);
        }
    }

    [LibraryImport(Core)]
    private static partial nint UiaReturnRawElementProvider(nint window, nint wParam, nint lParam, nint provider);

    [LibraryImport(Core)]
    private static partial int UiaHostProviderFromHwnd(nint window, out nint provider);

    [LibraryImport(Core)]
    private static partial int UiaRaiseAutomationEvent(nint provider, int eventId);

    [LibraryImport(Core)]
    private static partial int UiaRaiseAutomationPropertyChangedEvent(nint provider, int propertyId, Variant before, Variant now);

    [LibraryImport(Core)]
    private static partial int UiaRaiseStructureChangedEvent(nint provider, int change, int* runtimeId, int length);

    [LibraryImport("oleaut32.dll")]
    private static partial nint SafeArrayCreateVector(ushort type, int lowerBound, uint count);

    [LibraryImport("oleaut32.dll")]
    private static partial int SafeArrayAccessData(nint array, out nint data);

    [LibraryImport("oleaut32.dll")]
    private static partial int SafeArrayUnaccessData(nint array);
}
