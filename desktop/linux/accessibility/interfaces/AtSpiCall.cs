using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// One call a reader made, about one object (id 0, the application, has no node), with the replies
/// the interfaces give.
/// </summary>
internal readonly struct AtSpiCall(AtSpiServer server, MethodContext context, int id, AccessibleNode? node, AccessibleSnapshot? snapshot)
{
    public const int ApplicationId = 0;

    public AtSpiServer Server => server;

    public MethodContext Context => context;

    public int Id => id;

    /// <summary>The object's node; null for the application.</summary>
    public AccessibleNode? Node => node;

    /// <summary>The reading the call is answered from.</summary>
    public AccessibleSnapshot? Snapshot => snapshot;

    /// <summary>The object's children: the window for the application.</summary>
    public IReadOnlyList<int> Children => node?.Children ?? (snapshot == null ? [] : [AccessibleSnapshot.WindowId]);

    public Reader Arguments => context.Request.GetBodyReader();

    public MessageWriter Writer(string? signature) => context.CreateReplyWriter(signature);

    public bool Reply(ref MessageWriter writer)
    {
        context.Reply(writer.CreateMessage());
        writer.Dispose();
        return true;
    }

    public bool Error(string message)
    {
        context.ReplyBoundedError(AtSpi.InvalidArgs, message);
        return true;
    }

    public bool ReplyRef(int target)
    {
        var writer = context.CreateReplyWriter("(so)");
        server.WriteRef(ref writer, target);
        return Reply(ref writer);
    }

    public bool ReplyInt(int value)
    {
        var writer = context.CreateReplyWriter("i");
        writer.WriteInt32(value);
        return Reply(ref writer);
    }

    public bool ReplyUInt(uint value)
    {
        var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(value);
        return Reply(ref writer);
    }

    public bool ReplyBool(bool value)
    {
        var writer = context.CreateReplyWriter("b");
        writer.WriteBool(value);
        return Reply(ref writer);
    }

    public bool ReplyString(string value)
    {
        var writer = context.CreateReplyWriter("s");
        writer.WriteString(value);
        return Reply(ref writer);
    }

    public bool ReplyNothing()
    {
        var writer = context.CreateReplyWriter(null);
        return Reply(ref writer);
    }

    /// <summary>An empty array of that element signature.</summary>
    public bool ReplyEmpty(string signature, DBusType element)
    {
        var writer = context.CreateReplyWriter(signature);
        writer.WriteArrayEnd(writer.WriteArrayStart(element));
        return Reply(ref writer);
    }

    /// <summary>An empty dictionary of strings to strings.</summary>
    public bool ReplyNoAttributes()
    {
        var writer = context.CreateReplyWriter("a{ss}");
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        return Reply(ref writer);
    }

    // A rectangle in pixels: as one (iiii) for Component, as four numbers for Text.
    public bool ReplyBox((int X, int Y, int Width, int Height) box, bool asStruct)
    {
        var writer = context.CreateReplyWriter(asStruct ? "(iiii)" : "iiii");
        if (asStruct)
        {
            writer.WriteStructureStart();
        }
        writer.WriteInt32(box.X);
        writer.WriteInt32(box.Y);
        writer.WriteInt32(box.Width);
        writer.WriteInt32(box.Height);
        return Reply(ref writer);
    }

    // Two numbers, as Component's position and size are given: ii, not one (ii).
    public bool ReplyPair(int a, int b)
    {
        var writer = context.CreateReplyWriter("ii");
        writer.WriteInt32(a);
        writer.WriteInt32(b);
        return Reply(ref writer);
    }
}
