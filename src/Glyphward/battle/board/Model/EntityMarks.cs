namespace ecs;

/// <summary>
/// A set of entity handles of one world, each with a number, emptied at once by <see cref="Begin"/>: for passes
/// that would otherwise compare every handle with every other (runes against cells). Handles of another world
/// (the null handle included) are never held. Grows with the ids it sees and allocates nothing after that.
/// </summary>
internal sealed class EntityMarks
{
    private int[] _stamps = [];
    private ushort[] _generations = [];
    private int[] _values = [];
    private int _stamp;
    private World? _world;

    /// <summary>Empties the set and takes handles of <paramref name="world"/> from now on (none when it is null).</summary>
    public void Begin(World? world)
    {
        _world = world;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
    }

    /// <summary>Holds the handle with <paramref name="value"/>; false (and nothing changes) when it is held already or of another world.</summary>
    public bool Add(Entity entity, int value = 0)
    {
        if (!ReferenceEquals(entity.World, _world) || _world is null || entity.Id < 0)
        {
            return false;
        }

        var id = entity.Id;
        if (id >= _stamps.Length)
        {
            var size = Math.Max(id + 1, Math.Max(64, _stamps.Length * 2));
            Array.Resize(ref _stamps, size);
            Array.Resize(ref _generations, size);
            Array.Resize(ref _values, size);
        }

        if (_stamps[id] == _stamp && _generations[id] == entity.Generation)
        {
            return false;
        }

        _stamps[id] = _stamp;
        _generations[id] = entity.Generation;
        _values[id] = value;
        return true;
    }

    public bool Contains(Entity entity) => TryGetValue(entity, out _);

    public bool TryGetValue(Entity entity, out int value)
    {
        var id = entity.Id;
        if (ReferenceEquals(entity.World, _world) && _world is not null && (uint)id < (uint)_stamps.Length
            && _stamps[id] == _stamp && _generations[id] == entity.Generation)
        {
            value = _values[id];
            return true;
        }

        value = 0;
        return false;
    }
}
