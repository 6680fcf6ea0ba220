namespace brannock;

/// <summary>Result codes of the record serialiser; callers print a failed code by its name.</summary>
public enum MetaIoError
{
    NONE = 0,

    /// <summary>A value or an array was written while the innermost open array, or the top level, had no slot left.</summary>
    NO_SPACE_LEFT_IN_ARRAY = 1,

    /// <summary>An array was closed before all of its declared entries were written.</summary>
    HAS_LEFT_SPACE = 2,

    /// <summary>An array was closed while none was open, or the writer was ended with an array still open.</summary>
    ARRAY_STACK_IS_EMPTY = 3,

    /// <summary>The input ended where the next value should begin.</summary>
    FAIL_READ = 4,

    /// <summary>The value met is of a type the read does not accept, or a polymorphic record's class id is unknown.</summary>
    TYPE_DONT_MATCH = 5,

    /// <summary>The innermost open array has no unread entry left.</summary>
    DATA_MISSING = 7,

    /// <summary>Any other failure; only <see cref="Meta.SyncSafe{T}"/> reports it.</summary>
    GENERIC = 10,
}
