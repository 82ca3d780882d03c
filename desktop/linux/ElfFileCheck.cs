using System.Buffers.Binary;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// A look at a shared library before the dynamic loader maps it: a library cut short still loads,
/// and the process then dies of a bus error the first time it touches a page past the file's end.
/// A 64-bit little-endian ELF file whose program headers, and every segment they load, lie inside
/// the file passes.
/// </summary>
internal static class ElfFileCheck
{
    private const int HeaderSize = 64;
    private const int ProgramHeaderSize = 56;
    private const uint Load = 1;

    /// <summary>Why the file is no whole 64-bit shared library, or null.</summary>
    public static string? Problem(string path)
    {
        byte[] header;
        long length;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            length = file.Length;
            if (length < HeaderSize)
            {
                return "it is cut short";
            }
            header = new byte[HeaderSize];
            file.ReadExactly(header);
            if (!header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
            {
                return "it is not a 64-bit library for this machine";
            }
            var tableAt = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(32));
            var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(54));
            var entries = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(56));
            if (entrySize != ProgramHeaderSize || tableAt < HeaderSize || tableAt + (long)entries * entrySize > length)
            {
                return "it is cut short or damaged";
            }
            var table = new byte[entries * entrySize];
            file.Position = tableAt;
            file.ReadExactly(table);
            for (var i = 0; i < entries; i++)
            {
                var entry = table.AsSpan(i * entrySize, entrySize);
                var offset = BinaryPrimitives.ReadInt64LittleEndian(entry[8..]);
                var size = BinaryPrimitives.ReadInt64LittleEndian(entry[32..]);
                if (BinaryPrimitives.ReadUInt32LittleEndian(entry) == Load && (offset < 0 || size < 0 || offset + size > length))
                {
                    return "it is cut short";
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read (" + e.Message + ")";
        }
    }
}
