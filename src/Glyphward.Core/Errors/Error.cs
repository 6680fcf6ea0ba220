namespace Talvern;

/// <summary>
/// Assertions that raise a plain <see cref="Exception"/> when their condition is false. <c>Verify</c> acts exactly
/// like <c>Assert</c>. A format text is formatted only when the condition fails.
/// </summary>
public static class Error
{
    public static void Assert(bool condition)
    {
        if (!condition)
        {
            throw Failure(null);
        }
    }

    public static void Assert(bool condition, string msg)
    {
        if (!condition)
        {
            throw Failure(msg);
        }
    }

    public static void Assert(bool condition, string fmt, params ReadOnlySpan<object?> values)
    {
        if (!condition)
        {
            throw Failure(string.Format(fmt, values));
        }
    }

    public static void Verify(bool condition) => Assert(condition);

    public static void Verify(bool condition, string msg) => Assert(condition, msg);

    public static void Verify(bool condition, string fmt, params ReadOnlySpan<object?> values)
    {
        if (!condition)
        {
            throw Failure(string.Format(fmt, values));
        }
    }

#pragma warning disable CA2201 // the assertions raise the general error type by design
    private static Exception Failure(string? msg) => msg is null ? new Exception() : new Exception(msg);
#pragma warning restore CA2201
}
