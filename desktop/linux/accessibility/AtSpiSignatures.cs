/*
 * Maps an interface and member name to the D-Bus type string of the call's arguments. Build fills
 * the table once, before its first use, and Of only looks things up in it. Of gives an empty
 * string for a listed call without arguments and null for an unlisted one, so callers must keep
 * the two apart. The entries for the Text interface have to agree with the order in which
 * AtSpiServer's Text method reads its arguments.
 */
namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// What each call the game serves takes, as a D-Bus signature: a call whose arguments are of other
/// types gets an error before anything of it is read.
/// </summary>
internal static class AtSpiSignatures
{
    /// <summary>
    /// Not changed after Build returns, so lookups from several threads need no lock.
    /// </summary>
    private static readonly Dictionary<(string Interface, string Member), string> Arguments = Build();

    /// <summary>The signature the call takes, or null for a call the game does not serve.</summary>
    public static string? Of(string @interface, string member) => Arguments.TryGetValue((@interface, member), out var signature) ? signature : null;

    private static Dictionary<(string, string), string> Build()
    {
        var table = new Dictionary<(string, string), string>();
        void Add(string @interface, string signature, params string[] members)
        {
            foreach (var member in members)
            {
                // Dictionary.Add throws on a key already present, so listing a member twice under
                // one interface makes the class fail to initialise on first use.
                table.Add((@interface, member), signature);
            }
        }

        // In these strings s is a string, v a variant, i a signed and u an unsigned 32-bit
        // integer, and b a boolean.
        Add(AtSpi.Properties, "ss", "Get");
        Add(AtSpi.Properties, "s", "GetAll");
        Add(AtSpi.Properties, "ssv", "Set");
        Add(AtSpi.Accessible, "i", "GetChildAtIndex");
        // GetAttributes takes nothing here but an offset under Text, which is why the key holds
        // the interface as well as the member.
        Add(AtSpi.Accessible, "", "GetChildren", "GetIndexInParent", "GetRelationSet", "GetRole", "GetRoleName", "GetLocalizedRoleName", "GetState", "GetAttributes", "GetApplication", "GetInterfaces");
        Add(AtSpi.Application, "u", "GetLocale");
        Add(AtSpi.Application, "s", "RegisterEventListener", "DeregisterEventListener");
        Add(AtSpi.Application, "", "GetApplicationBusAddress");
        Add(AtSpi.Component, "iiu", "Contains", "GetAccessibleAtPoint", "SetPosition");
        Add(AtSpi.Component, "u", "GetExtents", "GetPosition", "ScrollTo");
        Add(AtSpi.Component, "", "GetSize", "GetLayer", "GetMDIZOrder", "GetAlpha", "GrabFocus");
        // The unsigned value comes first here, unlike in the "iiu" calls, where it comes last.
        Add(AtSpi.Component, "uii", "ScrollToPoint");
        Add(AtSpi.Component, "iiiiu", "SetExtents");
        Add(AtSpi.Component, "ii", "SetSize");
        Add(AtSpi.Action, "", "GetActions");
        Add(AtSpi.Action, "i", "GetName", "GetLocalizedName", "GetDescription", "GetKeyBinding", "DoAction");
        Add(AtSpi.Table, "ii", "GetAccessibleAt", "GetIndexAt", "GetRowExtentAt", "GetColumnExtentAt", "IsSelected");
        Add(AtSpi.Table, "i", "GetRowAtIndex", "GetColumnAtIndex", "GetRowColumnExtentsAtIndex", "GetRowDescription", "GetColumnDescription", "GetRowHeader", "GetColumnHeader",
            "IsRowSelected", "IsColumnSelected", "AddRowSelection", "AddColumnSelection", "RemoveRowSelection", "RemoveColumnSelection");
        Add(AtSpi.Table, "", "GetSelectedRows", "GetSelectedColumns");
        Add(AtSpi.TableCell, "", "GetRowColumnSpan", "GetRowHeaderCells", "GetColumnHeaderCells");
        Add(AtSpi.Text, "ii", "GetText", "AddSelection");
        Add(AtSpi.Text, "i", "GetCharacterAtOffset", "GetAttributes", "GetSelection", "SetCaretOffset", "RemoveSelection");
        // GetCharacterExtents has one integer before its coordinate type and GetRangeExtents two;
        // the shared case in Text skips them accordingly.
        Add(AtSpi.Text, "iu", "GetStringAtOffset", "GetTextAtOffset", "GetTextBeforeOffset", "GetTextAfterOffset", "GetCharacterExtents");
        Add(AtSpi.Text, "ib", "GetAttributeRun");
        Add(AtSpi.Text, "", "GetDefaultAttributes", "GetDefaultAttributeSet", "GetNSelections");
        Add(AtSpi.Text, "iiu", "GetRangeExtents", "GetOffsetAtPoint", "ScrollSubstringTo");
        Add(AtSpi.Text, "iii", "SetSelection");
        Add(AtSpi.Text, "iiuii", "ScrollSubstringToPoint");
        return table;
    }
}
