namespace RingsAndCrosses.Platform;

/// <summary>
/// A file the program reads (a library, the font, a catalogue), judged by what it is, not by its
/// name: a symbolic link counts as its final target, and only a regular file of a size such a file
/// can have is read, never a pipe (whose open waits for a writer for ever) or a device (which never
/// ends). A pipe or a device has no size, so it is refused without being opened; the read itself
/// takes no more than the largest size, whatever the file claims.
/// </summary>
public static class RegularFile
{
    /// <summary>Why <paramref name="path"/> is not a regular file of <paramref name="smallest"/> to <paramref name="largest"/> bytes, in words, or null.</summary>
    public static string? Problem(string path, long smallest, long largest)
    {
        ArgumentNullException.ThrowIfNull(path);
        FileSystemInfo target;
        try
        {
            var file = new FileInfo(path);
            target = file.LinkTarget == null ? file : file.ResolveLinkTarget(returnFinalTarget: true) ?? file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A loop of links, or a link the program may not follow.
            return "it cannot be read (" + e.Message + ")";
        }
        target.Refresh();
        if (Directory.Exists(target.FullName))
        {
            return "it is a folder";
        }
        if (!target.Exists)
        {
            return "it is missing";
        }
        var length = ((FileInfo)target).Length;
        return length == 0 ? "it is not a regular file (a pipe or a device), or empty"
            : length < smallest ? "it is too short"
            : length > largest ? "it is too large"
            : null;
    }

    /// <summary>
    /// The bytes of the file at <paramref name="path"/> once <see cref="Problem"/> passed it; throws
    /// <see cref="InvalidDataException"/> with the problem in words otherwise, or when the file grew
    /// past <paramref name="largest"/> meanwhile, and <see cref="IOException"/> when it cannot be read.
    /// </summary>
    public static byte[] Read(string path, long smallest, long largest)
    {
        if (Problem(path, smallest, largest) is { } problem)
        {
            throw new InvalidDataException(problem);
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var bytes = new byte[Math.Min(file.Length, largest) + 1];
        var read = 0;
        int got;
        while (read < bytes.Length && (got = file.Read(bytes, read, bytes.Length - read)) > 0)
        {
            read += got;
        }
        if (read > largest)
        {
            throw new InvalidDataException("it is too large");
        }
        return bytes.AsSpan(0, read).ToArray();
    }
}
