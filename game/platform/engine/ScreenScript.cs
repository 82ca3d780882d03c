namespace RingsAndCrosses.Platform;

/// <summary>
/// Game code attached to a screen object. The engine calls <see cref="OnScreenStart"/> once, in the
/// first frame in which its object is shown, and <see cref="OnFrame"/> in every frame while it is shown.
/// </summary>
public abstract class ScreenScript
{
    private Engine? _engine;

    /// <summary>The object it is attached to.</summary>
    public ScreenObject Owner { get; internal set; } = null!;

    /// <summary>The engine that runs it; set when its screen is loaded.</summary>
    public Engine Engine
    {
        get => _engine ?? throw new InvalidOperationException($"{GetType().Name} is not on a loaded screen.");
        internal set => _engine = value;
    }

    /// <summary>True once <see cref="OnScreenStart"/> has been called.</summary>
    public bool HasStarted { get; internal set; }

    /// <summary>Called once, in the first frame in which the object is shown.</summary>
    public virtual void OnScreenStart()
    {
    }

    /// <summary>Called in every frame while the object is shown.</summary>
    public virtual void OnFrame()
    {
    }
}
