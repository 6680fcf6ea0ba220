namespace Talvern.Metagame;

/// <summary>
/// An interface element lifted above the screen fade: made, it moves the element under the fader's container of
/// lifted elements, keeping its place on the screen; <see cref="Destroy"/> puts it back under the parent it had.
/// </summary>
public sealed class ScreenWhole
{
    private readonly Transform _repeater;
    private readonly Transform? _oldParent;

    public ScreenWhole(Transform transform, Transform newParent)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(newParent);
        _repeater = transform;
        _oldParent = transform.Parent;
        transform.Reparent(newParent, keepWorldPlacement: true);
    }

    /// <summary>How many lift requests for the element are open.</summary>
    public int WholesRequestCount { get; set; }

    /// <summary>The lifted element.</summary>
    public Transform Repeater => _repeater;

    /// <summary>Where the element goes back to.</summary>
    public Transform? OldParent => _oldParent;

    /// <summary>Puts the element back under its old parent, keeping its place on the screen.</summary>
    public void Destroy() => _repeater.Reparent(_oldParent, keepWorldPlacement: true);
}
