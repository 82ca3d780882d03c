namespace RingsAndCrosses.Platform;

/// <summary>
/// Writes whole lines to a stream that may refuse them: standard error on a full disk, on
/// <c>/dev/full</c> or closed, or a console the runtime cannot set up (too few files, too little
/// memory). A line that cannot be written is dropped; nothing the game does waits on it, and the
/// writing never throws, since it is also how the program says it cannot go on.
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
        catch (Exception)
        {
            // A full disk, a closed terminal, a console that could not be set up: the line is
            // dropped, later lines are tried again.
            return false;
        }
    }
}
