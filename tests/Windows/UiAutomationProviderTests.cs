/*
 * Drives the headless game and its automation server side by side, and checks what a client reads
 * through COM against the game's own snapshot and screens. Each test brings the game to the menu,
 * builds a server with a RecordingHost and wraps the tree's window element with Client. From there
 * Walk and Find reach elements, Pattern gets their actions, and Text, Number and Bool read their
 * properties. After an action the game must be stepped and AfterFrame called before the outcome is
 * asserted. Elements returned by a call go through Through before use, or later calls would reach
 * the managed provider directly.
 */
using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Desktop.Windows.Automation;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Windows;

/// <summary>
/// The UI Automation provider in process, as a client meets it: every call goes through the COM
/// interfaces' tables (a ComWrappers of the client's own wraps the provider's pointers), on the
/// headless game. The tree is the accessible snapshot's; Invoke plays from the menu to a ring on the
/// board; focus, names, toggles and announcements are raised as events.
/// </summary>
[Collection("GameState")]
public sealed class UiAutomationProviderTests
{
    /// <summary>
    /// The corner is away from (0, 0) so that a rectangle given in window pixels instead of screen
    /// pixels fails: a control at window pixel (20, 30) must be reported at (120, 80).
    /// </summary>
    private static readonly WindowPlacement Placement = new(100, 50, 540, 960, Letterbox.For(540, 960), Focused: true);

    [Fact]
    public void The_tree_is_the_snapshots_with_control_types_names_places_and_the_element_under_a_point()
    {
        var run = ScreenSteps.FromStart();
        run.ToMenu();
        var host = new RecordingHost();
        var server = new AutomationServer(run.Engine, host, Placement);
        var root = Client<IRawElementProviderFragment>(server.Tree.Window);

        var walked = Walk(root);
        Assert.All(walked, w => Assert.False(w.Fragment is AutomationNode, "the client holds wrappers of the provider's COM pointers, not the provider's objects"));
        var snapshot = server.Tree.Snapshot;
        // The loop below only proves that each snapshot name is somewhere in the walk; the equal
        // count is what rules out extra elements.
        Assert.Equal(snapshot.Nodes.Count(), walked.Count);
        Assert.Equal(("Rings and Crosses: Main menu", Uia.WindowControl), (walked[0].Name, walked[0].ControlType));
        foreach (var node in snapshot.Nodes)
        {
            // A notification is looked up by its text, as that is what the provider gives as its
            // name; other roles go by the node's name.
            Assert.Contains(walked, w => w.Name == (node.Role == AccessibleRole.Notification ? node.Text : node.Name));
        }
        var play = Assert.Single(walked, w => w.Name == "Play");
        Assert.Equal(Uia.ButtonControl, play.ControlType);
        var sound = Assert.Single(walked, w => w.Name == "Sound");
        Assert.Equal(Uia.ButtonControl, sound.ControlType);
        // Sound and Play share the button control type, so the localized type is what tells a
        // client that this one toggles.
        Assert.Equal("toggle button", Text(Simple(sound.Fragment), Uia.LocalizedControlTypeProperty));

        // Places are screen pixels: the window's corner plus the canvas letterboxed into it.
        var playNode = snapshot.Nodes.Single(n => n.Name == "Play");
        var rect = play.Fragment.GetBoundingRectangle();
        var corner = Placement.Box.CanvasToWindow(new System.Numerics.Vector2(playNode.Bounds.X, playNode.Bounds.Y));
        Assert.Equal((Placement.X + corner.X, Placement.Y + corner.Y), (rect.Left, rect.Top), new ToleranceComparer(0.01));
        // The hit test takes screen pixels, so the centre of the rectangle just read can be passed
        // on as it is and must lead back to the same button.
        var under = Through(Client<IRawElementProviderFragmentRoot>(server.Tree.Window).ElementProviderFromPoint(rect.Left + rect.Width / 2, rect.Top + rect.Height / 2));
        Assert.Equal("Play", Text(Simple(under!), Uia.NameProperty));
        var top = play.Fragment;
        // Climbs until Navigate gives null, which leaves the topmost element in top; its name must
        // be the window's, as must that of GetFragmentRoot.
        while (Through(top.Navigate(Uia.NavigateParent)) is { } parent)
        {
            top = parent;
        }
        Assert.Equal("Rings and Crosses: Main menu", Text(Simple(top), Uia.NameProperty));
        Assert.Equal("Rings and Crosses: Main menu", Text(Simple(Through(play.Fragment.GetFragmentRoot())!), Uia.NameProperty));
        Assert.Equal(0, Simple(root).GetHostRawElementProvider());
        var runtimeId = play.Fragment.GetRuntimeId();
        // GetRuntimeId hands back the handle that RecordingHost.IntArray made, so the numbers
        // behind it are looked up in the host's dictionary.
        Assert.Equal([Uia.AppendRuntimeId, playNode.Id], host.Arrays[runtimeId]);
    }

    [Fact]
    public void Invoke_plays_from_the_menu_to_a_ring_on_the_board_and_focus_names_toggles_and_the_reply_are_raised()
    {
        var run = ScreenSteps.FromStart();
        run.ToMenu();
        var host = new RecordingHost();
        var server = new AutomationServer(run.Engine, host, Placement);
        var root = Client<IRawElementProviderFragment>(server.Tree.Window);
        // One AfterFrame follows each game step, so the server sees every frame in turn; the
        // counts passed in leave room for a screen change or a reply to finish.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                run.Driver.Step();
                server.AfterFrame(run.Engine, Placement);
            }
        }

        // A toggle switches, and says so.
        var sound = Find(root, "Sound");
        var toggle = Pattern<IToggleProvider>(sound, Uia.TogglePattern);
        // The state is 0 or 1, so 1 - was is the opposite one: 1 gives 0 and 0 gives 1. The second
        // Toggle below puts the setting back.
        var was = toggle.GetToggleState();
        toggle.Toggle();
        Frames(2);
        Assert.Equal(1 - was, toggle.GetToggleState());
        Assert.Contains(host.Events, e => e == $"property {Uia.ToggleStateProperty} Sound");
        toggle.Toggle();
        Frames(2);

        // Focus asked by a client moves the game's focus, and the change is raised.
        var play = Find(root, "Play");
        play.SetFocus();
        Frames(2);
        Assert.Contains("focus Play", host.Events);
        Assert.True(Bool(Simple(play), Uia.HasKeyboardFocusProperty));

        Pattern<IInvokeProvider>(play, Uia.InvokePattern).Invoke();
        Frames(30);
        Assert.Equal(ScreenNames.LevelScene, run.Engine.CurrentScreenName);
        // The menu's objects left the screen: their elements say so.
        var gone = Assert.Throws<COMException>(() => Simple(play).GetPropertyValue(Uia.NameProperty));
        Assert.Equal(Uia.ElementNotAvailable, gone.HResult);

        // Matched by its start only, because the rest of the level's label is not what this test
        // is about. The search walks the tree afresh from the same root, which outlives the change
        // of screen.
        Pattern<IInvokeProvider>(Find(root, n => n.StartsWith("Level 1:", StringComparison.Ordinal)), Uia.InvokePattern).Invoke();
        Frames(30);
        Assert.Equal(ScreenNames.PlayScene, run.Engine.CurrentScreenName);

        var table = FindByType(root, Uia.TableControl);
        var grid = Pattern<IGridProvider>(table, Uia.GridPattern);
        Assert.Equal((3, 3), (grid.GetRowCount(), grid.GetColumnCount()));
        Assert.Equal(Uia.RowMajor, Pattern<ITableProvider>(table, Uia.TablePattern).GetRowOrColumnMajor());
        // Grid positions count from 0 while the spoken names count from 1, so item (1, 1) is "Row
        // 2, column 2". The cast asks the COM object for its fragment interface.
        var centre = (IRawElementProviderFragment)Through(grid.GetItem(1, 1))!;
        Assert.Equal(Uia.DataItemControl, Number(Simple(centre), Uia.ControlTypeProperty));
        var item = Pattern<IGridItemProvider>(centre, Uia.GridItemPattern);
        Assert.Equal((1, 1, 1, 1), (item.GetRow(), item.GetColumn(), item.GetRowSpan(), item.GetColumnSpan()));
        Assert.Equal(Text(Simple(table), Uia.NameProperty), Text(Through(item.GetContainingGrid())!, Uia.NameProperty));
        Assert.Equal("Row 2, column 2: empty", Text(Simple(centre), Uia.NameProperty));

        // Drops what was raised on the way here, so the events asserted below can only come from
        // this press and the frames after it.
        host.Events.Clear();
        Pattern<IInvokeProvider>(centre, Uia.InvokePattern).Invoke();
        Frames(120);
        Assert.Equal("Row 2, column 2: ring", Text(Simple(centre), Uia.NameProperty));
        Assert.Contains($"property {Uia.NameProperty} Row 2, column 2: ring", host.Events);
        Assert.Contains(host.Events, e => e.StartsWith("announce Opponent: cross on row ", StringComparison.Ordinal));

        // A press that cannot reach the cell now (it holds a ring) is refused, as the window would refuse it.
        var refused = Assert.Throws<COMException>(() => Pattern<IInvokeProvider>(centre, Uia.InvokePattern).Invoke());
        Assert.Equal(Uia.ElementNotEnabled, refused.HResult);
    }

    [Fact]
    public void How_to_play_is_a_dialog_whose_page_tabs_are_selected_as_a_click_would_and_one_page_stays_shown()
    {
        var run = ScreenSteps.FromStart();
        run.ToMenu();
        var host = new RecordingHost();
        var server = new AutomationServer(run.Engine, host, Placement);
        var root = Client<IRawElementProviderFragment>(server.Tree.Window);
        run.Driver.Send(Control.Help);
        for (var i = 0; i < 30; i++)
        {
            run.Driver.Step();
            server.AfterFrame(run.Engine, Placement);
        }
        // The game's window and the dialog have the same control type, so the root is left out by
        // its name; Walk puts the root first, hence index 0.
        var dialog = Assert.Single(Walk(root), w => w.ControlType == Uia.WindowControl && w.Name != Walk(root)[0].Name).Fragment;
        Assert.True(Bool(Simple(dialog), Uia.IsDialogProperty));
        Assert.Equal("dialog", Text(Simple(dialog), Uia.LocalizedControlTypeProperty));

        var tabs = Walk(root).Where(w => w.ControlType == Uia.TabItemControl).ToList();
        // The order is asserted as well as the names, and the indexing on the next line relies on
        // it.
        Assert.Equal(["How to play", "About"], tabs.Select(t => t.Name));
        var (rules, about) = (tabs[0].Fragment, tabs[1].Fragment);
        // Both pattern objects are kept and read again after Select, so they have to answer from
        // the game's current state and not from the moment they were fetched.
        var rulesItem = Pattern<ISelectionItemProvider>(rules, Uia.SelectionItemPattern);
        var aboutItem = Pattern<ISelectionItemProvider>(about, Uia.SelectionItemPattern);
        Assert.Equal((1, 0), (rulesItem.GetIsSelected(), aboutItem.GetIsSelected()));

        aboutItem.Select();
        for (var i = 0; i < 10; i++)
        {
            run.Driver.Step();
            server.AfterFrame(run.Engine, Placement);
        }
        Assert.Equal((0, 1), (rulesItem.GetIsSelected(), aboutItem.GetIsSelected()));
        Assert.Contains($"property {Uia.IsSelectedProperty} About", host.Events);
        // The runtime's own code for this failure: the client sees it as an InvalidOperationException.
        Assert.Equal(Uia.InvalidOperation, Assert.ThrowsAny<Exception>(() => aboutItem.RemoveFromSelection()).HResult);
    }

    // The client's own wrappers: calls on what they return go through the COM tables, not to the managed objects.
    private static readonly StrategyBasedComWrappers ClientWrappers = new();

    /// <summary>
    /// Turns a provider into a COM pointer and wraps that pointer as a client would. The wrapper
    /// takes its own reference, so the one from ConvertToUnmanaged is freed in the finally block,
    /// even if the cast fails. The cast to T is a QueryInterface: T may be any interface the
    /// element answers to, and one it lacks throws.
    /// </summary>
    private static unsafe T Client<T>(object provider)
        where T : class
    {
        var unknown = ComInterfaceMarshaller<IRawElementProviderSimple>.ConvertToUnmanaged((IRawElementProviderSimple)provider);
        try
        {
            return (T)ClientWrappers.GetOrCreateObjectForComInstance((nint)unknown, CreateObjectFlags.None);
        }
        finally
        {
            ComInterfaceMarshaller<IRawElementProviderSimple>.Free(unknown);
        }
    }

    // An element a call returned, wrapped for the client again (the generated marshalling hands back
    // the provider's own object for a pointer it made), so calls on it go through the COM tables too.
    private static T? Through<T>(T? element)
        where T : class => element == null ? null : Client<T>(element);

    private static IRawElementProviderSimple Simple(object element) => (IRawElementProviderSimple)element;

    /// <summary>
    /// T has to be the interface that belongs to the pattern id. A pointer of 0 means the element
    /// does not offer the pattern and fails the test; any other carries a reference for the caller,
    /// released once the wrapper holds its own.
    /// </summary>
    private static T Pattern<T>(object element, int pattern)
        where T : class
    {
        var unknown = Simple(element).GetPatternProvider(pattern);
        Assert.NotEqual(0, unknown);
        try
        {
            return (T)ClientWrappers.GetOrCreateObjectForComInstance(unknown, CreateObjectFlags.None);
        }
        finally
        {
            Marshal.Release(unknown);
        }
    }

    /// <summary>
    /// The type is checked before the pointer is read, since the variant's values share the same
    /// memory. PtrToStringBSTR copies the characters, so the result outlives the Clear in the
    /// finally block.
    /// </summary>
    private static string Text(IRawElementProviderSimple element, int property)
    {
        var value = element.GetPropertyValue(property);
        try
        {
            Assert.Equal(Variant.String, value.Type);
            return Marshal.PtrToStringBSTR(value.Pointer);
        }
        finally
        {
            value.Clear();
        }
    }

    /// <summary>
    /// An integer is held in the variant itself, with nothing allocated behind it, so unlike Text
    /// there is nothing to clear.
    /// </summary>
    private static int Number(IRawElementProviderSimple element, int property)
    {
        var value = element.GetPropertyValue(property);
        Assert.Equal(Variant.Int32, value.Type);
        return value.IntValue;
    }

    private static bool Bool(IRawElementProviderSimple element, int property)
    {
        var value = element.GetPropertyValue(property);
        Assert.Equal(Variant.Bool, value.Type);
        // COM's true is -1, not 1, so the test is for anything other than 0.
        return value.BoolValue != 0;
    }

    /// <summary>
    /// Name and ControlType are as they were during the walk and do not follow later changes;
    /// Fragment stays live and can be asked again.
    /// </summary>
    private sealed record Walked(IRawElementProviderFragment Fragment, string Name, int ControlType);

    // Depth first, by first child and next sibling, as a client walks the tree.
    private static List<Walked> Walk(IRawElementProviderFragment root)
    {
        var found = new List<Walked>();
        void Visit(IRawElementProviderFragment at)
        {
            // Adding the element before its children puts the root at index 0: a root with
            // children A and B, where A has a child C, gives root, A, C, B. Each element must have
            // a string name and an integer control type, or the walk itself fails.
            found.Add(new Walked(at, Text(Simple(at), Uia.NameProperty), Number(Simple(at), Uia.ControlTypeProperty)));
            for (var child = Through(at.Navigate(Uia.NavigateFirstChild)); child != null; child = Through(child.Navigate(Uia.NavigateNextSibling)))
            {
                Visit(child);
            }
        }
        Visit(root);
        return found;
    }

    private static IRawElementProviderFragment Find(IRawElementProviderFragment root, string name) => Find(root, n => n == name);

    /// <summary>
    /// Exactly one element may match: none or two fail the test here, before a wrong element is
    /// acted on.
    /// </summary>
    private static IRawElementProviderFragment Find(IRawElementProviderFragment root, Func<string, bool> name) =>
        Assert.Single(Walk(root), w => name(w.Name)).Fragment;

    private static IRawElementProviderFragment FindByType(IRawElementProviderFragment root, int controlType) =>
        Assert.Single(Walk(root), w => w.ControlType == controlType).Fragment;

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<(double, double)>
    {
        /// <summary>
        /// The expected corner comes from single-precision arithmetic, so exact equality could fail
        /// on rounding. Both coordinates must be within the tolerance: at 0.01, 120.005 matches 120
        /// and 120.02 does not.
        /// </summary>
        public bool Equals((double, double) a, (double, double) b) => Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance;

        /// <summary>
        /// Values that count as equal must have equal hashes, and near values can differ in every
        /// bit, so one constant serves all.
        /// </summary>
        public int GetHashCode((double, double) obj) => 0;
    }

    // Stands in for UI Automation: arrays are kept by a made-up handle, events are written down by the element's name.
    private sealed class RecordingHost : IAutomationHost
    {
        public Dictionary<nint, int[]> Arrays { get; } = new();

        public List<string> Events { get; } = new();

        public nint WindowProvider() => 0;

        public nint IntArray(ReadOnlySpan<int> values)
        {
            // Handles run 16, 32, 48 and so on: unique because no entry is removed, and never 0,
            // which would read as no array.
            var handle = (nint)(Arrays.Count + 1) * 16;
            // The span is only valid during the call, so its numbers are copied.
            Arrays[handle] = values.ToArray();
            return handle;
        }

        public void FocusChanged(IRawElementProviderSimple element) => Events.Add("focus " + Name(element));

        public void PropertyChanged(IRawElementProviderSimple element, int property, Variant before, Variant now)
        {
            Events.Add($"property {property} " + Name(element));
            // The receiver of the event owns both values and must clear them, as they may hold
            // strings. They are not written down: the entry has only the property's number and the
            // element's name.
            before.Clear();
            now.Clear();
        }

        public void StructureChanged(IRawElementProviderSimple element, int change, ReadOnlySpan<int> runtimeId) => Events.Add($"structure {change} " + Name(element));

        /// <summary>
        /// Only the text is kept, not the element it was raised on, so tests match on the words
        /// announced.
        /// </summary>
        public void Announce(IRawElementProviderSimple element, string text) => Events.Add("announce " + text);

        /// <summary>
        /// The name is read over COM at the moment of the event, so an entry for a changed name
        /// shows the new one, such as "Row 2, column 2: ring".
        /// </summary>
        private static string Name(IRawElementProviderSimple element) => Text(Client<IRawElementProviderSimple>(element), Uia.NameProperty);
    }
}
