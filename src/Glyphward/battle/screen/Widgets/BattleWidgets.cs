namespace Talvern.Battle;

/// <summary>
/// The widgets of other parts of the game that the battle screen's templates hold: each makes a new template whose
/// root carries the widget. The meta game gives its own (<c>MetaWidgets</c>).
/// </summary>
public sealed class BattleWidgets
{
    /// <summary>An avatar's spins counter, <paramref name="size"/> canvas units across; its root carries an <see cref="IParameterBar"/>.</summary>
    public required Func<float, SceneObject> SpinCounter { get; init; }

    /// <summary>A buff icon, <paramref name="size"/> canvas units across; its root carries an <see cref="IBuffView"/>.</summary>
    public required Func<float, SceneObject> Buff { get; init; }

    /// <summary>
    /// The battle window's souls counter, made under the parent at its centre, of the size given in canvas units:
    /// the counter component it returns is the one the level's souls are shown on.
    /// </summary>
    public required Func<Transform, Vector2, SceneComponent> SoulsCounter { get; init; }

    /// <summary>
    /// The button that opens the game's settings, made in the top right corner of the parent, a window's root over
    /// the whole screen; none leaves the pause dialog without one.
    /// </summary>
    public Func<Transform, SceneComponent>? SettingsButton { get; init; }
}
