namespace Glyphward.Platform.Ecs;

/// <summary>The components a filter refuses (see <see cref="Without{T1}"/>).</summary>
public interface IWithout
{
    static abstract void Describe(ComponentSet set);
}
