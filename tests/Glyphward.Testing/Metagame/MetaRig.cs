using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.Engine;
using Talvern.Config;
using Talvern.Items;
using Talvern.Metagame;
using Talvern.Roster;
using Talvern.Variables;
using vexil;

namespace Glyphward.Testing.Metagame;

/// <summary>
/// The meta game's logic over the content fixture on a headless engine, with a clock, network time and the H key
/// of the test's own, and its own inventory, heroes, variables and quest registry.
/// </summary>
public sealed class MetaRig : IDisposable
{
    private Configs? _configs;
    private Quests? _quests;
    private Craft? _craft;

    public MetaRig()
    {
        Memory = new PersistentMemory(() => Vm);
        Services = new MetaServices
        {
            Configs = () => Configs,
            Now = () => Now,
            Inventory = Inventory,
            Heroes = Heroes,
            QuestRegistry = () => Quests,
            Memory = () => Memory,
            Vm = () => Vm,
            NetNow = () => NetNow,
            NetAvailability = () => NetAvailable,
            CompleteQuestKeyPressed = () => KeyPressed,
            Crafting = () => Craft,
        };
    }

    public HeadlessFrameHost Host { get; } = new();

    /// <summary>The content; change it before the first use of <see cref="Configs"/>.</summary>
    public GameContent Content { get; } = new();

    public Configs Configs => _configs ??= Content.Load();

    /// <summary>"Now" in seconds since 1970-01-01 UTC.</summary>
    public double Now { get; set; }

    /// <summary>Network time.</summary>
    public DateTime NetNow { get; set; }

    public Flag NetAvailable { get; } = new();

    public bool KeyPressed { get; set; }

    public Inventory Inventory { get; } = new();

    public Heroes Heroes { get; } = new();

    public VM Vm { get; } = new();

    public PersistentMemory Memory { get; }

    /// <summary>The registry of <see cref="Services"/>, made on first use.</summary>
    public Quests Quests => _quests ??= new Quests(Services);

    public MetaServices Services { get; }

    /// <summary>The crafting queue of <see cref="Services"/>, made on first use; the test ticks it.</summary>
    public Craft Craft => _craft ??= new Craft(Services);

    public void Dispose() => Host.Dispose();

    /// <summary>A flag whose observers get its value when they subscribe and each value set afterwards.</summary>
    public sealed class Flag : IObservable<bool>
    {
        private readonly Lock _gate = new();
        private readonly List<IObserver<bool>> _observers = [];
        private bool _value;

        public void Set(bool value)
        {
            IObserver<bool>[] observers;
            lock (_gate)
            {
                _value = value;
                observers = [.. _observers];
            }

            foreach (var observer in observers)
            {
                observer.OnNext(value);
            }
        }

        public IDisposable Subscribe(IObserver<bool> observer)
        {
            bool value;
            lock (_gate)
            {
                _observers.Add(observer);
                value = _value;
            }

            observer.OnNext(value);
            return new Unsubscriber(() =>
            {
                lock (_gate)
                {
                    _observers.Remove(observer);
                }
            });
        }

        private sealed class Unsubscriber(Action dispose) : IDisposable
        {
            public void Dispose() => dispose();
        }
    }
}
