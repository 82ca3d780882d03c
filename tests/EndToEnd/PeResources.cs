/*
 * Reads a Windows executable without loading it, so it works on any system. Read lets PEReader
 * parse the headers, then walks the resource tree in the raw bytes itself, with Entries listing
 * one directory at a time. Names and languages are dropped, so blobs of one type share a list in
 * the order the tree gives them.
 */
using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>A Windows program's subsystem and its resources (type id, then every data blob of that type), read from the file.</summary>
internal sealed class PeResources
{
    public const int Icon = 3;
    public const int GroupIcon = 14;
    public const int Version = 16;
    public const int Manifest = 24;

    private PeResources(Subsystem subsystem, Dictionary<int, List<byte[]>> blobs)
    {
        Subsystem = subsystem;
        Blobs = blobs;
    }

    public Subsystem Subsystem { get; }

    public IReadOnlyDictionary<int, List<byte[]>> Blobs { get; }

    /// <summary>
    /// A type the program lacks gives an empty list, not an exception.
    /// </summary>
    public IReadOnlyList<byte[]> Of(int type) => Blobs.TryGetValue(type, out var list) ? list : [];

    public static PeResources Read(string path)
    {
        var file = File.ReadAllBytes(path);
        using var reader = new PEReader(new MemoryStream(file));
        var headers = reader.PEHeaders;
        var table = headers.PEHeader!.ResourceTableDirectory;
        var blobs = new Dictionary<int, List<byte[]>>();
        if (table.Size > 0)
        {
            // The directory gives an address in the loaded image; the section containing it
            // supplies the shift to a position in the file.
            var section = headers.SectionHeaders.First(s => table.RelativeVirtualAddress >= s.VirtualAddress && table.RelativeVirtualAddress < s.VirtualAddress + s.VirtualSize);
            // With a section at address 0x5000 stored at 0x3200, address 0x5010 maps to 0x3210.
            // This holds only for addresses inside that section.
            int FileOffset(int rva) => rva - section.VirtualAddress + section.PointerToRawData;
            var root = FileOffset(table.RelativeVirtualAddress);
            // Three levels: type, name, language; a high bit on an entry's offset marks a directory.
            foreach (var (type, names) in Entries(file, root, root))
            {
                foreach (var (_, languages) in Entries(file, root, names))
                {
                    foreach (var (_, data) in Entries(file, root, languages))
                    {
                        // A leaf holds the blob's address and then its size. Unlike directory
                        // offsets, which count from the root, this address is relative to the
                        // image and needs FileOffset.
                        var rva = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(data));
                        var size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(data + 4));
                        if (!blobs.TryGetValue(type, out var list))
                        {
                            blobs[type] = list = [];
                        }
                        list.Add(file.AsSpan(FileOffset(rva), size).ToArray());
                    }
                }
            }
        }
        return new PeResources(headers.PEHeader.Subsystem, blobs);
    }

    private static IEnumerable<(int Id, int Offset)> Entries(byte[] file, int root, int directory)
    {
        // A directory has a 16-byte header ending in two counts, named entries and then numbered
        // ones; the 8-byte entries follow in that same order.
        var named = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(directory + 12));
        var ids = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(directory + 14));
        for (var i = 0; i < named + ids; i++)
        {
            var entry = directory + 16 + 8 * i;
            var id = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(entry));
            var offset = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry + 4));
            // Clearing the high bit leaves the distance from the root: 0x80000018 becomes root +
            // 0x18. The bit itself is not reported, so callers rely on the fixed three levels.
            yield return (id, root + (int)(offset & 0x7FFFFFFF));
        }
    }
}
