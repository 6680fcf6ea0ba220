using System.Numerics;

namespace Glyphward.Platform.Engine;

/// <summary>The whole state of a <see cref="UniformRandom"/>: four 32-bit words, never all zero.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);

/// <summary>
/// The game's uniform random generator: xorshift128 over four 32-bit words. Its state can be read, written back
/// and reseeded, so a caller can draw with a seed of its own and leave the sequence as it found it.
/// </summary>
public sealed class UniformRandom
{
    // Multiplier of the seed expansion (the one Knuth gives for linear congruential initialisation).
    private const uint SeedMultiplier = 1812433253u;

    private uint _s0, _s1, _s2, _s3;

    /// <summary>A generator seeded from the clock.</summary>
    public UniformRandom()
        : this(Environment.TickCount)
    {
    }

    /// <summary>A generator seeded with <paramref name="seed"/>.</summary>
    public UniformRandom(int seed) => Seed(seed);

    /// <summary>The instance the game draws from.</summary>
    public static UniformRandom Shared { get; } = new();

    /// <summary>The whole state; writing it back continues the sequence from where it was read.</summary>
    public RandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0)
            {
                throw new ArgumentException("A random state of four zero words never changes.", nameof(value));
            }

            (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>; equal seeds give equal sequences.</summary>
    public void Seed(int seed)
    {
        _s0 = (uint)seed;
        _s1 = SeedMultiplier * _s0 + 1;
        _s2 = SeedMultiplier * _s1 + 1;
        _s3 = SeedMultiplier * _s2 + 1;
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        var t = _s0 ^ (_s0 << 11);
        _s0 = _s1;
        _s1 = _s2;
        _s2 = _s3;
        _s3 = _s3 ^ (_s3 >> 19) ^ t ^ (t >> 8);
        return _s3;
    }

    /// <summary>A uniform integer in [min, max); <paramref name="min"/> itself when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>A uniform point inside the circle of radius 1 around the origin.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = Value() * MathF.Tau;
        var radius = MathF.Sqrt(Value());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
