using System.Text;

namespace Talvern;

/// <summary>Two text builders handed out in turn, emptied, for concatenation without a builder per call
/// (main thread only).</summary>
public static class TempStringBuffer
{
    private static readonly StringBuilder[] TmpBufs = [new(), new()];
    private static int _next;

    /// <summary>The next builder in turn, emptied; it stays the caller's until two further hand-outs.</summary>
    public static StringBuilder Get()
    {
        var sb = TmpBufs[_next];
        _next = (_next + 1) % TmpBufs.Length;
        return sb.Clear();
    }

    public static string Concat(string? a, string? b) => Get().Append(a).Append(b).ToString();

    public static string Concat(string? a, string? b, string? c) => Get().Append(a).Append(b).Append(c).ToString();

    public static string Concat(string? a, string? b, string? c, string? d) =>
        Get().Append(a).Append(b).Append(c).Append(d).ToString();
}
