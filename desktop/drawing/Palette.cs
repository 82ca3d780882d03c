using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;

namespace RingsAndCrosses.Desktop.Drawing;

/// <summary>
/// Every colour choice of the looks in one table, one row per contrast preference. The normal row
/// draws the colours the layouts give, with soft glows and translucent shadows. The high-contrast row
/// puts near-black grounds under white and yellow ink, with thick opaque outlines and no translucent
/// text; every text and mark it draws stands at 7:1 or more against the ground it is drawn on.
/// </summary>
internal sealed record Palette
{
    private static readonly ColorF Black = new(0f, 0f, 0f);
    private static readonly ColorF NearBlack = new(0.04f, 0.04f, 0.04f);
    private static readonly ColorF Yellow = ColorF.FromBytes(255, 212, 0, 255);
    private static readonly ColorF LightRed = ColorF.FromBytes(255, 140, 140, 255);
    private static readonly ColorF Grey = ColorF.FromBytes(166, 166, 166, 255);
    private static readonly ColorF Cyan = ColorF.FromBytes(0, 229, 255, 255);
    private static readonly ColorF Green = ColorF.FromBytes(0, 230, 118, 255);

    /// <summary>The normal look.</summary>
    public static readonly Palette Normal = new()
    {
        Strong = false,
        Bars = new ColorF(0.045f, 0.05f, 0.10f),
        Ground = Look.Night,
        Edge = ColorF.White,
        EdgeWidth = 3f,
        Shadow = new ColorF(0f, 0f, 0.02f, 0.45f),
        TextShadow = new ColorF(0f, 0f, 0.05f, 0.45f),
        Focus = new ColorF(1f, 0.93f, 0.55f),
        Hint = Look.Gold,
        Muted = Grey,
        Shade = 1f,
        Glow = 1f,
        CellFill = new ColorF(1f, 1f, 1f, 0.055f),
        CellHover = new ColorF(1f, 1f, 1f, 0.035f),
        Inks = [],
    };

    /// <summary>The high-contrast look.</summary>
    public static readonly Palette HighContrast = new()
    {
        Strong = true,
        Bars = Black,
        Ground = NearBlack,
        Edge = ColorF.White,
        EdgeWidth = 5f,
        Shadow = new ColorF(0f, 0f, 0f, 0f),
        TextShadow = new ColorF(0f, 0f, 0f, 0f),
        // Crosses and the outline of the last cross are yellow; the focus and the hint each have a
        // colour of their own, so no two cues on a board look alike.
        Focus = Cyan,
        Hint = Green,
        Muted = Grey,
        Shade = 1.25f,
        Glow = 0f,
        CellFill = ColorF.FromBytes(28, 28, 28, 255),
        CellHover = ColorF.FromBytes(30, 30, 30, 0),
        // The layouts' ink colours and what high contrast draws for them; any other ink is white.
        Inks =
        [
            (Look.RingColor, ColorF.White),
            (Look.CrossColor, Yellow),
            (Look.Gold, Yellow),
            (ColorF.White, ColorF.White),
            (PlayScene.OpponentLineColor, LightRed),
        ],
    };

    /// <summary>True for the high-contrast row: grounds and ink come from the table, not from the layouts.</summary>
    public required bool Strong { get; init; }

    /// <summary>The bars beside the canvas.</summary>
    public required ColorF Bars { get; init; }

    /// <summary>The ground of every surface in the high-contrast row: backgrounds, plates, cards, faces.</summary>
    public required ColorF Ground { get; init; }

    /// <summary>The outline of surfaces in the high-contrast row.</summary>
    public required ColorF Edge { get; init; }

    /// <summary>The width of the outlines of plates, cards and buttons.</summary>
    public required float EdgeWidth { get; init; }

    /// <summary>The soft shadow under raised buttons.</summary>
    public required ColorF Shadow { get; init; }

    /// <summary>The shadow under titles.</summary>
    public required ColorF TextShadow { get; init; }

    /// <summary>The keyboard focus ring.</summary>
    public required ColorF Focus { get; init; }

    /// <summary>The suggested mark of a hint and its glow.</summary>
    public required ColorF Hint { get; init; }

    /// <summary>Ink of what is off: a turn indicator while it is not that side's turn, a button that cannot be pressed.</summary>
    public required ColorF Muted { get; init; }

    /// <summary>How much darker a pop-up's shade is than the layout asks (its alpha is multiplied, up to opaque).</summary>
    public required float Shade { get; init; }

    /// <summary>How strong soft glows and halos are (0 leaves them out).</summary>
    public required float Glow { get; init; }

    /// <summary>The face of a board cell.</summary>
    public required ColorF CellFill { get; init; }

    /// <summary>What hover adds to a cell's face.</summary>
    public required ColorF CellHover { get; init; }

    /// <summary>Pairs of a layout's ink colour and the colour drawn for it (high contrast only).</summary>
    public required (ColorF Given, ColorF Drawn)[] Inks { get; init; }

    /// <summary>The row for a set of appearance preferences.</summary>
    public static Palette For(Appearance appearance) => appearance.HighContrast ? HighContrast : Normal;

    /// <summary>The colour drawn for a mark, icon, line or text the layout gave this colour; alpha kept.</summary>
    public ColorF Ink(ColorF given)
    {
        if (!Strong)
        {
            return given;
        }
        var opaque = given.WithAlpha(1f);
        foreach (var (from, to) in Inks)
        {
            if (from == opaque)
            {
                return to.WithAlpha(given.A);
            }
        }
        return ColorF.White.WithAlpha(given.A);
    }

    /// <summary>The colour drawn for a surface (a plate, a card, a face) the layout gave this colour.</summary>
    public ColorF Surface(ColorF given) => Strong ? Ground.WithAlpha(given.A) : given;

    /// <summary>The outline of a surface: in the normal row a lighter shade of it, else the edge colour.</summary>
    public ColorF EdgeOf(ColorF surface, float lighten) => Strong ? Edge : Tint.Lighten(surface, lighten);
}
