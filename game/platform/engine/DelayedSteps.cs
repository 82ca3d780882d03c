namespace RingsAndCrosses.Platform;

/// <summary>
/// Delayed steps: started by name, each resumes once, on the main thread, when game time has run on by
/// its wait. Steps due in the same frame resume oldest first. A step carries a number its owner chose
/// when starting it (the owner's match, say) and gets it back on resuming, so the owner can tell a
/// step left over from something that has since been replaced. Pending steps are kept in a pool, so
/// starting and resuming them allocates nothing once the pool has grown.
/// </summary>
public sealed class DelayedSteps
{
    private readonly List<Pending> _pending = new(16);
    private readonly List<Pending> _due = new(16);
    private long _nextOrder;

    /// <summary>How many steps are waiting.</summary>
    public int Count => _pending.Count;

    /// <summary>Starts a step that resumes after <paramref name="waitSeconds"/> of game time from <paramref name="now"/>.</summary>
    public void Start(ScreenScript owner, string name, double now, double waitSeconds, Action<int> resume, int token)
    {
        var wait = double.IsFinite(waitSeconds) && waitSeconds > 0 ? waitSeconds : 0;
        _pending.Add(new Pending(owner, name, now + wait, _nextOrder++, resume, token));
    }

    /// <summary>Drops every pending step (benchmarks reset between calls with it).</summary>
    internal void Clear() => _pending.Clear();

    /// <summary>True when a step of that name and owner is waiting.</summary>
    public bool IsPending(ScreenScript owner, string name)
    {
        foreach (var p in _pending)
        {
            if (p.Owner == owner && string.Equals(p.Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How many steps of that name and owner are waiting.</summary>
    public int CountPending(ScreenScript owner, string name)
    {
        var n = 0;
        foreach (var p in _pending)
        {
            if (p.Owner == owner && string.Equals(p.Name, name, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Resumes every step due at <paramref name="now"/>, oldest first. A step whose owner's object is
    /// hidden when it comes due is dropped without resuming: a hidden object gets no calls.
    /// </summary>
    internal void ResumeDue(double now)
    {
        // A small allowance so that twelve frame-times of 1/60 s, summed frame by frame, count as 0.2 s.
        const double allowance = 1e-9;
        _due.Clear();
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].DueAt <= now + allowance)
            {
                _due.Add(_pending[i]);
                _pending.RemoveAt(i);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        _due.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var step in _due)
        {
            if (step.Owner.Owner.IsShown)
            {
                step.Resume(step.Token);
            }
        }
        _due.Clear();
    }

    /// <summary>Drops every step whose owner is not kept across screen loads.</summary>
    internal void DropAllBut(Func<ScreenScript, bool> keep)
    {
        _pending.RemoveAll(p => !keep(p.Owner));
    }

    private readonly record struct Pending(ScreenScript Owner, string Name, double DueAt, long Order, Action<int> Resume, int Token);
}
