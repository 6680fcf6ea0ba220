namespace Glyphward.Platform.Ecs;

/// <summary>The components a filter requires (see <see cref="With{T1}"/>).</summary>
public interface IWith
{
    static abstract void Describe(ComponentSet set);
}
