namespace RingsAndCrosses.Desktop.Window;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file beside it, are flushed to
/// the disk and checked, and only then take the file's name. On a full or read-only disk the
/// temporary file is removed and whatever had the name before stays as it was. A link is written
/// through to its target. A name that holds no bytes yet may be a device or a pipe (such as
/// <c>/dev/full</c>), which must never be replaced by a file: it is written into as it is, and a
/// refused write still counts as failed.
/// </summary>
internal static class WholeFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; false, leaving no file of its own behind, when any step fails.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            var target = new FileInfo(Path.GetFullPath(path));
            if (target.LinkTarget != null && target.ResolveLinkTarget(returnFinalTarget: true) is FileInfo final)
            {
                target = final;
            }
            return target.Exists && target.Length == 0 ? WriteInPlace(target.FullName, bytes) : WriteBeside(target.FullName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static bool WriteInPlace(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 1);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
        return true;
    }

    private static bool WriteBeside(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = Path.Combine(Path.GetDirectoryName(path) ?? ".", "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".part");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
                if (file.Length != bytes.Length)
                {
                    throw new IOException("the file came out short");
                }
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more can be done about a disk that refuses even that.
            }
            throw;
        }
    }
}
