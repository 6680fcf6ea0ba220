using System.ComponentModel;

namespace Glyphward.Platform.Ecs;

/// <summary>
/// A class whose world, filter and shared-object fields are filled by code the build writes for it, by the same
/// rules as <see cref="SystemGroup"/> states, so nothing is looked up by reflection when its group is initialised.
/// </summary>
public interface IInjectedSystem
{
    /// <summary>
    /// Fills the fields: the world, the world's filter of each concrete filter type, and the shared object of exactly
    /// each remaining field's type; its own fields first, then its base classes'.
    /// </summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    void Inject(World world, IReadOnlyDictionary<Type, object> shared);
}
