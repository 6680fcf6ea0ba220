namespace Glyphward.Platform.Tween;

/// <summary>A tween of one value from where it stands when the tween starts to <see cref="End"/>.</summary>
public abstract class ValueMotion<T> : Motion
{
    private protected ValueMotion()
        : base(EaseKind.Unset)
    {
    }

    /// <summary>The value the tween ends on. For a relative tween it is the offset until the tween starts, the end after.</summary>
    public abstract T End { get; }

    internal abstract void MakeRelative();

    internal abstract void MakeAdditive();
}
