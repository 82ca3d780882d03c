/*
 * Replays a glyph's contours into a GlyphOutline by giving HarfBuzz a table of drawing callbacks.
 * Draw wraps the outline in a GC handle and passes it as the draw data; each callback turns that
 * data back into the outline and forwards its coordinates, which the outline scales and flattens
 * into edges. Nothing here clears the outline or sets its scale, so GlyphOutline.Begin must come
 * before Draw.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RingsAndCrosses.Desktop.Text;

/// <summary>
/// A glyph's outline from HarfBuzz's own font reader (TrueType and CFF alike), through the native
/// drawing callbacks HarfBuzzSharp does not wrap. The callbacks are static and unmanaged, so they
/// work ahead of time; each call passes the <see cref="GlyphOutline"/> being filled as its data.
/// </summary>
internal static unsafe class HarfBuzzOutlines
{
    /// <summary>
    /// The native library HarfBuzzSharp itself loads, so a font handle made through that wrapper is
    /// valid in these calls.
    /// </summary>
    private const string Library = "libHarfBuzzSharp";

    /// <summary>
    /// Built once and shared by every draw: the table holds only function addresses, while the
    /// glyph's own state travels in the draw data.
    /// </summary>
    private static readonly IntPtr Funcs = MakeFuncs();

    /// <summary>Adds the outline of <paramref name="glyph"/> of <paramref name="font"/> (in its scale's units, y up) to <paramref name="outline"/>.</summary>
    public static void Draw(IntPtr font, uint glyph, GlyphOutline outline)
    {
        // A normal handle is enough without pinning: native code only carries the value back, so
        // the collector may still move the outline.
        var handle = GCHandle.Alloc(outline);
        try
        {
            // The callbacks run inside this call, so the handle has to live only until it returns.
            hb_font_draw_glyph(font, glyph, Funcs, GCHandle.ToIntPtr(handle));
        }
        finally
        {
            handle.Free();
        }
    }

    private static IntPtr MakeFuncs()
    {
        var funcs = hb_draw_funcs_create();
        // The two zeros are the user data and its destroy callback, not needed because the
        // callbacks are static. Being unmanaged function pointers, they leave no delegate to keep
        // alive.
        hb_draw_funcs_set_move_to_func(funcs, &MoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(funcs, &LineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(funcs, &QuadraticTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(funcs, &CubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(funcs, &ClosePath, IntPtr.Zero, IntPtr.Zero);
        // Must follow the setters, since HarfBuzz ignores changes to an immutable table.
        hb_draw_funcs_make_immutable(funcs);
        return funcs;
    }

    /// <summary>
    /// Works only while Draw still holds the handle.
    /// </summary>
    private static GlyphOutline Of(IntPtr data) => (GlyphOutline)GCHandle.FromIntPtr(data).Target!;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void MoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Of(data).MoveTo(x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Of(data).LineTo(x, y);

    /// <summary>
    /// A curve's start is not passed on: GlyphOutline takes it from the last point it received, so
    /// callbacks must be forwarded in order.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void QuadraticTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user) =>
        Of(data).QuadraticTo(cx, cy, x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user) =>
        Of(data).CubicTo(c1x, c1y, c2x, c2y, x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ClosePath(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user) => Of(data).Close();

    [DllImport(Library)]
    private static extern IntPtr hb_draw_funcs_create();

    [DllImport(Library)]
    private static extern void hb_draw_funcs_make_immutable(IntPtr funcs);

    /// <summary>
    /// The parameter order and calling convention must match HarfBuzz's callback type; the compiler
    /// checks the method against this declaration, but nothing checks the declaration against the
    /// library.
    /// </summary>
    [DllImport(Library)]
    private static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);

    [DllImport(Library)]
    private static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);

    [DllImport(Library)]
    private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);

    [DllImport(Library)]
    private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);

    [DllImport(Library)]
    private static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void> func, IntPtr user, IntPtr destroy);

    [DllImport(Library)]
    private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr data);
}
