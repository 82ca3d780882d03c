namespace RingsAndCrosses.Platform;

/// <summary>A plain coloured area: backgrounds, cards, grid cells.</summary>
public class Panel : ScreenObject
{
    /// <summary>Creates a panel.</summary>
    public Panel(string name, RectF bounds, ColorF fill) : base(name, bounds) => Fill = fill;

    private ColorF _fill;

    /// <summary>The fill colour.</summary>
    public ColorF Fill
    {
        get => _fill;
        set => StateChanges.Set(ref _fill, value);
    }

    private float _cornerRadius;

    /// <summary>Corner radius in canvas units; 0 for square corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => StateChanges.Set(ref _cornerRadius, value);
    }
}
