using System.Buffers.Binary;
using Raylib_cs;
using RingsAndCrosses.Desktop.App;

namespace RingsAndCrosses.Desktop.Icon;

/// <summary>
/// The application icon as a Windows .ico file, for the Windows program's resources: the same
/// pixels as the icon theme's PNGs, at the sizes Windows asks for (16 to 256), each entry a PNG.
/// </summary>
internal static class IcoFile
{
    /// <summary>The sizes in the file: the title bar, the taskbar, Explorer's views.</summary>
    public static readonly int[] Sizes = [16, 20, 24, 32, 40, 48, 64, 128, 256];

    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <summary>The whole file.</summary>
    public static byte[] Make()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var images = Sizes.Select(size => Png(AppIconPixels.Make(size), size)).ToArray();
        var file = new byte[HeaderBytes + EntryBytes * images.Length + images.Sum(i => i.Length)];
        var span = file.AsSpan();
        // ICONDIR: reserved, type 1 (icon), count.
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        var offset = HeaderBytes + EntryBytes * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            // ICONDIRENTRY: width and height (0 for 256), colours 0, reserved, planes 1, 32 bits, size, offset.
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            entry[0] = (byte)(Sizes[i] % 256);
            entry[1] = (byte)(Sizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return file;
    }

    /// <summary>Writes the file (--write-ico PATH); returns the exit code, with a one-line message on failure.</summary>
    public static int WriteOrSay(string path)
    {
        try
        {
            File.WriteAllBytes(path, Make());
            Console.Out.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(DesktopApp.MessagePrefix + "could not write the icon: " + e.Message);
            return 1;
        }
    }

    private static unsafe byte[] Png(byte[] pixels, int size)
    {
        fixed (byte* data = pixels)
        fixed (byte* type = ".png\0"u8)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var length = 0;
            var png = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            if (png == null || length <= 0)
            {
                throw new IOException($"the {size}x{size} icon could not be encoded as PNG");
            }
            try
            {
                return new ReadOnlySpan<byte>(png, length).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }
}
