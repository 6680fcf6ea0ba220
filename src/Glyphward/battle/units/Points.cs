namespace ecs;

/// <summary>The arithmetic of whole points (<see cref="HP"/>, <see cref="Stamina"/>).</summary>
internal static class Points
{
    /// <summary>current + delta as a signed 32-bit sum, then kept within 0 and <paramref name="max"/>.</summary>
    public static uint Clamp(uint current, int delta, uint max)
    {
        var n = unchecked((int)current + delta);
        return n > max ? max : n >= 0 ? (uint)n : 0u;
    }
}
