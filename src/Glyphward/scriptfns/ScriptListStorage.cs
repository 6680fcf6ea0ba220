namespace ecs;

/// <summary>
/// Where the build pops a list argument into, which the list's type doesn't tell: the storage a call may keep or
/// hand on differs from the one it only reads within the call.
/// </summary>
public enum ScriptListStorage
{
    /// <summary>Not said: the class reads the list itself.</summary>
    None,

    /// <summary>
    /// A scratch list of the class, which the next call reuses; a waiting call copies it into its own <c>args</c>
    /// and empties that at its end, keeping the storage for the next call.
    /// </summary>
    Scratch,

    /// <summary>A new list of the call's own arguments, which the call may hand on.</summary>
    Own,
}
