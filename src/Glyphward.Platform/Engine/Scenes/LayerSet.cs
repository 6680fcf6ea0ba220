namespace Glyphward.Platform.Engine.Scenes;

/// <summary>A set of the 32 object layers as a bit mask: bit n stands for layer n.</summary>
public readonly record struct LayerSet(int Mask)
{
    public static readonly LayerSet None = new(0);

    public static readonly LayerSet All = new(-1);

    public static implicit operator LayerSet(int mask) => new(mask);

    /// <summary>The set holding only <paramref name="layer"/>.</summary>
    public static LayerSet Of(int layer) => new(1 << CheckLayer(layer));

    public bool Contains(int layer) => (Mask & (1 << CheckLayer(layer))) != 0;

    internal static int CheckLayer(int layer) =>
        layer is >= 0 and <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
}
