using Raylib_cs;
using RingsAndCrosses.Desktop.App;

namespace RingsAndCrosses.Desktop.Icon;

/// <summary>Writes the application icon into an icon theme folder (hicolor/SIZExSIZE/apps/ID.png and hicolor/scalable/apps/ID.svg), for the package.</summary>
internal static class IconFiles
{
    /// <summary>Writes every size under <paramref name="root"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string root)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var written = new List<string>();
        foreach (var size in AppIcon.ThemeSizes)
        {
            var folder = Path.Combine(root, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, AppInfo.Id + ".png");
            if (!Png(AppIconPixels.Make(size), size, path))
            {
                throw new IOException("could not write " + path);
            }
            written.Add(path);
        }
        var scalable = Path.Combine(root, "hicolor", "scalable", "apps");
        Directory.CreateDirectory(scalable);
        var svg = Path.Combine(scalable, AppInfo.Id + ".svg");
        File.WriteAllText(svg, AppIconSvg.Make());
        written.Add(svg);
        return written;
    }

    /// <summary>Writes the icons and names each file on standard output; returns the exit code, with a one-line message on failure.</summary>
    public static int WriteOrSay(string root)
    {
        try
        {
            foreach (var file in Write(root))
            {
                Console.Out.WriteLine(file);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(DesktopApp.MessagePrefix + "could not write the icons: " + e.Message);
            return 1;
        }
    }

    private static unsafe bool Png(byte[] pixels, int size, string path)
    {
        fixed (byte* data = pixels)
        {
            return Raylib.ExportImage(new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, path);
        }
    }
}
