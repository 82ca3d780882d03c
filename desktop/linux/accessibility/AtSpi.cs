/*
 * Holds the AT-SPI vocabulary and the pure conversions between the game's accessible nodes and
 * what travels on the bus. AtSpiServer turns an incoming object path into a node id with IdOf, and
 * builds the paths of its signals and references with PathOf. Role and States translate a node's
 * role and flags into protocol numbers, and ReplyBoundedError sends the refusals. Nothing here
 * keeps state, so the connection's thread and the main thread can both call it.
 */
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The accessibility bus as far as the game speaks it: names of services, paths and interfaces,
/// and the numbers AT-SPI gives roles and states.
/// </summary>
internal static class AtSpi
{
    public const string BusService = "org.a11y.Bus";
    public const string BusPath = "/org/a11y/bus";
    public const string BusInterface = "org.a11y.Bus";
    public const string StatusInterface = "org.a11y.Status";
    public const string Registry = "org.a11y.atspi.Registry";
    public const string RootPath = "/org/a11y/atspi/accessible/root";
    /// <summary>
    /// RootPath starts with this prefix too, which is why IdOf tests for the root first.
    /// </summary>
    public const string ObjectPrefix = "/org/a11y/atspi/accessible/";
    /// <summary>
    /// Sent with an empty bus name as the reference to no object, for ids below zero.
    /// </summary>
    public const string NullPath = "/org/a11y/atspi/null";
    public const string CachePath = "/org/a11y/atspi/cache";
    public const string Accessible = "org.a11y.atspi.Accessible";
    public const string Application = "org.a11y.atspi.Application";
    public const string Component = "org.a11y.atspi.Component";
    public const string Action = "org.a11y.atspi.Action";
    public const string Table = "org.a11y.atspi.Table";
    public const string TableCell = "org.a11y.atspi.TableCell";
    public const string Text = "org.a11y.atspi.Text";
    public const string Socket = "org.a11y.atspi.Socket";
    public const string DeviceEventController = "org.a11y.atspi.DeviceEventController";
    public const string DeviceEventControllerPath = "/org/a11y/atspi/registry/deviceeventcontroller";
    public const string Cache = "org.a11y.atspi.Cache";
    public const string ObjectEvents = "org.a11y.atspi.Event.Object";
    public const string FocusEvents = "org.a11y.atspi.Event.Focus";
    public const string WindowEvents = "org.a11y.atspi.Event.Window";
    public const string Properties = "org.freedesktop.DBus.Properties";
    public const string UnknownObject = "org.freedesktop.DBus.Error.UnknownObject";
    public const string InvalidArgs = "org.freedesktop.DBus.Error.InvalidArgs";
    public const string UnknownMethod = "org.freedesktop.DBus.Error.UnknownMethod";
    public const string UnknownProperty = "org.freedesktop.DBus.Error.UnknownProperty";

    /// <summary>
    /// Role does not return this number: the application is id 0, which has no node to translate.
    /// </summary>
    public const uint RoleApplication = 75;

    // AtspiStateType.
    public const int StateActive = 1;
    public const int StateChecked = 4;
    public const int StateEnabled = 8;
    public const int StateFocusable = 11;
    public const int StateFocused = 12;
    public const int StateModal = 16;
    public const int StateMultiLine = 17;
    public const int StateSensitive = 24;
    public const int StateShowing = 25;
    public const int StateVisible = 30;
    public const int StateCheckable = 41;
    public const int StateReadOnly = 43;
    public const int StateSelectable = 22;
    public const int StateSelected = 23;

    /// <summary>The AT-SPI role number and its name.</summary>
    public static (uint Number, string Name) Role(AccessibleRole role) => role switch
    {
        AccessibleRole.Frame => (23, "frame"),
        AccessibleRole.PushButton => (43, "push button"),
        AccessibleRole.ToggleButton => (62, "toggle button"),
        AccessibleRole.Label => (29, "label"),
        AccessibleRole.Text => (61, "text"),
        AccessibleRole.Dialog => (16, "dialog"),
        AccessibleRole.Alert => (2, "alert"),
        AccessibleRole.Table => (55, "table"),
        AccessibleRole.TableCell => (56, "table cell"),
        AccessibleRole.Advertisement => (110, "landmark"),
        AccessibleRole.Notification => (101, "notification"),
        AccessibleRole.PageTab => (37, "page tab"),
        _ => (39, "panel"),
    };

    /// <summary>The two words of an AT-SPI state set for a node.</summary>
    public static (uint Low, uint High) States(AccessibleNode node)
    {
        ulong bits = 0;
        // The constants are bit positions, not masks. The shift needs 1UL: with an int, 1 << 41
        // would wrap round to bit 9 and set the wrong state.
        void Set(int state) => bits |= 1UL << state;
        var s = node.States;
        // A notification without text stays in the tree but is not reported as shown. Once it has
        // a name it counts as showing, matching the "showing" event sent for an announcement.
        if (node.Role != AccessibleRole.Notification || node.Name.Length > 0)
        {
            Set(StateShowing);
            Set(StateVisible);
        }
        // Set whatever the node's flags; a control that cannot be used is told apart by lacking
        // StateSensitive. The server's change events likewise keep "enabled" at 1.
        Set(StateEnabled);
        if ((s & AccessibleStates.Sensitive) != 0)
        {
            Set(StateSensitive);
        }
        if ((s & AccessibleStates.Focusable) != 0)
        {
            Set(StateFocusable);
        }
        if ((s & AccessibleStates.Focused) != 0)
        {
            Set(StateFocused);
        }
        // A tab's check is its page being shown: selected, in AT-SPI's words.
        var tab = node.Role == AccessibleRole.PageTab;
        if ((s & AccessibleStates.Checkable) != 0)
        {
            // The event for a changed check makes the same choice between "selected" and
            // "checked", so keep both in step or readers see states that contradict the events.
            Set(tab ? StateSelectable : StateCheckable);
        }
        if ((s & AccessibleStates.Checked) != 0)
        {
            Set(tab ? StateSelected : StateChecked);
        }
        if ((s & AccessibleStates.Modal) != 0)
        {
            Set(StateModal);
        }
        if ((s & AccessibleStates.Active) != 0)
        {
            Set(StateActive);
        }
        if (node.Role == AccessibleRole.Text)
        {
            Set(StateReadOnly);
            Set(StateMultiLine);
        }
        // States 0 to 31 go in the low word, the rest in the high one: StateReadOnly, 43, becomes
        // bit 11 of High, which is 2048.
        return ((uint)bits, (uint)(bits >> 32));
    }

    // An error names what was asked for, but never echoes more of it than a line.
    private const int LongestError = 300;

    /// <summary>Replies with an error whose message is cut to a line, however long what it quotes.</summary>
    public static void ReplyBoundedError(this Tmds.DBus.Protocol.MethodContext context, string name, string message)
    {
        // A message of exactly 300 characters passes whole; one of 301 becomes its first 300 plus
        // the ellipsis.
        context.ReplyError(name, message.Length <= LongestError ? message : string.Concat(message.AsSpan(0, LongestError), "…"));
    }

    /// <summary>The path of a node's object.</summary>
    public static string PathOf(int id) => ObjectPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The node id in an object's path, or -1 for none (0 for the application root).</summary>
    public static int IdOf(string path)
    {
        // Without this test the root's path would pass the prefix check, fail to parse as a number
        // and come out as -1.
        if (path == RootPath)
        {
            return 0;
        }
        if (!path.StartsWith(ObjectPrefix, StringComparison.Ordinal))
        {
            return -1;
        }
        // NumberStyles.None admits digits alone, so "12" gives 12 while "-3", " 12", "12/x", an
        // empty rest and a number too large for an int give -1. Zero is refused as well, which
        // leaves RootPath as the one path that yields id 0; PathOf(0) therefore does not convert
        // back.
        return int.TryParse(path.AsSpan(ObjectPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) && id > 0 ? id : -1;
    }
}
