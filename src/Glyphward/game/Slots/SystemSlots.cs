namespace ecs;

/// <summary>
/// The slots of one world's system list: for every system slot of its listing the maker of that system, and for
/// every one-frame type the registration of its removal. The folder that owns a system fills its slot with one
/// line (<see cref="Fill{TSystem}"/>); the list is built from what is filled, and open slots are left out.
/// </summary>
public sealed class SystemSlots
{
    private readonly Dictionary<string, Func<ISystem>?> _systems = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<SystemGroup>?> _oneFrame = new(StringComparer.Ordinal);

    public SystemSlots(SystemListing listing)
    {
        ArgumentNullException.ThrowIfNull(listing);
        Listing = listing;
        foreach (var entry in listing.Systems)
        {
            _systems.Add(entry.Slot, null);
        }

        foreach (var type in listing.OneFrame)
        {
            _oneFrame.Add(type, null);
        }
    }

    public SystemListing Listing { get; }

    /// <summary>The slots not filled yet: systems in run order, then one-frame types in removal order.</summary>
    public IReadOnlyList<string> Open
    {
        get
        {
            var open = new List<string>();
            foreach (var entry in Listing.Systems)
            {
                if (_systems[entry.Slot] is null)
                {
                    open.Add(entry.Slot);
                }
            }

            foreach (var type in Listing.OneFrame)
            {
                if (_oneFrame[type] is null)
                {
                    open.Add(type);
                }
            }

            return open;
        }
    }

    /// <summary>Fills the slot named after the system's class with its constructor.</summary>
    public SystemSlots Fill<TSystem>()
        where TSystem : ISystem, new() => Fill(typeof(TSystem).Name, static () => new TSystem());

    /// <summary>Fills a system slot with a maker of new systems (one per world made).</summary>
    public SystemSlots Fill(string slot, Func<ISystem> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Claim(_systems, slot, "system");
        _systems[slot] = make;
        return this;
    }

    /// <summary>Fills the one-frame slot named after the event type with its removal.</summary>
    public SystemSlots FillOneFrame<TEvent>()
        where TEvent : struct => FillOneFrame(typeof(TEvent).Name, static group => group.RemoveAfterRun<TEvent>());

    /// <summary>Fills a one-frame slot with what registers the type's removal on the root group.</summary>
    public SystemSlots FillOneFrame(string type, Action<SystemGroup> register)
    {
        ArgumentNullException.ThrowIfNull(register);
        Claim(_oneFrame, type, "one-frame");
        _oneFrame[type] = register;
        return this;
    }

    /// <summary>
    /// The root group over the world, built as the listing says from the filled slots; a system marked for
    /// gravity only when <paramref name="gravity"/>. The slots left out for being open are added to
    /// <paramref name="open"/> in listing order.
    /// </summary>
    public SystemGroup Build(World world, bool gravity, ICollection<string> open)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(open);
        var root = new SystemGroup(world);
        AddMembers(root, Listing.Root, gravity, open);
        foreach (var type in Listing.OneFrame)
        {
            if (_oneFrame[type] is { } register)
            {
                register(root);
            }
            else
            {
                open.Add(type);
            }
        }

        return root;
    }

    private static void Claim<T>(Dictionary<string, T?> slots, string name, string kind)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!slots.TryGetValue(name, out var filled))
        {
            throw new ArgumentException("The list has no " + kind + " slot " + name + ".", nameof(name));
        }

        if (filled is not null)
        {
            throw new InvalidOperationException("The " + kind + " slot " + name + " is filled already.");
        }
    }

    private void AddMembers(SystemGroup group, SystemListing.Group listed, bool gravity, ICollection<string> open)
    {
        foreach (var node in listed.Members)
        {
            if (node is SystemListing.Group nested)
            {
                var sub = new SystemGroup(group.World, nested.Name);
                AddMembers(sub, nested, gravity, open);
                group.Add(sub);
                continue;
            }

            var entry = (SystemListing.SystemEntry)node;
            if (entry.WhenGravity && !gravity)
            {
                continue;
            }

            if (_systems[entry.Slot] is not { } make)
            {
                open.Add(entry.Slot);
                continue;
            }

            var system = make();
            if (entry.RunName is { } runName)
            {
                group.Add((IRunSystem)system, runName);
            }
            else
            {
                group.Add(system);
            }
        }
    }
}
