namespace RingsAndCrosses.Platform;

/// <summary>
/// Writes whole lines to a stream that may refuse them: standard error on a full disk or on
/// <c>/dev/full</c>, say. A line that cannot be written is dropped; nothing the game does waits on it.
/// </summary>
public static class LineWriter
{
    /// <summary>Writes <paramref name="line"/> and a line end; false when the writer refused it.</summary>
    public static bool TryWriteLine(TextWriter writer, string line)
    {
        ArgumentNullException.ThrowIfNull(writer);
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (IOException)
        {
            // A full disk or a closed terminal: the line is dropped, later lines are tried again.
            return false;
        }
    }
}
