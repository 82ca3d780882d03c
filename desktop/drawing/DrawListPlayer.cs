using System.Numerics;
using Raylib_cs;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Puts a recorded frame on the render target (inside BeginDrawing): the bars' colour, then the
/// commands in order under the frame's letterbox, clipped to the canvas; or only a part of the
/// frame, playing just the calls that reach it. The only place the renderer's draw calls reach raylib.
/// </summary>
internal sealed class DrawListPlayer
{
    private readonly TextDrawer _text;

    public DrawListPlayer(TextDrawer text) => _text = text;

    /// <summary>Plays the whole frame, or with <paramref name="part"/> (window pixels) only what lies in that part.</summary>
    public void Play(DrawList list, PixelRect? part = null)
    {
        var frame = list.Header;
        var x = (int)MathF.Floor(frame.OffsetX);
        var y = (int)MathF.Floor(frame.OffsetY);
        var canvas = new PixelRect(x, y, Math.Min(frame.Width - x, (int)MathF.Ceiling(frame.CanvasWidth * frame.Scale) + 1), Math.Min(frame.Height - y, (int)MathF.Ceiling(frame.CanvasHeight * frame.Scale) + 1));
        var reach = new Extent(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        if (part is { } p)
        {
            Raylib.BeginScissorMode(p.X, p.Y, p.Width, p.Height);
            Raylib.ClearBackground(frame.BarColour);
            canvas = canvas.Intersect(p);
            reach = new Extent((p.X - frame.OffsetX) / frame.Scale, (p.Y - frame.OffsetY) / frame.Scale, (p.X + p.Width - frame.OffsetX) / frame.Scale, (p.Y + p.Height - frame.OffsetY) / frame.Scale);
        }
        else
        {
            Raylib.ClearBackground(frame.BarColour);
        }
        var commands = list.Commands;
        if (commands.IsEmpty || canvas.Width <= 0 || canvas.Height <= 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        Raylib.BeginScissorMode(canvas.X, canvas.Y, canvas.Width, canvas.Height);
        Raylib.BeginMode2D(new Camera2D(new Vector2(frame.OffsetX, frame.OffsetY), Vector2.Zero, 0f, frame.Scale));
        var depth = 0;
        var track = default(DrawExtentTracker);
        foreach (ref readonly var c in commands)
        {
            var skip = part != null && !DrawExtentTracker.IsTransform(c) && !track.Of(c).Overlaps(reach);
            track.Step(c);
            if (skip)
            {
                continue;
            }
            switch (c.Kind)
            {
                case DrawKind.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Colour);
                    break;
                case DrawKind.OpaqueTexture when part != null:
                    // An opaque texture blended gives the same pixels; in a small part the two batch
                    // flushes that turning blending off takes cost more than the blending saves.
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0f, Color.White);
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

/// <summary>A rectangle of window pixels.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public PixelRect Intersect(PixelRect other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(X + Width, other.X + other.Width);
        var y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
