namespace RingsAndCrosses.Platform;

/// <summary>The table from screen name to the layout that builds that screen's tree.</summary>
public sealed class ScreenRegistry
{
    private readonly Dictionary<string, Func<Engine, ScreenObject>> _layouts = new(StringComparer.Ordinal);

    /// <summary>Registers a screen's layout under its name.</summary>
    public ScreenRegistry Add(string name, Func<Engine, ScreenObject> layout)
    {
        _layouts[name] = layout;
        return this;
    }

    /// <summary>True when a screen of that name is known.</summary>
    public bool Contains(string name) => _layouts.ContainsKey(name);

    /// <summary>Finds a screen's layout.</summary>
    public bool TryGet(string name, out Func<Engine, ScreenObject> layout) => _layouts.TryGetValue(name, out layout!);
}
