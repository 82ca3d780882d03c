/*
 * Answers a reader's questions about one object of the tree: what it is called, its role and
 * states, and how it hangs together with its parent and children. Call picks a method by its name
 * and sends a whole reply, while WriteProperty adds one value to a reply the caller is building.
 * Both return false for a name they do not handle. A null node stands for the application, so each
 * branch that looks at the node has an answer for that case too. Nothing is kept between calls:
 * the facts come from the call's node, its snapshot and the server.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>Every object's own facts: name, role, states, where it sits in the tree.</summary>
internal sealed class AccessibleInterface : IAtSpiInterface
{
    public string Name => AtSpi.Accessible;

    /// <summary>
    /// Each group pairs a D-Bus argument signature with its methods: "i" is one 32-bit integer, the
    /// empty one takes no arguments. A method added here also needs a case in Call, whose default
    /// answers nothing.
    /// </summary>
    public IReadOnlyDictionary<string, string> Methods { get; } = AtSpiInterfaces.Methods(
        ("i", ["GetChildAtIndex"]),
        ("", ["GetChildren", "GetIndexInParent", "GetRelationSet", "GetRole", "GetRoleName", "GetLocalizedRoleName", "GetState", "GetAttributes", "GetApplication", "GetInterfaces"]));

    public IReadOnlyList<string> Properties { get; } = ["Name", "Description", "Parent", "ChildCount", "Locale", "AccessibleId", "HelpText"];

    /// <summary>
    /// True for the application as well, so the node can be null in Call and WriteProperty.
    /// </summary>
    public bool Serves(AccessibleNode? node) => true;

    public bool Call(in AtSpiCall call, string member)
    {
        var node = call.Node;
        var children = call.Children;
        switch (member)
        {
            case "GetChildAtIndex":
                var index = call.Arguments.ReadInt32();
                // With three children, 0 to 2 pass, while -1 and 3 get an error reply. That still
                // returns true, because the call has been answered.
                if (index < 0 || index >= children.Count)
                {
                    return call.Error($"child {index} is out of range: there are {children.Count}");
                }
                return call.ReplyRef(children[index]);
            case "GetChildren":
            {
                var writer = call.Writer("a(so)");
                var array = writer.WriteArrayStart(DBusType.Struct);
                foreach (var child in children)
                {
                    // The writer goes by ref because it holds the position in the message; each
                    // reference must continue where the last one ended.
                    call.Server.WriteRef(ref writer, child);
                }
                writer.WriteArrayEnd(array);
                return call.Reply(ref writer);
            }
            case "GetIndexInParent":
                // The window is the application's only child, so a node whose parent is 0 has
                // index 0 without a search. Other nodes are looked up in the snapshot, which must
                // be present whenever the node is.
                return call.ReplyInt(node == null ? 0 : node.ParentId == 0 ? 0 : call.Snapshot!.IndexInParent(node));
            case "GetRelationSet":
                return call.ReplyEmpty("a(ua(so))", DBusType.Struct);
            case "GetRole":
                return call.ReplyUInt(node == null ? AtSpi.RoleApplication : AtSpi.Role(node.Role).Number);
            case "GetRoleName":
            case "GetLocalizedRoleName":
                return call.ReplyString(node == null ? "application" : AtSpi.Role(node.Role).Name);
            case "GetState":
            {
                // The state set is 64 bits wide, sent as two 32-bit numbers with the low half
                // first: state 35 is bit 3 of the second number. The application reports no
                // states.
                var (low, high) = node == null ? (0u, 0u) : AtSpi.States(node);
                var writer = call.Writer("au");
                writer.WriteArray(new[] { low, high });
                return call.Reply(ref writer);
            }
            case "GetAttributes":
            {
                var writer = call.Writer("a{ss}");
                var dict = writer.WriteDictionaryStart();
                // Only two roles carry an attribute, and a node has one role, so the dictionary
                // holds one entry or none. The application fails both tests and gets an empty
                // dictionary.
                if (node?.Role == AccessibleRole.Advertisement)
                {
                    writer.WriteDictionaryEntryStart();
                    writer.WriteString("xml-roles");
                    writer.WriteString("complementary");
                }
                if (node?.Role == AccessibleRole.Notification)
                {
                    writer.WriteDictionaryEntryStart();
                    // Polite asks the reader to announce the notification when it is next idle,
                    // without cutting off its current speech.
                    writer.WriteString("live");
                    writer.WriteString("polite");
                }
                writer.WriteDictionaryEnd(dict);
                return call.Reply(ref writer);
            }
            case "GetApplication":
                return call.ReplyRef(AtSpiCall.ApplicationId);
            case "GetInterfaces":
            {
                var writer = call.Writer("as");
                writer.WriteArray(AtSpiInterfaces.Of(node));
                return call.Reply(ref writer);
            }
            default:
                return false;
        }
    }

    /// <summary>
    /// Writes the value as a variant and sends nothing. On false the writer is untouched, so the
    /// caller can still use it for something else.
    /// </summary>
    public bool WriteProperty(in AtSpiCall call, ref MessageWriter writer, string name)
    {
        var node = call.Node;
        switch (name)
        {
            case "Name":
                writer.WriteVariantString(node?.Name ?? call.Server.AppName);
                return true;
            case "Description":
            case "HelpText":
                writer.WriteVariantString(node?.Role == AccessibleRole.Advertisement ? node.Name : string.Empty);
                return true;
            case "Parent":
                // A variant is its signature followed by its value, so this must come before
                // either branch writes the reference.
                writer.WriteSignature("(so)");
                if (node == null)
                {
                    writer.WriteStructureStart();
                    // The application's parent lies outside this tree, so its bus name and path
                    // come from the server and not from a node id.
                    writer.WriteString(call.Server.ParentName);
                    writer.WriteObjectPath(call.Server.ParentPath);
                }
                else
                {
                    call.Server.WriteRef(ref writer, node.ParentId);
                }
                return true;
            case "ChildCount":
                writer.WriteVariantInt32(call.Children.Count);
                return true;
            case "Locale":
                writer.WriteVariantString(call.Server.Locale);
                return true;
            case "AccessibleId":
                // Falls back from the source's name to the role's, such as "Notification", so
                // nodes without a named source share an id when their roles match.
                writer.WriteVariantString(node?.Source?.Name ?? (node == null ? "application" : node.Role.ToString()));
                return true;
            default:
                return false;
        }
    }
}
