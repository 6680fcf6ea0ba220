namespace Glyphward.Platform.Engine.Scenes;

/// <summary>During a template copy: which copy stands for which original.</summary>
public sealed class InstanceMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy made of <paramref name="original"/> in this copy, or the original itself when it lies outside it.</summary>
    public T Remap<T>(T original)
        where T : class =>
        _copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Whether <paramref name="original"/> was copied in this copy.</summary>
    public bool Contains(object original) => _copies.ContainsKey(original);

    internal void Add(object original, object copy) => _copies.Add(original, copy);

    internal bool TryGet(object original, out object copy) => _copies.TryGetValue(original, out copy!);
}
