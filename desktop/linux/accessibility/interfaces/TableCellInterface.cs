/*
 * Tells a reader where a cell stands in its board, from the row and column kept on the cell's
 * node. The same position is served twice, by the GetRowColumnSpan method and by the Position
 * property, so a change to one needs the same change in the other.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>A cell's place in its board: one row and one column, no headers.</summary>
internal sealed class TableCellInterface : IAtSpiInterface
{
    public string Name => AtSpi.TableCell;

    public IReadOnlyDictionary<string, string> Methods { get; } = AtSpiInterfaces.Methods(
        ("", ["GetRowColumnSpan", "GetRowHeaderCells", "GetColumnHeaderCells"]));

    public IReadOnlyList<string> Properties { get; } = ["ColumnSpan", "RowSpan", "Position", "Table"];

    /// <summary>
    /// The pattern also rejects a null node, which lets Call and WriteProperty use the node
    /// unchecked.
    /// </summary>
    public bool Serves(AccessibleNode? node) => node is { Role: AccessibleRole.TableCell };

    public bool Call(in AtSpiCall call, string member)
    {
        switch (member)
        {
            case "GetRowColumnSpan":
            {
                var node = call.Node!;
                var writer = call.Writer("iiii");
                // The four numbers go out as row, column, row span and column span, so the cell at
                // row 1, column 2 gives 1, 2, 1, 1.
                writer.WriteInt32(node.Row);
                writer.WriteInt32(node.Column);
                writer.WriteInt32(1);
                writer.WriteInt32(1);
                return call.Reply(ref writer);
            }
            case "GetRowHeaderCells":
            case "GetColumnHeaderCells":
                return call.ReplyEmpty("a(so)", DBusType.Struct);
            default:
                return false;
        }
    }

    public bool WriteProperty(in AtSpiCall call, ref MessageWriter writer, string name)
    {
        var node = call.Node!;
        switch (name)
        {
            case "ColumnSpan":
            case "RowSpan":
                writer.WriteVariantInt32(1);
                return true;
            case "Position":
                // A variant carries its own signature ahead of its value, so this must match what
                // is written next: a structure of two integers.
                writer.WriteSignature("(ii)");
                writer.WriteStructureStart();
                writer.WriteInt32(node.Row);
                writer.WriteInt32(node.Column);
                return true;
            case "Table":
                writer.WriteSignature("(so)");
                // The reference is to the cell's parent node, so cells must sit directly under
                // their table.
                call.Server.WriteRef(ref writer, node.ParentId);
                return true;
            default:
                return false;
        }
    }
}
