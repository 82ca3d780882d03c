/*
 * Answers what a reader asks of the application as a whole, mostly from fixed values and from what
 * the server holds. Call handles the methods and WriteProperty the properties, and each returns
 * false, with nothing written, for a name it does not know.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The application object's own calls: its locale, its toolkit, the number the registry gave it.</summary>
internal sealed class ApplicationInterface : IAtSpiInterface
{
    public string Name => AtSpi.Application;

    public IReadOnlyDictionary<string, string> Methods { get; } = AtSpiInterfaces.Methods(
        ("u", ["GetLocale"]),
        ("s", ["RegisterEventListener", "DeregisterEventListener"]),
        ("", ["GetApplicationBusAddress"]));

    public IReadOnlyList<string> Properties { get; } = ["ToolkitName", "Version", "ToolkitVersion", "AtspiVersion", "InterfaceVersion", "Id"];

    /// <summary>
    /// Only the application has no node, so this is the opposite of a test for a node in the tree.
    /// </summary>
    public bool Serves(AccessibleNode? node) => node == null;

    public bool Call(in AtSpiCall call, string member)
    {
        switch (member)
        {
            case "GetLocale":
                // The number sent as argument is not read: each locale category gets the same
                // answer.
                return call.ReplyString(call.Server.Locale);
            case "RegisterEventListener":
            case "DeregisterEventListener":
                // The event name is not read and no listener is stored. The empty reply just
                // completes the call, so the reader is not left waiting for it.
                return call.ReplyNothing();
            case "GetApplicationBusAddress":
                return call.ReplyString(string.Empty);
            default:
                return false;
        }
    }

    public bool WriteProperty(in AtSpiCall call, ref MessageWriter writer, string name)
    {
        switch (name)
        {
            case "ToolkitName":
                writer.WriteVariantString("RingsAndCrosses");
                return true;
            case "Version":
            case "ToolkitVersion":
                // Both versions are the game assembly's own, or "1" when it carries none.
                writer.WriteVariantString(typeof(AtSpiServer).Assembly.GetName().Version?.ToString() ?? "1");
                return true;
            case "AtspiVersion":
                writer.WriteVariantString("2.1");
                return true;
            case "InterfaceVersion":
                writer.WriteVariantUInt32(1);
                return true;
            case "Id":
                // Read from the server at each request, so a number assigned later shows up
                // without any update here.
                writer.WriteVariantInt32(call.Server.AppId);
                return true;
            default:
                return false;
        }
    }
}
