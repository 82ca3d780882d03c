/*
 * Serves the standard D-Bus property calls for the game's objects, and the methods through which a
 * reader walks the board as a table. Get and GetAll both rely on WriteProperty, which asks Serves
 * whether the object has the interface and then writes one variant. PropertyNames tells GetAll
 * which names to write and has to agree with the cases there. Set accepts only the application's
 * Id, which is kept on the server. Table and TableCell work from a node's Row and Column: on a
 * table these are its dimensions, on a cell its position.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The properties of the game's objects, the board as a table, and texts to read.</summary>
internal sealed partial class AtSpiServer
{
    /// <summary>
    /// Each name here needs a case in WriteProperty. GetAll writes the key first and ignores the
    /// result, so a name without a case would leave a key with no value and spoil the whole reply.
    /// Component has no properties listed and yields an empty dictionary.
    /// </summary>
    private static readonly Dictionary<string, string[]> PropertyNames = new()
    {
        [AtSpi.Accessible] = ["Name", "Description", "Parent", "ChildCount", "Locale", "AccessibleId", "HelpText"],
        [AtSpi.Application] = ["ToolkitName", "Version", "ToolkitVersion", "AtspiVersion", "InterfaceVersion", "Id"],
        [AtSpi.Action] = ["NActions"],
        [AtSpi.Table] = ["NRows", "NColumns", "Caption", "Summary", "NSelectedRows", "NSelectedColumns"],
        [AtSpi.TableCell] = ["ColumnSpan", "RowSpan", "Position", "Table"],
        [AtSpi.Text] = ["CharacterCount", "CaretOffset"],
        [AtSpi.Component] = [],
    };

    private readonly partial struct Call
    {
        public bool Properties(string member)
        {
            var reader = context.Request.GetBodyReader();
            switch (member)
            {
                case "Get":
                {
                    var (iface, name) = (reader.ReadString(), reader.ReadString());
                    // WriteProperty takes the writer by ref, so using is not possible; the finally
                    // block disposes it on the error path too.
                    var writer = context.CreateReplyWriter("v");
                    try
                    {
                        // False comes back before anything has been written, so the unfinished
                        // reply can be dropped and an error sent in its place.
                        if (!WriteProperty(ref writer, iface, name))
                        {
                            context.ReplyError(AtSpi.UnknownProperty, $"{iface}.{name} is not a property of this object");
                            return true;
                        }
                        context.Reply(writer.CreateMessage());
                        return true;
                    }
                    finally
                    {
                        writer.Dispose();
                    }
                }
                case "GetAll":
                {
                    var iface = reader.ReadString();
                    var writer = context.CreateReplyWriter("a{sv}");
                    var dict = writer.WriteDictionaryStart();
                    // An interface that is unknown, or not served by this object, gives an empty
                    // dictionary, whereas Get answers the same case with an error.
                    if (PropertyNames.TryGetValue(iface, out var names) && Serves(iface))
                    {
                        foreach (var name in names)
                        {
                            writer.WriteDictionaryEntryStart();
                            writer.WriteString(name);
                            WriteProperty(ref writer, iface, name);
                        }
                    }
                    writer.WriteDictionaryEnd(dict);
                    context.Reply(writer.CreateMessage());
                    writer.Dispose();
                    return true;
                }
                case "Set":
                {
                    var (iface, name) = (reader.ReadString(), reader.ReadString());
                    var value = reader.ReadVariantValue();
                    // The registry numbers the application; nothing else a reader may set.
                    if (id == ApplicationId && iface == AtSpi.Application && name == "Id" && value.Type == VariantValueType.Int32)
                    {
                        // Kept on the server rather than in this Call, which lasts for one request
                        // only; later reads of the Id property return it.
                        server._appId = value.GetInt32();
                        context.Reply(context.CreateReplyWriter(null).CreateMessage());
                        return true;
                    }
                    context.ReplyError(AtSpi.InvalidArgs, $"{iface}.{name} cannot be set");
                    return true;
                }
                default:
                    return false;
            }
        }

        /// <summary>
        /// The application has no node to derive interfaces from, so its two are named here. They
        /// must match what GetInterfaces replies for it.
        /// </summary>
        private bool Serves(string iface) => node == null
            ? iface is AtSpi.Accessible or AtSpi.Application
            : AtSpi.Interfaces(node).Contains(iface);

        private bool WriteProperty(ref MessageWriter writer, string iface, string name)
        {
            // This test also protects the node! uses below: the application serves only Accessible
            // and Application, so the Table, TableCell and Text cases are reached with a node.
            if (!Serves(iface))
            {
                return false;
            }
            switch (iface, name)
            {
                case (AtSpi.Accessible, "Name"):
                    writer.WriteVariantString(node?.Name ?? server._appName);
                    return true;
                case (AtSpi.Accessible, "Description"):
                case (AtSpi.Accessible, "HelpText"):
                    // An advertisement repeats its name as its description; other nodes and the
                    // application have an empty one.
                    writer.WriteVariantString(node?.Role == AccessibleRole.Advertisement ? node.Name : string.Empty);
                    return true;
                case (AtSpi.Accessible, "Parent"):
                    // A variant is its signature followed by the value. Strings and integers have
                    // a helper that writes both, but for a struct the signature has to be written
                    // first by hand.
                    writer.WriteSignature("(so)");
                    if (node == null)
                    {
                        // The application's parent is not one of the game's objects, so its bus
                        // name and path come from the server's fields instead of a node id.
                        writer.WriteStructureStart();
                        writer.WriteString(server._parentName);
                        writer.WriteObjectPath(server._parentPath);
                    }
                    else
                    {
                        // For the window ParentId is 0, which refers to the application.
                        server.WriteRef(ref writer, node.ParentId);
                    }
                    return true;
                case (AtSpi.Accessible, "ChildCount"):
                    writer.WriteVariantInt32(Children.Count);
                    return true;
                case (AtSpi.Accessible, "Locale"):
                    writer.WriteVariantString(System.Globalization.CultureInfo.CurrentUICulture.Name);
                    return true;
                case (AtSpi.Accessible, "AccessibleId"):
                    // Prefers the name of the node's source. Without one it falls back to the
                    // role's name, which several nodes can share, so the value need not be unique.
                    writer.WriteVariantString(node?.Source?.Name ?? (node == null ? "application" : node.Role.ToString()));
                    return true;
                case (AtSpi.Application, "ToolkitName"):
                    writer.WriteVariantString("RingsAndCrosses");
                    return true;
                case (AtSpi.Application, "Version"):
                case (AtSpi.Application, "ToolkitVersion"):
                    // Falls back to "1" when the assembly carries no version.
                    writer.WriteVariantString(typeof(AtSpiServer).Assembly.GetName().Version?.ToString() ?? "1");
                    return true;
                case (AtSpi.Application, "AtspiVersion"):
                    writer.WriteVariantString("2.1");
                    return true;
                case (AtSpi.Application, "InterfaceVersion"):
                    writer.WriteVariantUInt32(1);
                    return true;
                case (AtSpi.Application, "Id"):
                    writer.WriteVariantInt32(server._appId);
                    return true;
                case (AtSpi.Action, "NActions"):
                    writer.WriteVariantInt32(1);
                    return true;
                case (AtSpi.Table, "NRows"):
                    // On a table node Row and Column hold the number of rows and columns, not a
                    // position.
                    writer.WriteVariantInt32(node!.Row);
                    return true;
                case (AtSpi.Table, "NColumns"):
                    writer.WriteVariantInt32(node!.Column);
                    return true;
                case (AtSpi.Table, "Caption"):
                case (AtSpi.Table, "Summary"):
                    writer.WriteSignature("(so)");
                    // There is no caption or summary object, and -1 stands for no object in the
                    // reference.
                    server.WriteRef(ref writer, -1);
                    return true;
                case (AtSpi.Table, "NSelectedRows"):
                case (AtSpi.Table, "NSelectedColumns"):
                    writer.WriteVariantInt32(0);
                    return true;
                case (AtSpi.TableCell, "ColumnSpan"):
                case (AtSpi.TableCell, "RowSpan"):
                    writer.WriteVariantInt32(1);
                    return true;
                case (AtSpi.TableCell, "Position"):
                    writer.WriteSignature("(ii)");
                    writer.WriteStructureStart();
                    // On a cell the same two fields hold its place in the board, sent row first.
                    writer.WriteInt32(node!.Row);
                    writer.WriteInt32(node.Column);
                    return true;
                case (AtSpi.TableCell, "Table"):
                    writer.WriteSignature("(so)");
                    server.WriteRef(ref writer, node!.ParentId);
                    return true;
                case (AtSpi.Text, "CharacterCount"):
                    // Measured on the string TextOf picks, so the count follows the node's role:
                    // the text of a text node, the name of others.
                    writer.WriteVariantInt32(TextOf(node!).Length);
                    return true;
                case (AtSpi.Text, "CaretOffset"):
                    writer.WriteVariantInt32(0);
                    return true;
                default:
                    return false;
            }
        }

        public bool Table(string member)
        {
            var reader = context.Request.GetBodyReader();
            var table = node!;
            switch (member)
            {
                case "GetAccessibleAt":
                {
                    var (row, column) = (reader.ReadInt32(), reader.ReadInt32());
                    // Snapshot is non-null here, since the table node was found in it. CellAt
                    // gives null when there is no such cell, and the caller then gets an error
                    // instead of a reference.
                    var cell = snapshot!.CellAt(table, row, column);
                    return cell == null ? Error($"no cell at row {row}, column {column} of a {table.Row} by {table.Column} board") : ReplyRef(cell.Id);
                }
                case "GetIndexAt":
                {
                    var (row, column) = (reader.ReadInt32(), reader.ReadInt32());
                    // Cells are numbered row by row. On a board with 3 columns, row 1 and column 2
                    // give 1 * 3 + 2 = 5. The cell is looked up first, so an index is given only
                    // for a cell that exists.
                    return snapshot!.CellAt(table, row, column) == null ? Error($"no cell at row {row}, column {column}") : ReplyInt(row * table.Column + column);
                }
                case "GetRowAtIndex":
                case "GetColumnAtIndex":
                {
                    var index = reader.ReadInt32();
                    // The test for zero columns keeps the division below from failing.
                    if (index < 0 || index >= table.Children.Count || table.Column == 0)
                    {
                        return Error($"cell {index} is out of range: there are {table.Children.Count}");
                    }
                    // Undoes the numbering of GetIndexAt: with 3 columns, index 5 gives row 5 / 3
                    // = 1 and column 5 % 3 = 2.
                    return ReplyInt(member == "GetRowAtIndex" ? index / table.Column : index % table.Column);
                }
                case "GetRowColumnExtentsAtIndex":
                {
                    var index = reader.ReadInt32();
                    // Unlike GetRowAtIndex, a bad index is no error here: the leading flag is
                    // false, and row and column are both -1.
                    var inRange = index >= 0 && index < table.Children.Count && table.Column > 0;
                    using var writer = context.CreateReplyWriter("biiiib");
                    writer.WriteBool(inRange);
                    writer.WriteInt32(inRange ? index / table.Column : -1);
                    writer.WriteInt32(inRange ? index % table.Column : -1);
                    // Each cell covers one row and one column, and the closing false says that it
                    // is not selected.
                    writer.WriteInt32(1);
                    writer.WriteInt32(1);
                    writer.WriteBool(false);
                    context.Reply(writer.CreateMessage());
                    return true;
                }
                case "GetRowDescription":
                case "GetColumnDescription":
                    // The argument is read but does not affect the answer: rows and columns have
                    // no descriptions.
                    reader.ReadInt32();
                    return ReplyString(string.Empty);
                case "GetRowExtentAt":
                case "GetColumnExtentAt":
                    reader.ReadInt32();
                    reader.ReadInt32();
                    return ReplyInt(1);
                case "GetRowHeader":
                case "GetColumnHeader":
                    reader.ReadInt32();
                    // The board has no header cells, so the reference is to no object.
                    return ReplyRef(-1);
                case "GetSelectedRows":
                case "GetSelectedColumns":
                    using (var writer = context.CreateReplyWriter("ai"))
                    {
                        writer.WriteArray(Array.Empty<int>());
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "IsRowSelected":
                case "IsColumnSelected":
                case "IsSelected":
                case "AddRowSelection":
                case "AddColumnSelection":
                case "RemoveRowSelection":
                case "RemoveColumnSelection":
                    // The table has no selection: nothing is ever selected, and attempts to add or
                    // remove a selection report failure.
                    return ReplyBool(false);
                default:
                    return false;
            }
        }

        public bool TableCell(string member)
        {
            switch (member)
            {
                case "GetRowColumnSpan":
                    using (var writer = context.CreateReplyWriter("iiii"))
                    {
                        // Position first, then the two spans, which are both 1 because no cell is
                        // merged with another.
                        writer.WriteInt32(node!.Row);
                        writer.WriteInt32(node.Column);
                        writer.WriteInt32(1);
                        writer.WriteInt32(1);
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GetRowHeaderCells":
                case "GetColumnHeaderCells":
                    using (var writer = context.CreateReplyWriter("a(so)"))
                    {
                        // An empty array, in keeping with GetRowHeader and GetColumnHeader, which
                        // refer to no object.
                        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.Struct));
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Only text nodes carry a separate text. Labels and notifications also serve the Text
        /// interface, and for them the name is what there is to read.
        /// </summary>
        private static string TextOf(AccessibleNode node) => node.Role == AccessibleRole.Text ? node.Text : node.Name;
    }
}
