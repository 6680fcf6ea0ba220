namespace brannock;

/// <summary>Options of a whole sync.</summary>
[Flags]
public enum MetaSyncContextOpts
{
    NONE = 0,

    /// <summary>Records are written with their writable field count instead of their field count.</summary>
    USE_MASK = 1,
}
