using System.Runtime.InteropServices;
using Raylib_cs;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// A picture of the frame's unchanged part at window resolution: an off-screen colour target (no depth
/// buffer; 2D drawing needs none) that the renderer draws the leading objects into, and that is
/// copied to the window in every frame. It is made again when the window's
/// size changes.
/// </summary>
internal sealed partial class FrameCache : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;

    /// <summary>True while the target holds a picture of the window's current size.</summary>
    public bool Ready => _target.Id != 0;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Makes the target for this window size, if it is not that size already; false when the driver refuses it.</summary>
    public bool Fit(int width, int height)
    {
        if (_target.Id != 0 && Width == width && Height == height)
        {
            return true;
        }
        Unload();
        if (width <= 0 || height <= 0)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return false;
        }
        Rlgl.EnableFramebuffer(fbo);
        uint texture;
        unsafe
        {
            texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = texture != 0 && Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Unload();
            return false;
        }
        return true;
    }

    /// <summary>Draws into the target until <see cref="End"/>.</summary>
    public void Begin() => Raylib.BeginTextureMode(_target);

    public static void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Copies the picture to the window, texel for pixel. A framebuffer copy of the same size costs a
    /// software renderer less than drawing the texture as a quad; both store rows bottom first.
    /// </summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Dispose() => Unload();

    // Raylib-cs 7.0.2 binds rlBlitFramebuffer without the arguments raylib 5.5 takes; this is its real
    // form (the "width" and "height" are glBlitFramebuffer's far corner).
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Unload()
    {
        if (_target.Id != 0 || _target.Texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _target = default;
    }
}
