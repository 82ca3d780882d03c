/*
 * Lets a reader take a node's text whole, by range, or by character, word or line. Call fetches
 * the text once through TextOf, then Range limits requested ranges and Around finds the unit at an
 * offset. Offsets are indexes into the .NET string, with the end exclusive, and CharacterCount
 * uses the same measure. The text has no attributes or selection, and its caret is reported at 0,
 * so those calls get fixed answers.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>Texts read through the Text interface: labels, How to play's pages, the announcement.</summary>
internal sealed class TextInterface : IAtSpiInterface
{
    public string Name => AtSpi.Text;

    public IReadOnlyDictionary<string, string> Methods { get; } = AtSpiInterfaces.Methods(
        ("ii", ["GetText", "AddSelection"]),
        ("i", ["GetCharacterAtOffset", "GetAttributes", "GetSelection", "SetCaretOffset", "RemoveSelection"]),
        ("iu", ["GetStringAtOffset", "GetTextAtOffset", "GetTextBeforeOffset", "GetTextAfterOffset", "GetCharacterExtents"]),
        ("ib", ["GetAttributeRun"]),
        ("", ["GetDefaultAttributes", "GetDefaultAttributeSet", "GetNSelections"]),
        ("iiu", ["GetRangeExtents", "GetOffsetAtPoint", "ScrollSubstringTo"]),
        ("iii", ["SetSelection"]),
        ("iiuii", ["ScrollSubstringToPoint"]));

    public IReadOnlyList<string> Properties { get; } = ["CharacterCount", "CaretOffset"];

    /// <summary>
    /// Roles added here also need a look at TextOf, which reads Text for one role and Name for the
    /// others.
    /// </summary>
    public bool Serves(AccessibleNode? node) => node is { Role: AccessibleRole.Text or AccessibleRole.Label or AccessibleRole.Notification };

    /// <summary>What the interface reads of a node: a page's text, otherwise its name.</summary>
    public static string TextOf(AccessibleNode node) => node.Role == AccessibleRole.Text ? node.Text : node.Name;

    public bool Call(in AtSpiCall call, string member)
    {
        var reader = call.Arguments;
        var text = TextOf(call.Node!);
        switch (member)
        {
            case "GetText":
            {
                // The arguments are read left to right, start before end. Range makes them safe to
                // slice with, so no request can throw here.
                var (start, end) = Range(text, reader.ReadInt32(), reader.ReadInt32());
                return call.ReplyString(text[start..end]);
            }
            case "GetCharacterAtOffset":
            {
                var offset = reader.ReadInt32();
                // The character goes out as its UTF-16 number, so 'A' gives 65; an offset outside
                // the text gives 0.
                return call.ReplyInt(offset >= 0 && offset < text.Length ? text[offset] : 0);
            }
            case "GetStringAtOffset":
            case "GetTextAtOffset":
            case "GetTextBeforeOffset":
            case "GetTextAfterOffset":
            {
                var offset = reader.ReadInt32();
                var unit = reader.ReadUInt32();
                // GetStringAtOffset counts units as character, word, sentence, line, paragraph; the
                // others count boundaries (character, word start and end, sentence start and end, line start and end).
                var lineWise = member == "GetStringAtOffset" ? unit >= 2 : unit >= 3;
                // Unit 0 leaves both flags false, which makes Around return a single character.
                // Sentences have no rule of their own and are read as lines.
                var wordWise = member == "GetStringAtOffset" ? unit == 1 : unit is 1 or 2;
                // An offset equal to the length is allowed, as it is the place after the last
                // character; Around handles it.
                var (start, end) = Around(text, Math.Clamp(offset, 0, text.Length), lineWise, wordWise);
                // The neighbour is found from the edge of the current unit. In "ab cd" by words,
                // offset 4 is in 3 to 5, so the one before is looked up from 2 and gives 0 to 3;
                // from offset 1, in 0 to 3, the one after is looked up from 3 and gives 3 to 5.
                if (member == "GetTextBeforeOffset" && start > 0)
                {
                    (start, end) = Around(text, start - 1, lineWise, wordWise);
                }
                else if (member == "GetTextAfterOffset" && end < text.Length)
                {
                    (start, end) = Around(text, end, lineWise, wordWise);
                }
                var writer = call.Writer("sii");
                writer.WriteString(text[start..end]);
                writer.WriteInt32(start);
                writer.WriteInt32(end);
                return call.Reply(ref writer);
            }
            case "GetAttributes":
            case "GetAttributeRun":
            {
                var writer = call.Writer("a{ss}ii");
                // Opening and closing the dictionary at once writes an empty one. The 0 and the
                // length that follow make the whole text one run without attributes.
                writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
                writer.WriteInt32(0);
                writer.WriteInt32(text.Length);
                return call.Reply(ref writer);
            }
            case "GetDefaultAttributes":
            case "GetDefaultAttributeSet":
                return call.ReplyNoAttributes();
            case "GetNSelections":
                return call.ReplyInt(0);
            case "GetSelection":
            {
                var writer = call.Writer("ii");
                writer.WriteInt32(0);
                writer.WriteInt32(0);
                return call.Reply(ref writer);
            }
            case "GetCharacterExtents":
            case "GetRangeExtents":
            {
                // Offsets are read only to reach the coordinate type behind them, one for a
                // character and two for a range. The box is that of the whole node, whichever part
                // was asked for.
                reader.ReadInt32();
                if (member == "GetRangeExtents")
                {
                    reader.ReadInt32();
                }
                return call.ReplyBox(call.Server.Placement.Extents(call.Node!.Bounds, false, reader.ReadUInt32()), asStruct: false);
            }
            case "GetOffsetAtPoint":
                return call.ReplyInt(0);
            case "SetCaretOffset":
                return call.ReplyBool(true);
            case "AddSelection":
            case "RemoveSelection":
            case "SetSelection":
            case "ScrollSubstringTo":
            case "ScrollSubstringToPoint":
                return call.ReplyBool(false);
            default:
                return false;
        }
    }

    public bool WriteProperty(in AtSpiCall call, ref MessageWriter writer, string name)
    {
        switch (name)
        {
            case "CharacterCount":
                writer.WriteVariantInt32(TextOf(call.Node!).Length);
                return true;
            case "CaretOffset":
                writer.WriteVariantInt32(0);
                return true;
            default:
                return false;
        }
    }

    // A range asked for, within the text; an end of -1 means the end of the text.
    private static (int Start, int End) Range(string text, int start, int end)
    {
        start = Math.Clamp(start, 0, text.Length);
        // The end is limited from start upwards, so it can't come before it. With a text of 5, a
        // request for 1 to -1 gives 1 to 5, and 4 to 2 gives the empty range 4 to 4.
        end = end < 0 ? text.Length : Math.Clamp(end, start, text.Length);
        return (start, end);
    }

    // The line, word or character around an offset.
    private static (int Start, int End) Around(string text, int offset, bool lineWise, bool wordWise)
    {
        if (text.Length == 0)
        {
            return (0, 0);
        }
        if (!lineWise && !wordWise)
        {
            // At the end of the text there is no character to return, so the range is empty.
            return offset >= text.Length ? (text.Length, text.Length) : (offset, offset + 1);
        }
        // A newline ends a word as well as a line, so a word never runs on into the next line.
        var breaks = lineWise ? new[] { '\n' } : new[] { ' ', '\n' };
        var start = offset >= text.Length ? text.Length : offset;
        // Looks at the character before start, so an offset that is itself on a break belongs to
        // the unit the break ends: in "ab cd", offset 2 gives 0 to 3.
        while (start > 0 && Array.IndexOf(breaks, text[start - 1]) < 0)
        {
            start--;
        }
        var end = offset;
        while (end < text.Length && Array.IndexOf(breaks, text[end]) < 0)
        {
            end++;
        }
        // The break is counted in the unit it ends, so units meet without gaps and the end of one
        // is the start of the next. The last unit may have no break to add.
        if (end < text.Length)
        {
            end++;
        }
        return (start, end);
    }
}
