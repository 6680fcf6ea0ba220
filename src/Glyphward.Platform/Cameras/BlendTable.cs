namespace Glyphward.Platform.Cameras;

/// <summary>Blends chosen for particular pairs of cameras, by the names of the cameras' objects.</summary>
public sealed class BlendTable
{
    private readonly List<(string From, string To, BlendDefinition Blend)> _entries = [];

    public int Count => _entries.Count;

    /// <summary>Sets the blend from the camera named <paramref name="from"/> to the one named <paramref name="to"/>.</summary>
    public BlendTable Add(string from, string to, BlendDefinition blend)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var at = _entries.FindIndex(e => e.From == from && e.To == to);
        if (at >= 0)
        {
            _entries[at] = (from, to, blend);
        }
        else
        {
            _entries.Add((from, to, blend));
        }

        return this;
    }

    /// <summary>The blend set for the pair, or <paramref name="fallback"/> when the table has none for it.</summary>
    public BlendDefinition GetBlend(string from, string to, BlendDefinition fallback)
    {
        foreach (var e in _entries)
        {
            if (e.From == from && e.To == to)
            {
                return e.Blend;
            }
        }

        return fallback;
    }
}
