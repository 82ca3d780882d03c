using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Bench;

/// <summary>
/// A small stand-in for the desktop's settings portal: owns the portal's name on a bus, answers
/// ReadAll for the appearance namespace with the values it holds, and announces changes. The
/// preference tests use it, and "portal" runs it for the package's high-contrast screenshot.
/// </summary>
internal sealed class StandInSettingsPortal : IPathMethodHandler, IDisposable
{
    private const string Namespace = "org.freedesktop.appearance";
    private readonly DBusConnection _connection;
    private readonly Dictionary<string, uint> _values = new(StringComparer.Ordinal);

    private StandInSettingsPortal(DBusConnection connection) => _connection = connection;

    public string Path => "/org/freedesktop/portal/desktop";

    public bool HandlesChildPaths => false;

    /// <summary>Connects to the bus, takes the portal's name and serves the given values.</summary>
    public static async Task<StandInSettingsPortal> StartAsync(string busAddress, uint contrast, uint reducedMotion)
    {
        var connection = new DBusConnection(busAddress);
        await connection.ConnectAsync();
        var portal = new StandInSettingsPortal(connection);
        portal._values["contrast"] = contrast;
        portal._values["reduced-motion"] = reducedMotion;
        portal._values["color-scheme"] = 1;
        connection.AddMethodHandler(portal);
        await connection.RequestNameAsync("org.freedesktop.portal.Desktop", RequestNameOptions.Default);
        return portal;
    }

    /// <summary>Changes a value and announces it, as the portal does.</summary>
    public void Change(string key, uint value)
    {
        lock (_values)
        {
            _values[key] = value;
        }
        Announce(_connection, Namespace, key, value);
    }

    /// <summary>Sends a SettingChanged signal with a body the portal never sends (two strings, no value).</summary>
    public void AnnounceMalformed()
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteSignalHeader(path: "/org/freedesktop/portal/desktop", @interface: "org.freedesktop.portal.Settings", member: "SettingChanged", signature: "ss");
        writer.WriteString(Namespace);
        writer.WriteString("contrast");
        Sent(_connection.TrySendMessage(writer.CreateMessage()));
    }

    /// <summary>Sends a SettingChanged signal from any connection, the portal's or another's, to all or to one.</summary>
    public static void Announce(DBusConnection from, string ns, string key, uint value, string? to = null)
    {
        using var writer = from.GetMessageWriter();
        writer.WriteSignalHeader(destination: to, path: "/org/freedesktop/portal/desktop", @interface: "org.freedesktop.portal.Settings", member: "SettingChanged", signature: "ssv");
        writer.WriteString(ns);
        writer.WriteString(key);
        writer.WriteVariantUInt32(value);
        Sent(from.TrySendMessage(writer.CreateMessage()));
    }

    private static void Sent(bool sent)
    {
        if (!sent)
        {
            throw new InvalidOperationException("the stand-in portal's signal could not be sent: the bus connection is gone");
        }
    }

    /// <summary>
    /// "portal": serves high contrast (or the values given with --contrast N and --reduced-motion N)
    /// on the session bus in DBUS_SESSION_BUS_ADDRESS until standard input closes or the process is ended.
    /// </summary>
    public static int Run(string[] args)
    {
        var address = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        if (string.IsNullOrEmpty(address))
        {
            Console.Error.WriteLine("portal: DBUS_SESSION_BUS_ADDRESS is not set");
            return 2;
        }
        uint Value(string name, uint fallback)
        {
            var at = Array.IndexOf(args, name);
            return at >= 0 && at + 1 < args.Length && uint.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;
        }
        using var portal = StartAsync(address, Value("--contrast", 1), Value("--reduced-motion", 0)).GetAwaiter().GetResult();
        Console.WriteLine("portal: serving");
        Console.Out.Flush();
        while (Console.In.Read() >= 0)
        {
        }
        return 0;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.portal.Settings" || request.MemberAsString != "ReadAll")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        using var writer = context.CreateReplyWriter("a{sa{sv}}");
        var namespaces = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString(Namespace);
        var keys = writer.WriteDictionaryStart();
        lock (_values)
        {
            foreach (var (key, value) in _values)
            {
                writer.WriteDictionaryEntryStart();
                writer.WriteString(key);
                writer.WriteVariantUInt32(value);
            }
        }
        writer.WriteDictionaryEnd(keys);
        writer.WriteDictionaryEnd(namespaces);
        context.Reply(writer.CreateMessage());
        return default;
    }

    public void Dispose() => _connection.Dispose();
}
