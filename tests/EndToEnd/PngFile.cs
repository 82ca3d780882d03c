/*
 * Encodes raw RGB bytes as a minimal PNG: the signature, then IHDR, one IDAT and IEND. Write
 * prepares the header and the compressed rows in memory and passes each to Chunk, which frames it
 * with length, type and a checksum from the shared CRC table. Size goes the other way, taking the
 * dimensions from a file's first 24 bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>Writes 8-bit RGB pixels as a PNG file, so a person can look at what a test saw; reads a PNG's size.</summary>
internal static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>A PNG file's size, from its header chunk.</summary>
    public static (int Width, int Height) Size(string path)
    {
        // A file shorter than 24 bytes throws here, before the signature check.
        var head = File.ReadAllBytes(path).AsSpan(0, 24);
        Assert.True(head[1..4].SequenceEqual("PNG"u8), path + " is not a PNG");
        // Signature (8), chunk length (4) and type (4) put the width at 16.
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }

    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgb)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;   // bits per channel
        header[9] = 2;   // RGB
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposed before packed is read, because closing writes the last compressed data and the
        // zlib checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = width * 3;
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0);   // no filter
                // Throws if rgb holds fewer than width * height * 3 bytes.
                z.Write(rgb.Slice(y * row, row));
            }
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        file.Write(four);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // Covers type and data, not the length; the inner result carries on into the outer call,
        // so the inversion comes once, at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        file.Write(four);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // For n = 128, seven shifts leave 1, and the eighth gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
