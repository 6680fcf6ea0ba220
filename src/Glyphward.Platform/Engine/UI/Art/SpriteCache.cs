using Glyphward.Platform.Engine.Resources;

namespace Glyphward.Platform.Engine.UI.Art;

/// <summary>
/// Made sprites by what was asked for, at most <see cref="Capacity"/> of them: when a new one would not fit, the
/// one asked for longest ago goes (an image that shows it keeps it; asking again makes it anew).
/// </summary>
internal sealed class SpriteCache(int capacity)
{
    private readonly Dictionary<object, LinkedListNode<(object Key, Sprite Sprite)>> _byKey = [];
    private readonly LinkedList<(object Key, Sprite Sprite)> _recent = []; // most recently asked first
    private readonly Lock _gate = new();

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "The cache must hold at least one sprite.");

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _byKey.Count;
            }
        }
    }

    public Sprite GetOrMake(object key, Func<Sprite> make)
    {
        lock (_gate)
        {
            if (_byKey.TryGetValue(key, out var node))
            {
                _recent.Remove(node);
                _recent.AddFirst(node);
                return node.Value.Sprite;
            }

            var sprite = make();
            if (_byKey.Count >= Capacity)
            {
                var oldest = _recent.Last!;
                _recent.RemoveLast();
                _byKey.Remove(oldest.Value.Key);
            }

            _byKey[key] = _recent.AddFirst((key, sprite));
            return sprite;
        }
    }
}
