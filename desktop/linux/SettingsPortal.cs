using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The desktop's settings portal on the session bus, as far as the game uses it: the names of the
/// service, its object and interface, the appearance keys, and how their values are read. Values
/// the portal does not document (an unknown number, another type) count as no preference.
/// </summary>
internal static class SettingsPortal
{
    public const string Service = "org.freedesktop.portal.Desktop";
    public const string ObjectPath = "/org/freedesktop/portal/desktop";
    public const string Interface = "org.freedesktop.portal.Settings";
    public const string ChangedSignal = "SettingChanged";
    public const string AppearanceNamespace = "org.freedesktop.appearance";
    public const string ContrastKey = "contrast";
    public const string ReducedMotionKey = "reduced-motion";

    /// <summary>The call that reads every key of the appearance namespace at once.</summary>
    public static MessageBuffer ReadAllCall(DBusConnection connection, string destination)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: destination, path: ObjectPath, @interface: Interface, member: "ReadAll", signature: "as");
        writer.WriteArray(new[] { AppearanceNamespace });
        return writer.CreateMessage();
    }

    /// <summary>The appearance in a ReadAll reply (a{sa{sv}}), starting from <paramref name="current"/>; any other reply changes nothing.</summary>
    public static Appearance ReadAllReply(Message message, Appearance current)
    {
        if (message.SignatureAsString != "a{sa{sv}}")
        {
            return current;
        }
        var reader = message.GetBodyReader();
        var namespaces = reader.ReadDictionaryStart();
        while (reader.HasNext(namespaces))
        {
            var ns = reader.ReadString();
            var keys = reader.ReadDictionaryStart();
            while (reader.HasNext(keys))
            {
                var key = reader.ReadString();
                var value = reader.ReadVariantValue();
                current = Apply(current, ns, key, value);
            }
        }
        return current;
    }

    /// <summary>The namespace, key and value of a SettingChanged signal (ssv); any other body changes nothing.</summary>
    public static (string Namespace, string Key, VariantValue Value) ChangedSignalBody(Message message)
    {
        if (message.SignatureAsString != "ssv")
        {
            // Not the portal's signal as documented: a change of nothing.
            return (string.Empty, string.Empty, VariantValue.UInt32(0));
        }
        var reader = message.GetBodyReader();
        var ns = reader.ReadString();
        var key = reader.ReadString();
        return (ns, key, reader.ReadVariantValue());
    }

    /// <summary>One setting applied to an appearance; settings of other namespaces or keys change nothing.</summary>
    public static Appearance Apply(Appearance current, string ns, string key, VariantValue value)
    {
        if (!string.Equals(ns, AppearanceNamespace, StringComparison.Ordinal))
        {
            return current;
        }
        return key switch
        {
            ContrastKey => current with { HighContrast = IsOne(value) },
            ReducedMotionKey => current with { ReducedMotion = IsOne(value) },
            _ => current,
        };
    }

    // Both keys are unsigned numbers where 1 asks for the feature; any other value or type is no preference.
    // A value wrapped in a further variant (older portals' Read did that) is unwrapped.
    private static bool IsOne(VariantValue value)
    {
        for (var depth = 0; depth < 4 && value.Type == VariantValueType.Variant; depth++)
        {
            value = value.GetVariantValue();
        }
        return value.Type == VariantValueType.UInt32 && value.GetUInt32() == 1u;
    }
}
