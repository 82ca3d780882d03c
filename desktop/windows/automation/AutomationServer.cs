using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Windows.Automation;

/// <summary>
/// Serves the game to UI Automation clients once one asked: reads the accessible snapshot after
/// every frame that changed what a reader sees (the same reading the Linux reader serves), hands it
/// to the tree with its changes, and carries the clients' presses and focus requests to the engine,
/// where they run on the main thread at the start of the next frame.
/// </summary>
internal sealed class AutomationServer
{
    private readonly AccessibleTreeReader _reader = new();

    /// <summary>Starts serving: reads the first snapshot now. Main thread, between two frames.</summary>
    public AutomationServer(Engine engine, IAutomationHost host, in WindowPlacement placement)
    {
        engine.ReaderListening = true;
        _reader.ReadIfChanged(engine);
        Tree = new AutomationTree(host, _reader.Last!, placement) { Request = (id, press) => engine.Post(e => Act(e, id, press)) };
    }

    public AutomationTree Tree { get; }

    /// <summary>Serves what the frame changed. Main thread, after the frame.</summary>
    public void AfterFrame(Engine engine, in WindowPlacement placement)
    {
        Tree.Place(placement);
        var before = _reader.Last;
        if (_reader.ReadIfChanged(engine) is { } snapshot)
        {
            Tree.Publish(snapshot, AccessibleChange.Between(before, snapshot));
        }
    }

    // The object as it is in the last snapshot read.
    private void Act(Engine engine, int id, bool press)
    {
        _reader.Last?.ActOn(engine, id, press);
    }
}
