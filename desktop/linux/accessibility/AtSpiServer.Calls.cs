/*
 * Answers the D-Bus method calls that assistive technology makes on the game's objects.
 * HandleMethodAsync wraps Handle, which checks the argument signature, turns the path into a node
 * id, looks that id up in the current snapshot and builds a Call for the one request. The
 * interface name selects a method of Call, which replies through the context and returns true, or
 * returns false so that Handle sends an unknown-method error. Focus and press calls are not
 * carried out here: Queue puts them in Requests and raises RequestQueued.
 */
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The calls readers make: which object, which interface, answered from the latest reading.</summary>
internal sealed partial class AtSpiServer
{
    /// <summary>
    /// The id IdOf gives for the root path. It passes the lookup in Handle without a node, so
    /// handlers must expect node to be null for it.
    /// </summary>
    private const int ApplicationId = 0;

    public string Path => "/org/a11y/atspi";

    /// <summary>
    /// Objects are not registered one by one: calls to any path below Path come to this one
    /// handler, which works out the object from the path.
    /// </summary>
    public bool HandlesChildPaths => true;

    /// <summary>
    /// Does its work synchronously, so the reply has been made by the time the completed ValueTask
    /// is returned.
    /// </summary>
    public ValueTask HandleMethodAsync(MethodContext context)
    {
        try
        {
            Handle(context);
        }
        catch (Exception e)
        {
            // A call whose arguments do not read as their signature says, or any other fault of one
            // call: the caller gets an error and the game goes on.
            if (!context.ReplySent && !context.NoReplyExpected)
            {
                // Reached only if no reply has gone out yet and the caller wants one, since a call
                // may be answered at most once.
                context.ReplyError(AtSpi.InvalidArgs, e.Message);
            }
        }
        return default;
    }

    private void Handle(MethodContext context)
    {
        var request = context.Request;
        var path = request.PathAsString ?? string.Empty;
        var @interface = request.InterfaceAsString ?? string.Empty;
        var member = request.MemberAsString ?? string.Empty;
        // Introspection is answered before the path is examined, with no interfaces and no child
        // names, whichever object is asked.
        if (context.IsDBusIntrospectRequest)
        {
            context.ReplyIntrospectXml([], Array.Empty<string>());
            return;
        }
        if (path == AtSpi.CachePath)
        {
            if (member == "GetItems")
            {
                // Nothing is cached ahead: a reader asks for what it reads.
                using var writer = context.CreateReplyWriter("a((so)(so)(so)iiassusau)");
                // Starting and at once ending the array writes an empty one. The element type is
                // still needed, because D-Bus pads an array of structs to an 8-byte boundary even
                // when it has no elements.
                writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.Struct));
                context.Reply(writer.CreateMessage());
                return;
            }
            context.ReplyUnknownMethodError();
            return;
        }
        // A call of a known name whose arguments are of other types is refused before anything is read.
        if (AtSpiSignatures.Of(@interface, member) is { } takes && (request.SignatureAsString ?? string.Empty) != takes)
        {
            context.ReplyError(AtSpi.InvalidArgs, $"{@interface}.{member} takes ({takes}), not ({request.SignatureAsString})");
            return;
        }
        var id = AtSpi.IdOf(path);
        // Read once into a local, so that the lookup and the whole answer rest on the same reading
        // even if the field is replaced meanwhile.
        var snapshot = _snapshot;
        AccessibleNode? node = null;
        // Id 0 passes even without a snapshot, so the application can be asked before there is
        // anything on screen. A positive id must be found in the snapshot, which also means that
        // node and snapshot are both non-null for it.
        if (id < 0 || (id > 0 && (snapshot == null || !snapshot.TryGet(id, out node))))
        {
            context.ReplyError(AtSpi.UnknownObject, "no object at " + path + ": it is not on screen (any more)");
            return;
        }
        var call = new Call(this, context, id, node, snapshot);
        // The guards keep handlers off objects that lack the interface. Component, Action, Table,
        // TableCell and Text all demand a node, which is what lets their methods use node! freely.
        var handled = @interface switch
        {
            AtSpi.Properties => call.Properties(member),
            AtSpi.Accessible => call.Accessible(member),
            AtSpi.Application => id == ApplicationId && call.Application(member),
            AtSpi.Component => node != null && call.Component(member),
            AtSpi.Action => node is { CanPress: true } && call.Action(member),
            AtSpi.Table => node is { Role: AccessibleRole.Table } && call.Table(member),
            AtSpi.TableCell => node is { Role: AccessibleRole.TableCell } && call.TableCell(member),
            AtSpi.Text => node != null && AtSpi.Interfaces(node).Contains(AtSpi.Text) && call.Text(member),
            _ => false,
        };
        // False from a handler means that it did not know the member and wrote nothing. Handlers
        // that refuse an argument send their own error and return true.
        if (!handled && !context.ReplySent)
        {
            context.ReplyError(AtSpi.UnknownMethod, $"{@interface}.{member} is not served at {path}");
        }
    }

    /// <summary>Answers to one call, about one object (id 0, the application, has no node).</summary>
    private readonly partial struct Call(AtSpiServer server, MethodContext context, int id, AccessibleNode? node, AccessibleSnapshot? snapshot)
    {
        /// <summary>
        /// A node lists its own children. The application has one child, the window, and none until
        /// there is a snapshot.
        /// </summary>
        private IReadOnlyList<int> Children => node?.Children ?? (snapshot == null ? [] : [AccessibleSnapshot.WindowId]);

        public bool Accessible(string member)
        {
            var reader = context.Request.GetBodyReader();
            switch (member)
            {
                case "GetChildAtIndex":
                    var index = reader.ReadInt32();
                    // The index comes from the caller and may be negative or out of date, so both
                    // ends are checked before the list is read.
                    if (index < 0 || index >= Children.Count)
                    {
                        return Error($"child {index} is out of range: there are {Children.Count}");
                    }
                    return ReplyRef(Children[index]);
                case "GetChildren":
                {
                    // Disposed by hand rather than with using, because C# does not let a using
                    // variable be passed by ref, which WriteRef needs.
                    var writer = context.CreateReplyWriter("a(so)");
                    var array = writer.WriteArrayStart(DBusType.Struct);
                    foreach (var child in Children)
                    {
                        server.WriteRef(ref writer, child);
                    }
                    writer.WriteArrayEnd(array);
                    context.Reply(writer.CreateMessage());
                    writer.Dispose();
                    return true;
                }
                case "GetIndexInParent":
                    // The application and a node directly under it (ParentId 0) are both at index
                    // 0, the latter because the window is the application's only child. Others are
                    // looked up among their siblings.
                    return ReplyInt(node == null ? 0 : node.ParentId == 0 ? 0 : snapshot!.IndexInParent(node));
                case "GetRelationSet":
                    using (var writer = context.CreateReplyWriter("a(ua(so))"))
                    {
                        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.Struct));
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GetRole":
                    return ReplyUInt(node == null ? AtSpi.RoleApplication : AtSpi.Role(node.Role).Number);
                case "GetRoleName":
                case "GetLocalizedRoleName":
                    return ReplyString(node == null ? "application" : AtSpi.Role(node.Role).Name);
                case "GetState":
                    // The application has no node to take states from, so both words are zero. The
                    // reply is always two words, low first.
                    var (low, high) = node == null ? (0u, 0u) : AtSpi.States(node);
                    using (var writer = context.CreateReplyWriter("au"))
                    {
                        writer.WriteArray(new[] { low, high });
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GetAttributes":
                    using (var writer = context.CreateReplyWriter("a{ss}"))
                    {
                        var dict = writer.WriteDictionaryStart();
                        // At most one entry is written, since a node has one role; for other roles
                        // and for the application the dictionary is empty.
                        if (node?.Role == AccessibleRole.Advertisement)
                        {
                            writer.WriteDictionaryEntryStart();
                            writer.WriteString("xml-roles");
                            writer.WriteString("complementary");
                        }
                        if (node?.Role == AccessibleRole.Notification)
                        {
                            writer.WriteDictionaryEntryStart();
                            writer.WriteString("live");
                            writer.WriteString("polite");
                        }
                        writer.WriteDictionaryEnd(dict);
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GetApplication":
                    return ReplyRef(ApplicationId);
                case "GetInterfaces":
                    using (var writer = context.CreateReplyWriter("as"))
                    {
                        writer.WriteArray(node == null ? new[] { AtSpi.Accessible, AtSpi.Application } : AtSpi.Interfaces(node));
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                default:
                    return false;
            }
        }

        public bool Application(string member)
        {
            switch (member)
            {
                case "GetLocale":
                    // Locale names here use an underscore, so "nb-NO" is sent as "nb_NO". The
                    // invariant culture has an empty name and is reported as "C".
                    return ReplyString(System.Globalization.CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name.Replace('-', '_') : "C");
                case "RegisterEventListener":
                case "DeregisterEventListener":
                    // Acknowledged with an empty reply; the listener is not recorded.
                    context.Reply(context.CreateReplyWriter(null).CreateMessage());
                    return true;
                case "GetApplicationBusAddress":
                    return ReplyString(string.Empty);
                default:
                    return false;
            }
        }

        public bool Component(string member)
        {
            var reader = context.Request.GetBodyReader();
            // Taken once per call, so that the point or box is converted with one and the same
            // placement.
            var placement = server._placement;
            // The frame stands for the whole window: it contains whatever point is asked about,
            // and Extents is told so through this flag.
            var whole = node!.Role == AccessibleRole.Frame;
            switch (member)
            {
                case "Contains":
                {
                    // The tuple is evaluated from left to right, so the arguments are read in the
                    // order they have in the message: x, y, then the coordinate type.
                    var (x, y, type) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadUInt32());
                    var point = placement.ToCanvas(x, y, type);
                    return ReplyBool(whole || node.Bounds.Contains(point));
                }
                case "GetAccessibleAtPoint":
                {
                    var (x, y, type) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadUInt32());
                    return ReplyRef(At(node, placement.ToCanvas(x, y, type)));
                }
                case "GetExtents":
                {
                    return ReplyBox(placement.Extents(node.Bounds, whole, reader.ReadUInt32()), asStruct: true);
                }
                case "GetPosition":
                {
                    var (x, y, _, _) = placement.Extents(node.Bounds, whole, reader.ReadUInt32());
                    return ReplyPair(x, y);
                }
                case "GetSize":
                {
                    // GetSize carries no coordinate type, so a fixed 1 is passed; only the width
                    // and height of the result are used.
                    var (_, _, w, h) = placement.Extents(node.Bounds, whole, 1);
                    return ReplyPair(w, h);
                }
                case "GetLayer":
                    return ReplyUInt(whole ? 7u : 3u);
                case "GetMDIZOrder":
                    using (var writer = context.CreateReplyWriter("n"))
                    {
                        writer.WriteInt16(0);
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GetAlpha":
                    using (var writer = context.CreateReplyWriter("d"))
                    {
                        writer.WriteDouble(1.0);
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GrabFocus":
                    var focusable = (node.States & AccessibleStates.Focusable) != 0;
                    if (focusable)
                    {
                        // Only queued here, so true in the reply means that the request was
                        // accepted, not that focus has already moved.
                        server.Queue(new ReaderRequest(node.Id, Press: false));
                    }
                    return ReplyBool(focusable);
                case "ScrollTo":
                case "ScrollToPoint":
                case "SetExtents":
                case "SetPosition":
                case "SetSize":
                    // Readers cannot scroll, move or resize anything, so these get a plain false
                    // instead of an unknown-method error.
                    return ReplyBool(false);
                default:
                    return false;
            }
        }

        public bool Action(string member)
        {
            var reader = context.Request.GetBodyReader();
            switch (member)
            {
                case "GetActions":
                    using (var writer = context.CreateReplyWriter("a(sss)"))
                    {
                        // An array of one struct, for action 0: name, description and key binding.
                        // The binding is empty, as it is for GetKeyBinding.
                        var array = writer.WriteArrayStart(DBusType.Struct);
                        writer.WriteStructureStart();
                        writer.WriteString(ActionName);
                        writer.WriteString(ActionDescription);
                        writer.WriteString(string.Empty);
                        writer.WriteArrayEnd(array);
                        context.Reply(writer.CreateMessage());
                    }
                    return true;
                case "GetName":
                case "GetLocalizedName":
                case "GetDescription":
                case "GetKeyBinding":
                case "DoAction":
                    // These five members share one integer argument, so it is read and checked
                    // once. Only 0 is valid, which agrees with the NActions property being 1.
                    var index = reader.ReadInt32();
                    if (index != 0)
                    {
                        return Error($"action {index} is unknown: a button has one action, 0 ({ActionName})");
                    }
                    if (member == "DoAction")
                    {
                        // The press happens later, when the queue is read. The reply says true
                        // straight away and does not wait for its outcome.
                        server.Queue(new ReaderRequest(node!.Id, Press: true));
                        return ReplyBool(true);
                    }
                    return ReplyString(member switch
                    {
                        "GetDescription" => ActionDescription,
                        "GetKeyBinding" => string.Empty,
                        _ => ActionName,
                    });
                default:
                    return false;
            }
        }

        private const string ActionName = "click";
        private const string ActionDescription = "Presses it, as a click would";

        // The deepest node under a canvas point, from this one down; nothing when the point is outside.
        private int At(AccessibleNode from, System.Numerics.Vector2 point)
        {
            var found = -1;
            foreach (var child in from.Children)
            {
                // Notifications are passed over, so they never hide what lies beneath them, and a
                // child id missing from the snapshot is skipped.
                if (snapshot!.TryGet(child, out var c) && c.Role != AccessibleRole.Notification && c.Bounds.Contains(point))
                {
                    var deeper = At(c, point);
                    // A later sibling overwrites an earlier match, so where two children overlap
                    // the last one in the list wins. If no descendant is hit, the child itself is
                    // the answer.
                    found = deeper >= 0 ? deeper : c.Id;
                }
            }
            // Without a matching child the frame answers with its own id, as it covers the whole
            // window. Any other node gives -1, which the recursive caller above replaces with that
            // child's id.
            return found >= 0 || from.Role != AccessibleRole.Frame ? found : from.Id;
        }

        /// <summary>
        /// Returns true because the call has been answered, if only with an error; false would make
        /// Handle treat the member as unknown.
        /// </summary>
        private bool Error(string message)
        {
            context.ReplyError(AtSpi.InvalidArgs, message);
            return true;
        }

        private bool ReplyRef(int target)
        {
            // WriteRef takes the writer by ref, which rules out a using declaration here.
            var writer = context.CreateReplyWriter("(so)");
            server.WriteRef(ref writer, target);
            context.Reply(writer.CreateMessage());
            writer.Dispose();
            return true;
        }

        private bool ReplyInt(int value)
        {
            using var writer = context.CreateReplyWriter("i");
            writer.WriteInt32(value);
            context.Reply(writer.CreateMessage());
            return true;
        }

        private bool ReplyUInt(uint value)
        {
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(value);
            context.Reply(writer.CreateMessage());
            return true;
        }

        private bool ReplyBool(bool value)
        {
            using var writer = context.CreateReplyWriter("b");
            writer.WriteBool(value);
            context.Reply(writer.CreateMessage());
            return true;
        }

        private bool ReplyString(string value)
        {
            using var writer = context.CreateReplyWriter("s");
            writer.WriteString(value);
            context.Reply(writer.CreateMessage());
            return true;
        }

        // A rectangle in pixels: as one (iiii) for Component, as four numbers for Text.
        private bool ReplyBox((int X, int Y, int Width, int Height) box, bool asStruct)
        {
            // The four numbers are the same either way, but the signature must match what the
            // interface promises: a single struct, or four separate values.
            using var writer = context.CreateReplyWriter(asStruct ? "(iiii)" : "iiii");
            if (asStruct)
            {
                writer.WriteStructureStart();
            }
            writer.WriteInt32(box.X);
            writer.WriteInt32(box.Y);
            writer.WriteInt32(box.Width);
            writer.WriteInt32(box.Height);
            context.Reply(writer.CreateMessage());
            return true;
        }

        private bool ReplyPair(int a, int b)
        {
            using var writer = context.CreateReplyWriter("(ii)");
            writer.WriteStructureStart();
            writer.WriteInt32(a);
            writer.WriteInt32(b);
            context.Reply(writer.CreateMessage());
            return true;
        }
    }

    /// <summary>
    /// The request is enqueued before the event is raised, so a handler that looks at Requests at
    /// once will find it.
    /// </summary>
    private void Queue(ReaderRequest request)
    {
        Requests.Enqueue(request);
        RequestQueued?.Invoke();
    }
}
