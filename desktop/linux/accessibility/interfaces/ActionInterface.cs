/*
 * Offers a reader the single action of a pressable node, at index 0, and turns DoAction into a
 * queued request. Call never touches the game itself: ScreenReaderLink takes the requests from the
 * server's queue on the main thread and applies them to its latest snapshot. The node is used
 * without a null check, so Serves must have accepted it first.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>A button's one action, a press as a click would make it, carried out at the next frame.</summary>
internal sealed class ActionInterface : IAtSpiInterface
{
    private const string ActionName = "click";
    private const string ActionDescription = "Presses it, as a click would";

    public string Name => AtSpi.Action;

    public IReadOnlyDictionary<string, string> Methods { get; } = AtSpiInterfaces.Methods(
        ("", ["GetActions"]),
        ("i", ["GetName", "GetLocalizedName", "GetDescription", "GetKeyBinding", "DoAction"]));

    public IReadOnlyList<string> Properties { get; } = ["NActions"];

    /// <summary>
    /// The pattern also fails on null, which keeps the application out.
    /// </summary>
    public bool Serves(AccessibleNode? node) => node is { CanPress: true };

    public bool Call(in AtSpiCall call, string member)
    {
        switch (member)
        {
            case "GetActions":
            {
                var writer = call.Writer("a(sss)");
                var array = writer.WriteArrayStart(DBusType.Struct);
                // One structure of three strings: name, description and an empty key binding.
                writer.WriteStructureStart();
                writer.WriteString(ActionName);
                writer.WriteString(ActionDescription);
                writer.WriteString(string.Empty);
                writer.WriteArrayEnd(array);
                return call.Reply(ref writer);
            }
            case "GetName":
            case "GetLocalizedName":
            case "GetDescription":
            case "GetKeyBinding":
            case "DoAction":
                // These five methods all take one integer, so the index is read and checked once
                // for them. Index 1 or -1 gets an error reply and queues nothing.
                var index = call.Arguments.ReadInt32();
                if (index != 0)
                {
                    return call.Error($"action {index} is unknown: a button has one action, 0 ({ActionName})");
                }
                if (member == "DoAction")
                {
                    // Carries the node's id, not the node, because the press is looked up in
                    // whichever snapshot is current when the queue is emptied. The true sent back
                    // means the request was queued, not that the press has happened.
                    call.Server.Queue(new ReaderRequest(call.Node!.Id, Press: true));
                    return call.ReplyBool(true);
                }
                // The last arm covers both GetName and GetLocalizedName, which give the same text.
                return call.ReplyString(member switch
                {
                    "GetDescription" => ActionDescription,
                    "GetKeyBinding" => string.Empty,
                    _ => ActionName,
                });
            default:
                return false;
        }
    }

    public bool WriteProperty(in AtSpiCall call, ref MessageWriter writer, string name)
    {
        if (name != "NActions")
        {
            return false;
        }
        writer.WriteVariantInt32(1);
        return true;
    }
}
