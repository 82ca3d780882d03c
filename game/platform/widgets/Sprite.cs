namespace RingsAndCrosses.Platform;

/// <summary>
/// A picture an image shows, known by name. The desktop layer keeps a table from these names to the
/// code or texture that draws them; the game only chooses which one is shown.
/// </summary>
public sealed class Sprite
{
    private static readonly Dictionary<string, Sprite> Known = new(StringComparer.Ordinal);

    private Sprite(string name) => Name = name;

    /// <summary>The name the desktop layer draws by.</summary>
    public string Name { get; }

    /// <summary>The one sprite of that name.</summary>
    public static Sprite Named(string name)
    {
        if (!Known.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite(name);
            Known[name] = sprite;
        }
        return sprite;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
