namespace RingsAndCrosses.Platform;

/// <summary>The engine's log: every line goes to standard error and is kept in memory for tests.</summary>
public sealed class EngineLog
{
    private readonly List<string> _lines = new();

    /// <summary>When false, lines are only kept in memory (tests run quietly).</summary>
    public bool EchoToStandardError { get; set; } = true;

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Writes an informational line.</summary>
    public void Info(string line) => Write(line);

    /// <summary>Writes an error line, prefixed so that it stands out.</summary>
    public void Error(string line) => Write("error: " + line);

    private void Write(string line)
    {
        _lines.Add(line);
        if (EchoToStandardError)
        {
            Console.Error.WriteLine(line);
        }
    }
}
