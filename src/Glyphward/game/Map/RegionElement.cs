namespace Talvern.Map;

/// <summary>A part of the map region's progress model.</summary>
public abstract class RegionElement
{
    protected RegionElement(Region owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
    }

    /// <summary>The region the element belongs to.</summary>
    public Region Owner { get; }
}
