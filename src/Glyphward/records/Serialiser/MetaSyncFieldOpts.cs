namespace brannock;

/// <summary>Options the generated code gives to each field sync.</summary>
[Flags]
public enum MetaSyncFieldOpts
{
    NONE = 0,

    /// <summary>The field is neither read nor written.</summary>
    SKIP_NOT_IN_MASK = 1,

    /// <summary>On read, a field that cannot be read is skipped with a warning instead of failing the sync.</summary>
    SKIP_OPTIONAL = 2,
}
