using Raylib_cs;
using RingsAndCrosses.Desktop.Window;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// The picture on screen, kept at window resolution in an off-screen colour target (no depth buffer;
/// 2D drawing needs none). A frame that changed only a part of the picture redraws that part here,
/// and the whole picture is copied to the window (whose back buffer is not kept from frame to frame).
/// It is made again when the window's size changes.
/// </summary>
internal sealed class FramePicture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;


    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>
    /// Makes the target for this window size, if it is not that size already (then <paramref name="made"/>
    /// is true: it holds no picture yet); false when the driver refuses it.
    /// </summary>
    public bool Fit(int width, int height, out bool made)
    {
        made = false;
        if (_target.Id != 0 && Width == width && Height == height)
        {
            return true;
        }
        made = true;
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
        RaylibNative.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_target.Id != 0 || _target.Texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _target = default;
    }
}
