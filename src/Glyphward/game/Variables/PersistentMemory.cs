using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using Talvern.Autogen;
using Talvern.Persistence;
using vexil;

namespace Talvern.Variables;

/// <summary>
/// Named script values that survive from run to run, keyed by the 20-bit hash of the name. The store holds one
/// reference to every value it keeps: it takes one when a value is set and drops it when the value is replaced,
/// unset, cleared or loaded over. Values come from the game's script machine.
/// </summary>
/// <remarks>
/// The save keeps a value's four numbers and its string; its script type and any other object are not kept, so a
/// loaded value has no type until it is set again, and reads as a boolean or a number as it did before.
/// </remarks>
public sealed class PersistentMemory : IPersistent
{
    private readonly Func<VM> _vm;

    // During a load, the values that only the store held before it: the load writes them anew instead of giving
    // them back to the pool and taking them out again.
    private readonly List<Val> _spare = [];

    /// <param name="vm">The script machine whose pools the values come from (the game root's, made after the store).</param>
    public PersistentMemory(Func<VM> vm)
    {
        ArgumentNullException.ThrowIfNull(vm);
        _vm = vm;
    }

    /// <summary>Raised with the name and the value after every <see cref="Set(VarName, Val)"/>.</summary>
    public event Action<VarName, Val>? onSet;

    /// <summary>Raised with the name after every <see cref="Unset"/>, whether something was set or not.</summary>
    public event Action<VarName>? onUnset;

    public MemoryScope scope { get; } = new();

    /// <summary>The variables by hash.</summary>
    public Dictionary<uint, MemoryScope.KeyVal> vars => scope.vars;

    /// <summary>Stores the value under the name's hash, replacing what was there, and raises <see cref="onSet"/>.</summary>
    public void Set(VarName name, Val value)
    {
        scope.Set(name, value);
        onSet?.Invoke(name, value);
    }

    /// <summary>Stores a new float value of the number.</summary>
    public void Set(VarName name, float value)
    {
        var made = Val.NewFlt(_vm(), value);
        Set(name, made);
        made.Release();
    }

    /// <summary>Stores a new boolean value.</summary>
    public void SetBool(VarName name, bool value)
    {
        var made = Val.NewBool(_vm(), value);
        Set(name, made);
        made.Release();
    }

    /// <summary>The stored value (still the store's); an error when nothing is stored under the name.</summary>
    public Val Get(VarName name) =>
        scope.TryGet(name, out var value)
            ? value
            : throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "Variable {0}(h:{1}) not set", name.s, name.n));

    public bool IsSet(VarName name) => scope.vars.ContainsKey(name.n);

    /// <summary>The stored value (still the store's) and true; otherwise a fresh empty value, the caller's to release, and false.</summary>
    public bool TryGet(VarName name, out Val value)
    {
        if (scope.TryGet(name, out var stored))
        {
            value = stored;
            return true;
        }

        value = Val.New(_vm());
        return false;
    }

    /// <summary>The stored value, or <paramref name="def"/>.</summary>
    public Val GetOr(VarName name, Val def) => scope.TryGet(name, out var value) ? value : def;

    /// <summary>Whether the stored value reads as true; <paramref name="def"/> when nothing is stored.</summary>
    public bool GetOrBool(VarName name, bool def)
    {
        var made = Val.NewBool(_vm(), def);
        var result = GetOr(name, made).bval;
        made.Release();
        return result;
    }

    /// <summary>Removes the variable, then raises <see cref="onUnset"/> either way.</summary>
    public void Unset(VarName name)
    {
        scope.Unset(name);
        onUnset?.Invoke(name);
    }

    public void Clear() => scope.Clear();

    public void Init() => scope.Clear();

    public void OnReuse() => scope.Clear();

    public void OnRelease() => scope.Clear();

    /// <summary>Replaces every variable with the record's, each under its hash with no name text.</summary>
    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var records = state.lmemory;
        if (HoldsLoadedInOrder(records))
        {
            LoadInPlace(records);
            return;
        }

        ClearKeepingOwnValues();
        scope.vars.EnsureCapacity(records.Count);
        var vm = _vm();
        foreach (var stored in records)
        {
            var value = TakeSpare() ?? Val.New(vm);
            Write(value, stored);

            // The value's one reference passes to the store.
            var name = new VarName(stored.id, string.Empty);
            scope.Adopt(name, value);
            onSet?.Invoke(name, value);
        }

        foreach (var spare in _spare)
        {
            spare.Release();
        }

        _spare.Clear();
    }

    // Whether the store already holds the record's variables one for one in the record's order, each with no name
    // text and a value only the store holds, and nothing listens: loading the save the store last wrote or read.
    // Then writing the values anew in place leaves what a rebuild would (the same entries in the same order) without
    // emptying and filling the dictionary. A listener could change the store while it is walked, so it gets the rebuild.
    private bool HoldsLoadedInOrder(List<DataVar> records)
    {
        if (onSet is not null || records.Count != scope.vars.Count)
        {
            return false;
        }

        var stored = CollectionsMarshal.AsSpan(records);
        var i = 0;
        foreach (var (hash, entry) in scope.vars)
        {
            if (hash != stored[i++].id || entry.key.s.Length != 0 || !IsOwn(entry.val))
            {
                return false;
            }
        }

        return true;
    }

    private void LoadInPlace(List<DataVar> records)
    {
        var stored = CollectionsMarshal.AsSpan(records);
        var i = 0;
        foreach (var entry in scope.vars.Values)
        {
            var value = entry.val;
            value.Reset();
            Write(value, stored[i++]);
        }
    }

    // A cleared value takes the record's four numbers and, when it has one, its string.
    private static void Write(Val value, in DataVar stored)
    {
        value._num = stored.num;
        value._num2 = stored.num2;
        value._num3 = stored.num3;
        value._num4 = stored.num4;
        if (stored.str.Length != 0)
        {
            value.str = stored.str;
        }
    }

    // A value the store alone holds and that holds nothing counted can be written anew instead of going back to the pool.
    private static bool IsOwn(Val value) => value._refs == 1 && value.obj is null or string;

    // Empties the store, keeping aside each value whose one reference is the store's and that holds nothing counted.
    private void ClearKeepingOwnValues()
    {
        foreach (var entry in scope.vars.Values)
        {
            var value = entry.val;
            if (IsOwn(value))
            {
                _spare.Add(value);
            }
            else
            {
                value.Release();
            }
        }

        scope.vars.Clear();
    }

    private Val? TakeSpare()
    {
        if (_spare.Count == 0)
        {
            return null;
        }

        var value = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        value.Reset();
        return value;
    }

    /// <summary>Writes every variable's numbers, string and hash.</summary>
    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var list = state.lmemory;
        list.Clear();
        CollectionsMarshal.SetCount(list, scope.vars.Count);
        var written = CollectionsMarshal.AsSpan(list);
        var i = 0;
        foreach (var (hash, entry) in scope.vars)
        {
            var value = entry.val;
            ref var stored = ref written[i++];
            stored.num = value._num;
            stored.num2 = value._num2;
            stored.num3 = value._num3;
            stored.num4 = value._num4;
            stored.str = value.obj as string ?? string.Empty;
            stored.id = hash;
        }
    }

    /// <summary>The variables by hash, with the store's references to their values.</summary>
    public sealed class MemoryScope
    {
        public Dictionary<uint, KeyVal> vars { get; } = [];

        /// <summary>Keeps a reference to the value; the value it replaces loses the store's.</summary>
        public void Set(VarName name, Val value)
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Retain();
            Adopt(name, value);
        }

        /// <summary>Stores the value with the caller's reference, which passes to the store.</summary>
        internal void Adopt(VarName name, Val value)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(vars, name.n, out var existed);
            var old = slot.val;
            slot = new KeyVal(name, value);
            if (existed)
            {
                old.Release();
            }
        }

        public bool TryGet(VarName name, [MaybeNullWhen(false)] out Val value)
        {
            if (vars.TryGetValue(name.n, out var entry))
            {
                value = entry.val;
                return true;
            }

            value = null;
            return false;
        }

        public void Unset(VarName name)
        {
            if (vars.Remove(name.n, out var old))
            {
                old.val.Release();
            }
        }

        public void Clear()
        {
            // A release never reaches back into the store, so the values can go while the dictionary is walked.
            foreach (var entry in vars.Values)
            {
                entry.val.Release();
            }

            vars.Clear();
        }

        /// <summary>One variable: its name as last set and its value.</summary>
        public readonly record struct KeyVal(VarName key, Val val);
    }
}
