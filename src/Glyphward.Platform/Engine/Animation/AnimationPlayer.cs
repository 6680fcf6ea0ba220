using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Animation;

/// <summary>
/// An animator: plays an <see cref="AnimationGraph"/> on its object. Each layer is in one state, moving to
/// another through the graph's transitions as the parameters (triggers, bools, ints, floats) allow. It advances
/// at the animation stage of every frame while active.
/// </summary>
/// <remarks>
/// Parameters may be set by name whether the graph declares them or not; an undeclared one is simply kept.
/// State events send their message to every component of the object (<see cref="SceneObject.DeliverMessage"/>);
/// a state that doesn't loop raises <see cref="StateEnded"/> once when it reaches its end.
/// </remarks>
public sealed class AnimationPlayer : SceneComponent
{
    private Dictionary<int, float> _values = [];
    private HashSet<int> _triggers = [];
    private AnimationGraph? _graph;
    private LayerState[] _layers = [];

    /// <summary>The graph played; setting one puts every layer in its default state and the parameters at their defaults.</summary>
    public AnimationGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _values.Clear();
            _triggers.Clear();
            _layers = value is null ? [] : value.Layers.Select(l => new LayerState(l)).ToArray();
            if (value is null)
            {
                return;
            }

            foreach (var p in value.Parameters)
            {
                if (p.Kind != AnimationParameterKind.Trigger)
                {
                    _values[ParameterKey(p.Name)] = p.Default;
                }
            }
        }
    }

    /// <summary>Whether the animator runs on real time instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    public int LayerCount => _layers.Length;

    /// <summary>Raised with the animator, the layer index and the state's name when a state that doesn't loop reaches its end.</summary>
    public event Action<AnimationPlayer, int, string>? StateEnded;

    /// <summary>A parameter name's number, for calls that set the same parameter often.</summary>
    public static int ParameterKey(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a: the same number for the same name in every run.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }

    public void Fire(string name) => Fire(ParameterKey(name));

    public void Fire(int key) => _triggers.Add(key);

    public void ClearTrigger(string name) => ClearTrigger(ParameterKey(name));

    public void ClearTrigger(int key) => _triggers.Remove(key);

    public bool IsFired(string name) => _triggers.Contains(ParameterKey(name));

    public void Set(string name, bool value) => _values[ParameterKey(name)] = value ? 1f : 0f;

    public bool ReadBool(string name) => _values.GetValueOrDefault(ParameterKey(name)) != 0f;

    public void Set(string name, int value) => Set(ParameterKey(name), value);

    public void Set(int key, int value) => _values[key] = value;

    public int ReadInt(string name) => (int)_values.GetValueOrDefault(ParameterKey(name));

    public void Set(string name, float value) => _values[ParameterKey(name)] = value;

    public float ReadFloat(string name) => _values.GetValueOrDefault(ParameterKey(name));

    /// <summary>The index of the layer named <paramref name="name"/>, or -1.</summary>
    public int FindLayer(string name) => Array.FindIndex(_layers, l => l.Definition.Name == name);

    /// <summary>Whether the layer is blending from one state to another; false for a layer that doesn't exist.</summary>
    public bool IsBlending(int layer) => (uint)layer < (uint)_layers.Length && _layers[layer].Transition is not null;

    /// <summary>The name of the layer's current state (the target while in transition); null for a layer that doesn't exist.</summary>
    public string? CurrentState(int layer = 0) => (uint)layer < (uint)_layers.Length ? _layers[layer].Shown?.Name : null;

    /// <summary>The tag of the layer's current state; null for a layer that doesn't exist.</summary>
    public string? CurrentTag(int layer = 0) => (uint)layer < (uint)_layers.Length ? _layers[layer].Shown?.Tag : null;

    /// <summary>How far the current state has played: 0 at its start, 1 at its end, beyond 1 for later loops.</summary>
    public float StateProgress(int layer = 0) => (uint)layer < (uint)_layers.Length ? _layers[layer].ShownNormalizedTime : 0f;

    /// <summary>Jumps a layer to the named state at once, ending any transition.</summary>
    public void JumpTo(string state, int layer = 0, float progress = 0f)
    {
        if ((uint)layer >= (uint)_layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "The animator has " + _layers.Length + " layers.");
        }

        var l = _layers[layer];
        var target = l.Find(state) ?? throw new InvalidOperationException("The animation layer '" + l.Definition.Name + "' has no state '" + state + "'.");
        l.Enter(target, progress * target.Length);
    }

    internal void Advance(float dt)
    {
        for (var i = 0; i < _layers.Length && IsActive; i++)
        {
            AdvanceLayer(i, dt);
        }
    }

    private void AdvanceLayer(int index, float dt)
    {
        var layer = _layers[index];
        if (layer.Current is null)
        {
            return;
        }

        if (layer.Transition is { } running)
        {
            running.Elapsed += dt;
            AdvanceState(index, running.Target, ref running.TargetTime, ref running.TargetFresh, ref running.TargetEnded, dt);
            if (running.Elapsed >= running.Definition.Duration)
            {
                layer.Current = running.Target;
                layer.Time = running.TargetTime;
                layer.Fresh = running.TargetFresh;
                layer.Ended = running.TargetEnded;
                layer.Transition = null;
            }

            return;
        }

        var next = PickTransition(layer);
        if (next is not null)
        {
            var target = layer.Find(next.To) ?? throw new InvalidOperationException("The animation layer '" + layer.Definition.Name + "' has no state '" + next.To + "'.");
            foreach (var c in next.Conditions)
            {
                if (c.Test == ConditionTest.TriggerSet)
                {
                    _triggers.Remove(c.ParameterKey);
                }
            }

            if (next.Duration > 0f)
            {
                layer.Transition = new Transitioning(next, target);
                AdvanceLayer(index, dt);
                return;
            }

            layer.Enter(target, 0f);
        }

        AdvanceState(index, layer.Current, ref layer.Time, ref layer.Fresh, ref layer.Ended, dt);
    }

    private AnimationTransition? PickTransition(LayerState layer)
    {
        var current = layer.Current!;
        var normalized = current.Length > 0f ? layer.Time / current.Length : 1f;
        foreach (var t in layer.Definition.Transitions)
        {
            if (t.From is not null && t.From != current.Name)
            {
                continue;
            }

            if (t.ExitTime is { } exit && normalized < exit)
            {
                continue;
            }

            if (t.Conditions.All(Holds))
            {
                return t;
            }
        }

        return null;
    }

    private bool Holds(AnimationCondition c)
    {
        var v = _values.GetValueOrDefault(c.ParameterKey);
        return c.Test switch
        {
            ConditionTest.TriggerSet => _triggers.Contains(c.ParameterKey),
            ConditionTest.BoolTrue => v != 0f,
            ConditionTest.BoolFalse => v == 0f,
            ConditionTest.IntEquals => (int)v == (int)c.Value,
            ConditionTest.IntNotEquals => (int)v != (int)c.Value,
            ConditionTest.IntGreater => (int)v > (int)c.Value,
            ConditionTest.IntLess => (int)v < (int)c.Value,
            ConditionTest.FloatGreater => v > c.Value,
            ConditionTest.FloatLess => v < c.Value,
            _ => false,
        };
    }

    private void AdvanceState(int layer, AnimationStateDefinition state, ref float time, ref bool fresh, ref bool ended, float dt)
    {
        var length = state.Length;
        var before = length > 0f ? time / length : 1f;
        var wasFresh = fresh;
        fresh = false;
        time += dt * state.Speed;
        var after = length > 0f ? time / length : 1f;
        if (!state.Loop)
        {
            before = Math.Min(before, 1f);
            after = Math.Min(after, 1f);
        }

        foreach (var key in state.Events)
        {
            if (Crosses(key.NormalizedTime, before, after, wasFresh, state.Loop))
            {
                Owner.DeliverMessage(key.Message);
            }
        }

        if (!state.Loop && !ended && after >= 1f)
        {
            ended = true;
            try
            {
                StateEnded?.Invoke(this, layer, state.Name);
            }
            catch (Exception e)
            {
                Runtime.Loop.ReportFault(e, "the end of the animation state '" + state.Name + "' on '" + Owner.Name + "'");
            }
        }
    }

    // Whether the key's time lies in (before, after], or [before, after] on the state's first step.
    private static bool Crosses(float key, float before, float after, bool first, bool loop)
    {
        if (!loop)
        {
            return (first ? key >= before : key > before) && key <= after;
        }

        var n = MathF.Floor(before - key);
        for (var at = key + n; at <= after; at += 1f)
        {
            if (at > before || (first && at == before))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        // A copy starts where its original stands, with state of its own.
        var original = (AnimationPlayer)source;
        _values = new Dictionary<int, float>(original._values);
        _triggers = [.. original._triggers];
        _layers = original._layers.Select(l => l.Clone()).ToArray();
    }

    protected override void OnActivated() => Runtime.Animation.Add(this);

    protected override void OnDeactivated() => Runtime.Animation.Remove(this);

    private sealed class LayerState
    {
        public LayerState(AnimationLayerDefinition definition)
        {
            Definition = definition;
            Current = Find(definition.DefaultState);
        }

        public AnimationLayerDefinition Definition { get; }

        public AnimationStateDefinition? Current;
        public float Time;
        public bool Fresh = true;
        public bool Ended;
        public Transitioning? Transition;

        public AnimationStateDefinition? Shown => Transition?.Target ?? Current;

        public float ShownNormalizedTime
        {
            get
            {
                var (state, time) = Transition is { } t ? (t.Target, t.TargetTime) : (Current, Time);
                return state is null ? 0f : state.Length > 0f ? time / state.Length : 1f;
            }
        }

        public AnimationStateDefinition? Find(string name)
        {
            foreach (var s in Definition.States)
            {
                if (s.Name == name)
                {
                    return s;
                }
            }

            return null;
        }

        public LayerState Clone()
        {
            var copy = (LayerState)MemberwiseClone();
            copy.Transition = Transition?.Clone();
            return copy;
        }

        public void Enter(AnimationStateDefinition state, float time)
        {
            Current = state;
            Time = time;
            Fresh = true;
            Ended = false;
            Transition = null;
        }
    }

    private sealed class Transitioning(AnimationTransition definition, AnimationStateDefinition target)
    {
        public AnimationTransition Definition { get; } = definition;

        public AnimationStateDefinition Target { get; } = target;

        public float Elapsed;
        public float TargetTime;
        public bool TargetFresh = true;
        public bool TargetEnded;

        public Transitioning Clone() => (Transitioning)MemberwiseClone();
    }
}
