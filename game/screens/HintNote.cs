using RingsAndCrosses.Board;
using RingsAndCrosses.Language;
using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The note beside a hint's cell: a small card with the reason on its first line and, where the coach
/// knows it, what the position is worth on the second. It sits above the cell or below it, inside the
/// board's plate, on the side where it covers fewer marks.
/// </summary>
public sealed class HintNote : Panel
{
    private const float LineHeight = 40f;
    private const float Pad = 10f;
    private const float Gap = 8f;

    private readonly ScreenObject _plate;
    private readonly ScreenObject[] _rings;
    private readonly ScreenObject[] _crosses;
    private readonly Label _reason;
    private readonly Label _outlook;
    private readonly Texts _texts;

    /// <summary>Creates the note, hidden, for the board whose plate it stays inside.</summary>
    public HintNote(ScreenObject plate, ScreenObject[] rings, ScreenObject[] crosses, Texts texts) : base("HintNote", default, new ColorF(0.07f, 0.08f, 0.18f, 0.92f))
    {
        _plate = plate;
        _rings = rings;
        _crosses = crosses;
        _texts = texts;
        CornerRadius = 14f;
        _reason = Add(new Label("HintReason", default, string.Empty, 28f) { Color = Look.Gold });
        _outlook = Add(new Label("HintOutlook", default, string.Empty, 24f) { Color = new ColorF(0.86f, 0.88f, 0.96f) });
        Hide();
    }

    /// <summary>The reason shown.</summary>
    public string ReasonText => _reason.Text;

    /// <summary>What the position is worth, as shown (empty when not known).</summary>
    public string OutlookText => _outlook.Text;

    /// <summary>Shows the note for this advice beside the cell.</summary>
    public void Show(CoachHint hint, BoardTable table, int mark, bool twoPlayers, RectF cell)
    {
        _reason.Text = CoachText.Reason(_texts, hint, table, mark);
        _outlook.Text = CoachText.Outlook(_texts, hint, mark, twoPlayers);
        PlaceBeside(cell);
        base.Show();
    }

    /// <summary>Puts the note beside the cell, inside the plate as it is now.</summary>
    public void PlaceBeside(RectF cell)
    {
        var lines = _outlook.Text.Length == 0 ? 1 : 2;
        var plate = _plate.Bounds;
        var width = MathF.Min(plate.Width - 2f * Gap, 460f);
        var height = lines * LineHeight + 2f * Pad;
        var x = Math.Clamp(cell.Center.X - width / 2f, plate.X + Gap, plate.Right - Gap - width);
        var above = new RectF(x, cell.Y - Gap - height, width, height);
        var below = new RectF(x, cell.Bottom + Gap, width, height);
        var fitsAbove = above.Y >= plate.Y + Gap;
        var fitsBelow = below.Bottom <= plate.Bottom - Gap;
        var place = fitsAbove && (!fitsBelow || MarksUnder(above) <= MarksUnder(below)) ? above : below;
        var y = place.Y;
        Bounds = place;
        _reason.Bounds = new RectF(x + Pad, y + Pad, width - 2f * Pad, LineHeight);
        _outlook.Bounds = new RectF(x + Pad, y + Pad + LineHeight, width - 2f * Pad, LineHeight);
        _outlook.SetShown(lines == 2);
    }

    // How many placed marks the note would lie over there.
    private int MarksUnder(RectF area)
    {
        var n = 0;
        for (var i = 0; i < _rings.Length; i++)
        {
            if ((_rings[i].IsShownSelf && area.Intersects(_rings[i].Bounds)) || (_crosses[i].IsShownSelf && area.Intersects(_crosses[i].Bounds)))
            {
                n++;
            }
        }
        return n;
    }
}
