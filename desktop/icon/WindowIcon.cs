using System.Runtime.InteropServices;
using Raylib_cs;

namespace RingsAndCrosses.Desktop.Icon;

/// <summary>
/// Gives the open window the application icon, in a few sizes for the window manager to pick from.
/// The pixels are painted on a worker thread while the window opens (<see cref="StartMaking"/>).
/// </summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Starts painting the icon's pixels; hand the task to <see cref="Set"/>.</summary>
    public static Task<byte[][]> StartMaking() => Task.Run(static () => Sizes.Select(AppIconPixels.Make).ToArray());

    public static unsafe void Set(Task<byte[][]> making)
    {
        var handles = making.GetAwaiter().GetResult().Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[Sizes.Length];
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image { Data = (void*)handles[i].AddrOfPinnedObject(), Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
        finally
        {
            foreach (var handle in handles)
            {
                handle.Free();
            }
        }
    }
}
