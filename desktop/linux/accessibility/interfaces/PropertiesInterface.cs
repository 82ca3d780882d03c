/*
 * Reads and sets properties on behalf of the other interfaces. Get and GetAll look up the
 * interface the caller names through Served, then let its WriteProperty put the value into the
 * reply being built here. An interface that is unknown, or that the object lacks, gives an error
 * from Get but an empty dictionary from GetAll. Set changes a single value, the application's id
 * held by the server, and answers anything else with an error.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// The standard properties calls, on every object: each asks the interface named for its own
/// properties. The registry's number for the application is the one thing a reader may set.
/// </summary>
internal sealed class PropertiesInterface : IAtSpiInterface
{
    public string Name => AtSpi.Properties;

    public IReadOnlyDictionary<string, string> Methods { get; } = AtSpiInterfaces.Methods(
        ("ss", ["Get"]),
        ("s", ["GetAll"]),
        ("ssv", ["Set"]));

    public IReadOnlyList<string> Properties { get; } = [];

    public bool Serves(AccessibleNode? node) => true;

    public bool Call(in AtSpiCall call, string member)
    {
        var reader = call.Arguments;
        switch (member)
        {
            case "Get":
            {
                var (iface, name) = (reader.ReadString(), reader.ReadString());
                var writer = call.Writer("v");
                try
                {
                    // The writer goes by reference because WriteProperty adds the variant's
                    // signature and value straight to this reply. Nothing may be sent until it has
                    // returned true.
                    if (Served(call, iface) is not { } served || !served.WriteProperty(call, ref writer, name))
                    {
                        call.Context.ReplyBoundedError(AtSpi.UnknownProperty, $"{iface}.{name} is not a property of this object");
                        // An error is still an answer, so the result is true; false is kept for a
                        // member this interface does not have.
                        return true;
                    }
                    call.Context.Reply(writer.CreateMessage());
                    return true;
                }
                finally
                {
                    // Runs on the error path too, where the writer was opened but never became a
                    // message.
                    writer.Dispose();
                }
            }
            case "GetAll":
            {
                var iface = reader.ReadString();
                var writer = call.Writer("a{sv}");
                var dict = writer.WriteDictionaryStart();
                if (Served(call, iface) is { } served)
                {
                    foreach (var name in served.Properties)
                    {
                        writer.WriteDictionaryEntryStart();
                        writer.WriteString(name);
                        // The result is not looked at, since the key is already written: a name
                        // listed in Properties must have a case in that interface's WriteProperty,
                        // or the entry would have no value.
                        served.WriteProperty(call, ref writer, name);
                    }
                }
                writer.WriteDictionaryEnd(dict);
                return call.Reply(ref writer);
            }
            case "Set":
            {
                var (iface, name) = (reader.ReadString(), reader.ReadString());
                var value = reader.ReadVariantValue();
                // All four conditions must hold: the application object, its own interface, the Id
                // property and a 32-bit integer. An Id sent as a string, for example, gets the
                // error below.
                if (call.Id == AtSpiCall.ApplicationId && iface == AtSpi.Application && name == "Id" && value.Type == VariantValueType.Int32)
                {
                    call.Server.AppId = value.GetInt32();
                    return call.ReplyNothing();
                }
                call.Context.ReplyBoundedError(AtSpi.InvalidArgs, $"{iface}.{name} cannot be set");
                return true;
            }
            default:
                return false;
        }
    }

    public bool WriteProperty(in AtSpiCall call, ref MessageWriter writer, string name) => false;

    // The AT-SPI interface of that name, when the object has it.
    private static IAtSpiInterface? Served(in AtSpiCall call, string iface) =>
        AtSpiInterfaces.Named(iface) is { } served && served is not PropertiesInterface && served.Serves(call.Node) ? served : null;
}
