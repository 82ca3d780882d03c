/*
 * Presents a board as a grid, answering by row and column or by a single index that counts along
 * each row in turn. On a table's node, Row and Column hold the size of the board, while on a
 * cell's node they hold its position. Lookups by position go through the snapshot's CellAt, and
 * lookups by index are worked out from the column count, so the two agree only while the children
 * are kept row by row. Selection and headers get fixed, empty answers.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>A board as a table of cells, row by row; nothing in it is ever selected.</summary>
internal sealed class TableInterface : IAtSpiInterface
{
    public string Name => AtSpi.Table;

    public IReadOnlyDictionary<string, string> Methods { get; } = AtSpiInterfaces.Methods(
        ("ii", ["GetAccessibleAt", "GetIndexAt", "GetRowExtentAt", "GetColumnExtentAt", "IsSelected"]),
        ("i", ["GetRowAtIndex", "GetColumnAtIndex", "GetRowColumnExtentsAtIndex", "GetRowDescription", "GetColumnDescription", "GetRowHeader", "GetColumnHeader",
            "IsRowSelected", "IsColumnSelected", "AddRowSelection", "AddColumnSelection", "RemoveRowSelection", "RemoveColumnSelection"]),
        ("", ["GetSelectedRows", "GetSelectedColumns"]));

    public IReadOnlyList<string> Properties { get; } = ["NRows", "NColumns", "Caption", "Summary", "NSelectedRows", "NSelectedColumns"];

    public bool Serves(AccessibleNode? node) => node is { Role: AccessibleRole.Table };

    public bool Call(in AtSpiCall call, string member)
    {
        var reader = call.Arguments;
        var table = call.Node!;
        switch (member)
        {
            case "GetAccessibleAt":
            {
                var (row, column) = (reader.ReadInt32(), reader.ReadInt32());
                var cell = call.Snapshot!.CellAt(table, row, column);
                // A position with no cell is an error rather than an empty reference, and the
                // message gives the board's size as rows by columns.
                return cell == null ? call.Error($"no cell at row {row}, column {column} of a {table.Row} by {table.Column} board") : call.ReplyRef(cell.Id);
            }
            case "GetIndexAt":
            {
                var (row, column) = (reader.ReadInt32(), reader.ReadInt32());
                // On a board of 3 columns, row 1 and column 2 give 1 * 3 + 2 = 5. CellAt is asked
                // first so that no index is given for a place without a cell.
                return call.Snapshot!.CellAt(table, row, column) == null ? call.Error($"no cell at row {row}, column {column}") : call.ReplyInt(row * table.Column + column);
            }
            case "GetRowAtIndex":
            case "GetColumnAtIndex":
            {
                var index = reader.ReadInt32();
                // The test for zero columns guards the division and remainder below.
                if (index < 0 || index >= table.Children.Count || table.Column == 0)
                {
                    return call.Error($"cell {index} is out of range: there are {table.Children.Count}");
                }
                // This undoes GetIndexAt: with 3 columns, index 5 gives row 5 / 3 = 1 and column 5
                // % 3 = 2.
                return call.ReplyInt(member == "GetRowAtIndex" ? index / table.Column : index % table.Column);
            }
            case "GetRowColumnExtentsAtIndex":
            {
                var index = reader.ReadInt32();
                // Unlike GetRowAtIndex, a bad index is not an error here: the reply starts with
                // false and has -1 for both row and column, so the caller must check the flag.
                var inRange = index >= 0 && index < table.Children.Count && table.Column > 0;
                var writer = call.Writer("biiiib");
                writer.WriteBool(inRange);
                writer.WriteInt32(inRange ? index / table.Column : -1);
                writer.WriteInt32(inRange ? index % table.Column : -1);
                // Both extents are 1 even when the index is out of range, because the reply's
                // signature needs all six values.
                writer.WriteInt32(1);
                writer.WriteInt32(1);
                // The closing flag tells whether the cell is selected.
                writer.WriteBool(false);
                return call.Reply(ref writer);
            }
            case "GetRowDescription":
            case "GetColumnDescription":
                reader.ReadInt32();
                return call.ReplyString(string.Empty);
            case "GetRowExtentAt":
            case "GetColumnExtentAt":
                reader.ReadInt32();
                reader.ReadInt32();
                return call.ReplyInt(1);
            case "GetRowHeader":
            case "GetColumnHeader":
                reader.ReadInt32();
                // Id -1 refers to no object, as with the Caption and Summary properties below.
                return call.ReplyRef(-1);
            case "GetSelectedRows":
            case "GetSelectedColumns":
            {
                var writer = call.Writer("ai");
                writer.WriteArray(Array.Empty<int>());
                return call.Reply(ref writer);
            }
            case "IsRowSelected":
            case "IsColumnSelected":
            case "IsSelected":
            case "AddRowSelection":
            case "AddColumnSelection":
            case "RemoveRowSelection":
            case "RemoveColumnSelection":
                // For the three questions false means not selected; for the four requests it means
                // that nothing was changed.
                return call.ReplyBool(false);
            default:
                return false;
        }
    }

    public bool WriteProperty(in AtSpiCall call, ref MessageWriter writer, string name)
    {
        switch (name)
        {
            case "NRows":
                // These are the table node's own Row and Column, which are counts: a 3 by 3 board
                // gives 3 for each, though its last cell is at 2, 2.
                writer.WriteVariantInt32(call.Node!.Row);
                return true;
            case "NColumns":
                writer.WriteVariantInt32(call.Node!.Column);
                return true;
            case "Caption":
            case "Summary":
                writer.WriteSignature("(so)");
                call.Server.WriteRef(ref writer, -1);
                return true;
            case "NSelectedRows":
            case "NSelectedColumns":
                writer.WriteVariantInt32(0);
                return true;
            default:
                return false;
        }
    }
}
