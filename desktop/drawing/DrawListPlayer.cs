using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Puts a recorded frame on the render target (inside BeginDrawing): the bars' colour, then the
/// commands in order under the frame's letterbox, clipped to the canvas. The only place the renderer's
/// draw calls reach raylib.
/// </summary>
internal sealed class DrawListPlayer
{
    private readonly TextDrawer _text;

    public DrawListPlayer(TextDrawer text) => _text = text;

    public void Play(DrawList list)
    {
        var frame = list.Header;
        Raylib.ClearBackground(frame.BarColour);
        var commands = list.Commands;
        if (commands.IsEmpty)
        {
            return;
        }
        var x = (int)MathF.Floor(frame.OffsetX);
        var y = (int)MathF.Floor(frame.OffsetY);
        var w = Math.Min(frame.Width - x, (int)MathF.Ceiling(Canvas.Width * frame.Scale) + 1);
        var h = Math.Min(frame.Height - y, (int)MathF.Ceiling(Canvas.Height * frame.Scale) + 1);
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
        Raylib.BeginMode2D(new Camera2D(new Vector2(frame.OffsetX, frame.OffsetY), Vector2.Zero, 0f, frame.Scale));
        var depth = 0;
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Colour);
                    break;
                case DrawKind.OpaqueTexture:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0f, Color.White);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    break;
                case DrawKind.Rectangle:
                    Raylib.DrawRectanglePro(c.Dest, c.Origin, c.Rotation, c.Colour);
                    break;
                case DrawKind.Triangle:
                    Raylib.DrawTriangle(new Vector2(c.Source.X, c.Source.Y), new Vector2(c.Source.Width, c.Source.Height), c.Origin, c.Colour);
                    break;
                case DrawKind.Text:
                    _text.DrawNow(c.Text!, c.Origin, c.Size, c.Spacing, c.Colour);
                    break;
                case DrawKind.PushScale:
                    depth++;
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(c.Origin.X, c.Origin.Y, 0f);
                    Rlgl.Scalef(c.Size, c.Size, 1f);
                    Rlgl.Translatef(-c.Origin.X, -c.Origin.Y, 0f);
                    break;
                case DrawKind.PopTransform when depth > 0:
                    depth--;
                    Rlgl.PopMatrix();
                    break;
            }
        }
        for (; depth > 0; depth--)
        {
            Rlgl.PopMatrix();
        }
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }
}
