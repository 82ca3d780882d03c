/*
 * Answers calls on the accessibility Text interface for one node, working from its text as a plain
 * string. Text picks a case by member name, reads the arguments that case needs from the message
 * body and sends the reply. Range turns a requested start and end into valid indices, and Around
 * finds the character, word or line at an offset. Both return a pair with the start included and
 * the end left out, so the caller can slice the text with it directly.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>Texts read through the Text interface: labels, How to play's pages, the announcement.</summary>
internal sealed partial class AtSpiServer
{
    private readonly partial struct Call
    {
        /// <summary>
        /// Needs node to be set, and a body whose types match the member's entry in
        /// AtSpiSignatures, since the reads go by position. A member that matches no case returns
        /// false with no reply sent from here.
        /// </summary>
        public bool Text(string member)
        {
            var reader = context.Request.GetBodyReader();
            var text = TextOf(node!);
            switch (member)
            {
                case "GetText":
                {
                    // Arguments are evaluated left to right, so the first read is the start and
                    // the second the end.
                    var (start, end) = Range(text, reader.ReadInt32(), reader.ReadInt32());
                    return ReplyString(text[start..end]);
                }
                case "GetCharacterAtOffset":
                {
                    var offset = reader.ReadInt32();
                    // The character widens to its number, so 'A' gives 65; an offset outside the
                    // text, including one equal to its length, gives 0.
                    return ReplyInt(offset >= 0 && offset < text.Length ? text[offset] : 0);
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
                    // With both flags false, Around takes a single character. Unit 2 is a line for
                    // GetStringAtOffset but a word for the other three.
                    var wordWise = member == "GetStringAtOffset" ? unit == 1 : unit is 1 or 2;
                    // The clamp keeps negative offsets from reaching the indexing in Around; an
                    // offset equal to the length is let through and means the end of the text.
                    var (start, end) = Around(text, Math.Clamp(offset, 0, text.Length), lineWise, wordWise);
                    // Steps just over the edge of the current unit to find its neighbour. In "ab
                    // cd" by words, offset 4 gives (3, 5); start - 1 is 2, and the word there is
                    // (0, 3). Going forward, end is already the first index of the next unit.
                    if (member == "GetTextBeforeOffset" && start > 0)
                    {
                        (start, end) = Around(text, start - 1, lineWise, wordWise);
                    }
                    else if (member == "GetTextAfterOffset" && end < text.Length)
                    {
                        (start, end) = Around(text, end, lineWise, wordWise);
                    }
                    using var writer = context.CreateReplyWriter("sii");
                    writer.WriteString(text[start..end]);
                    writer.WriteInt32(start);
                    writer.WriteInt32(end);
                    context.Reply(writer.CreateMessage());
                    return true;
                }
                case "GetAttributes":
                case "GetAttributeRun":
                    using (var writer = context.CreateReplyWriter("a{ss}ii"))
                    {
                        // Started and ended with no entries, so the dictionary is empty; the
                        // numbers after it make the whole text one run.
                        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
                        writer.WriteInt32(0);
                        writer.WriteInt32(text.Length);
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GetDefaultAttributes":
                case "GetDefaultAttributeSet":
                    using (var writer = context.CreateReplyWriter("a{ss}"))
                    {
                        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GetNSelections":
                    return ReplyInt(0);
                case "GetSelection":
                    using (var writer = context.CreateReplyWriter("ii"))
                    {
                        writer.WriteInt32(0);
                        writer.WriteInt32(0);
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GetCharacterExtents":
                case "GetRangeExtents":
                {
                    // Skips the offset, or the start and then the end for a range, so that the
                    // next read is the coordinate type.
                    reader.ReadInt32();
                    if (member == "GetRangeExtents")
                    {
                        reader.ReadInt32();
                    }
                    return ReplyBox(server._placement.Extents(node!.Bounds, false, reader.ReadUInt32()), asStruct: false);
                }
                case "GetOffsetAtPoint":
                    return ReplyInt(0);
                case "SetCaretOffset":
                    return ReplyBool(true);
                case "AddSelection":
                case "RemoveSelection":
                case "SetSelection":
                case "ScrollSubstringTo":
                case "ScrollSubstringToPoint":
                    return ReplyBool(false);
                default:
                    return false;
            }
        }

        // A range asked for, within the text; an end of -1 means the end of the text.
        private static (int Start, int End) Range(string text, int start, int end)
        {
            // Start is clamped first because it is the lower bound for end, and Math.Clamp throws
            // if the lower bound exceeds the upper. In a text of length 5, (2, 99) becomes (2, 5)
            // and (4, 1) becomes (4, 4).
            start = Math.Clamp(start, 0, text.Length);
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
                return offset >= text.Length ? (text.Length, text.Length) : (offset, offset + 1);
            }
            var breaks = lineWise ? new[] { '\n' } : new[] { ' ', '\n' };
            var start = offset >= text.Length ? text.Length : offset;
            // Stops when the character before start is a break, so a break belongs to the unit it
            // ends: offset 2 in "ab cd", the space, still gives (0, 3).
            while (start > 0 && Array.IndexOf(breaks, text[start - 1]) < 0)
            {
                start--;
            }
            var end = offset;
            while (end < text.Length && Array.IndexOf(breaks, text[end]) < 0)
            {
                end++;
            }
            // Takes the closing break into the unit, so that units follow one another without
            // gaps.
            if (end < text.Length)
            {
                end++;
            }
            return (start, end);
        }
    }
}
