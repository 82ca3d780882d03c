namespace RingsAndCrosses.Platform;

/// <summary>
/// The engine's log: every line goes to standard error and the latest ones are kept in memory for
/// tests. Only the last <see cref="KeptLines"/> are kept, so a long run's memory does not grow with it.
/// A line that standard error refuses (a full disk) is dropped there and still kept in memory.
/// Any thread may write (the desktop's watchers write from threads of their own) while the main
/// thread writes and reads: each line is kept and echoed whole, in one order for both.
/// </summary>
public sealed class EngineLog
{
    /// <summary>How many of the latest lines are kept in memory.</summary>
    public const int KeptLines = 1000;

    private readonly Queue<string> _lines = new();
    private readonly Lock _gate = new();

    /// <summary>When false, lines are only kept in memory (tests run quietly).</summary>
    public bool EchoToStandardError { get; set; } = true;

    /// <summary>Where echoed lines go; null for the process's standard error.</summary>
    public TextWriter? Echo { get; init; }

    /// <summary>The latest lines, oldest first: a copy, taken now.</summary>
    public IReadOnlyCollection<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>Writes an informational line.</summary>
    public void Info(string line) => Write(line);

    /// <summary>Writes an error line, prefixed so that it stands out.</summary>
    public void Error(string line) => Write("error: " + line);

    private void Write(string line)
    {
        lock (_gate)
        {
            if (_lines.Count == KeptLines)
            {
                _lines.Dequeue();
            }
            _lines.Enqueue(line);
            if (EchoToStandardError)
            {
                LineWriter.TryWriteLine(Echo ?? Console.Error, line);
            }
        }
    }
}
