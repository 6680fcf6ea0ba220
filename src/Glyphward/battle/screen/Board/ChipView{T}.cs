using Talvern.Autogen;

namespace ecs;

/// <summary>On a chip: the view showing it and the chip's view config. The game makes no chips.</summary>
public struct ChipView<T>
    where T : SceneComponent
{
    public T? Item;
    private ConfChipView? _config;

    public readonly ConfChipView? Config => _config;

    /// <summary>Binds the view and the config; the view stands at scale one.</summary>
    public void Init(T item, ConfChipView config)
    {
        ArgumentNullException.ThrowIfNull(item);
        Item = item;
        _config = config;
        item.Transform.LocalScale = Vector3.One;
    }
}
