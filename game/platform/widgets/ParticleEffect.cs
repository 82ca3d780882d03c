using System.Numerics;

namespace RingsAndCrosses.Platform;

/// <summary>
/// A particle effect: a burst of coloured pieces from its bounds' lower edge that rise, spin, fall
/// back under gravity and fade out. Once shown it emits for <see cref="BurstSeconds"/>, tapering off
/// at the end, and then stops: when the last piece has faded the effect stands still however long it
/// stays shown (<see cref="IsSettled"/>), so a win left on screen costs what any still screen costs.
/// Hidden, it clears itself, and the next showing bursts again. The pool is fixed, so running it
/// allocates nothing.
/// </summary>
public sealed class ParticleEffect : ScreenObject
{
    // The last part of the burst in which the emission rate falls off to nothing.
    private const float TaperSeconds = 0.8f;

    private readonly Random _random;
    private float _emitDebt;
    private float _burstAge;
    private bool _bursting;
    private int _live;

    /// <summary>Creates an effect with a fixed pool of particles.</summary>
    public ParticleEffect(string name, RectF bounds, ColorF[] palette, int capacity = 160, int seed = 7) : base(name, bounds)
    {
        Palette = palette;
        _random = new Random(seed);
        Position = new Vector2[capacity];
        Velocity = new Vector2[capacity];
        Life = new float[capacity];
        MaxLife = new float[capacity];
        Size = new float[capacity];
        Spin = new float[capacity];
        ColorIndex = new int[capacity];
    }

    /// <summary>The colours the pieces take.</summary>
    public ColorF[] Palette { get; }

    /// <summary>Pieces emitted per second at the height of the burst.</summary>
    public float EmitRate { get; set; } = 70f;

    /// <summary>Seconds from being shown during which pieces are emitted; after that no piece is made until the effect is hidden and shown again.</summary>
    public float BurstSeconds { get; set; } = 2.5f;

    /// <summary>True when nothing of the effect moves: it is not bursting (the burst is over, or it is hidden) and no piece is left.</summary>
    public bool IsSettled => _live == 0 && !_bursting;

    /// <summary>Each piece's position.</summary>
    public Vector2[] Position { get; }

    /// <summary>Each piece's velocity, canvas units per second.</summary>
    public Vector2[] Velocity { get; }

    /// <summary>Each piece's remaining life in seconds; 0 or less when unused.</summary>
    public float[] Life { get; }

    /// <summary>Each piece's life at birth.</summary>
    public float[] MaxLife { get; }

    /// <summary>Each piece's size.</summary>
    public float[] Size { get; }

    /// <summary>Each piece's rotation in radians.</summary>
    public float[] Spin { get; }

    /// <summary>Each piece's index into <see cref="Palette"/>.</summary>
    public int[] ColorIndex { get; }

    /// <summary>Puts the effect in another place (a layout placing it again); the pieces in flight move with it.</summary>
    public void MoveTo(RectF bounds)
    {
        var shift = new Vector2(bounds.X - Bounds.X, bounds.Bottom - Bounds.Bottom);
        Bounds = bounds;
        if (shift == Vector2.Zero)
        {
            return;
        }
        for (var i = 0; i < Position.Length; i++)
        {
            Position[i] += shift;
        }
    }

    /// <summary>Moves the pieces on and, while shown and the burst lasts, emits new ones; hidden, it clears itself.</summary>
    internal void Advance(float seconds, bool shown)
    {
        if (!shown)
        {
            if (_live > 0 || _emitDebt != 0f || _burstAge != 0f)
            {
                Array.Clear(Life);
                _live = 0;
                _emitDebt = 0f;
                _burstAge = 0f;
                _bursting = false;
            }
            return;
        }
        if (_live > 0)
        {
            MovePieces(seconds);
        }
        _bursting = _burstAge < BurstSeconds;
        if (!_bursting)
        {
            return;
        }
        // A long frame emits at most what the rest of the burst would have.
        var rate = EmitRate * Math.Clamp((BurstSeconds - _burstAge) / TaperSeconds, 0f, 1f);
        var step = MathF.Min(seconds, BurstSeconds - _burstAge);
        _burstAge += step;
        _emitDebt += rate * step;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit();
        }
        if (_burstAge >= BurstSeconds)
        {
            _emitDebt = 0f;
            _bursting = false;
        }
    }

    private void MovePieces(float seconds)
    {
        var gravity = new Vector2(0f, 900f);
        for (var i = 0; i < Life.Length; i++)
        {
            if (Life[i] <= 0f)
            {
                continue;
            }
            Life[i] -= seconds;
            if (Life[i] <= 0f)
            {
                _live--;
                continue;
            }
            Velocity[i] += gravity * seconds;
            Position[i] += Velocity[i] * seconds;
            Spin[i] += seconds * 6f;
        }
    }

    private void Emit()
    {
        var slot = Array.FindIndex(Life, l => l <= 0f);
        if (slot < 0)
        {
            return;
        }
        _live++;
        var b = Bounds;
        Position[slot] = new Vector2(b.X + (float)_random.NextDouble() * b.Width, b.Bottom);
        var angle = -MathF.PI / 2f + ((float)_random.NextDouble() - 0.5f) * 0.9f;
        var speed = 700f + (float)_random.NextDouble() * 600f;
        Velocity[slot] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        MaxLife[slot] = Life[slot] = 1.4f + (float)_random.NextDouble() * 1.0f;
        Size[slot] = 8f + (float)_random.NextDouble() * 10f;
        Spin[slot] = (float)_random.NextDouble() * MathF.Tau;
        ColorIndex[slot] = _random.Next(Palette.Length);
    }
}
