/*
 * Answers geometry, hit-test and focus calls for objects that have a node. Call reads the
 * arguments, uses the server's placement to convert between the reader's coordinates and the
 * canvas that the nodes' bounds are in, and sends the reply. Hit tests go through At, which walks
 * down the snapshot's tree. The frame is treated apart: it counts as holding any point. Moving,
 * resizing and scrolling are refused with a false reply, and focus is passed on as a request
 * through the server's queue.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>Where each object is on the screen, what is under a point, and asking for the focus.</summary>
internal sealed class ComponentInterface : IAtSpiInterface
{
    public string Name => AtSpi.Component;

    public IReadOnlyDictionary<string, string> Methods { get; } = AtSpiInterfaces.Methods(
        ("iiu", ["Contains", "GetAccessibleAtPoint", "SetPosition"]),
        ("u", ["GetExtents", "GetPosition", "ScrollTo"]),
        ("", ["GetSize", "GetLayer", "GetMDIZOrder", "GetAlpha", "GrabFocus"]),
        ("uii", ["ScrollToPoint"]),
        ("iiiiu", ["SetExtents"]),
        ("ii", ["SetSize"]));

    public IReadOnlyList<string> Properties { get; } = [];

    /// <summary>
    /// The application has no node, and so no bounds; Call relies on this when it uses the node
    /// without a null check.
    /// </summary>
    public bool Serves(AccessibleNode? node) => node != null;

    public bool Call(in AtSpiCall call, string member)
    {
        // Each read moves the reader on, so a case must read its arguments in the order its
        // signature in Methods gives.
        var reader = call.Arguments;
        var placement = call.Server.Placement;
        var node = call.Node!;
        var whole = node.Role == AccessibleRole.Frame;
        switch (member)
        {
            case "Contains":
            {
                var (x, y, type) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadUInt32());
                // The frame answers true even for a point beyond its bounds, so its coordinates
                // are not converted at all.
                return call.ReplyBool(whole || node.Bounds.Contains(placement.ToCanvas(x, y, type)));
            }
            case "GetAccessibleAtPoint":
            {
                var (x, y, type) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadUInt32());
                return call.ReplyRef(At(call.Snapshot!, node, placement.ToCanvas(x, y, type)));
            }
            case "GetExtents":
                return call.ReplyBox(placement.Extents(node.Bounds, whole, reader.ReadUInt32()), asStruct: true);
            case "GetPosition":
            {
                var (x, y, _, _) = placement.Extents(node.Bounds, whole, reader.ReadUInt32());
                return call.ReplyPair(x, y);
            }
            case "GetSize":
            {
                // GetSize takes no coordinate type, so a fixed 1 is passed in its place; the
                // position that comes back is dropped.
                var (_, _, w, h) = placement.Extents(node.Bounds, whole, 1);
                return call.ReplyPair(w, h);
            }
            case "GetLayer":
                return call.ReplyUInt(whole ? 7u : 3u);
            case "GetMDIZOrder":
            {
                var writer = call.Writer("n");
                writer.WriteInt16(0);
                return call.Reply(ref writer);
            }
            case "GetAlpha":
            {
                var writer = call.Writer("d");
                writer.WriteDouble(1.0);
                return call.Reply(ref writer);
            }
            case "GrabFocus":
                var focusable = (node.States & AccessibleStates.Focusable) != 0;
                if (focusable)
                {
                    call.Server.Queue(new ReaderRequest(node.Id, Press: false));
                }
                // True means that the node can take the focus and the request was queued, not that
                // the focus has moved.
                return call.ReplyBool(focusable);
            case "ScrollTo":
            case "ScrollToPoint":
            case "SetExtents":
            case "SetPosition":
            case "SetSize":
                return call.ReplyBool(false);
            default:
                return false;
        }
    }

    public bool WriteProperty(in AtSpiCall call, ref MessageWriter writer, string name) => false;

    // The deepest node under a canvas point, from this one down; nothing when the point is outside.
    private static int At(AccessibleSnapshot snapshot, AccessibleNode from, System.Numerics.Vector2 point)
    {
        var found = -1;
        // The loop does not stop at a hit, so where two children overlap the later one wins. A
        // notification is passed over along with everything beneath it.
        foreach (var child in from.Children)
        {
            if (snapshot.TryGet(child, out var c) && c.Role != AccessibleRole.Notification && c.Bounds.Contains(point))
            {
                // With a point on a cell of a board, the call for the board returns the cell's id,
                // which is kept; between cells it returns -1 and the board's own id is kept.
                var deeper = At(snapshot, c, point);
                found = deeper >= 0 ? deeper : c.Id;
            }
        }
        return found >= 0 || from.Role != AccessibleRole.Frame ? found : from.Id;
    }
}
