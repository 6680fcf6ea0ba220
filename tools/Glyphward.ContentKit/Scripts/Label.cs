namespace Glyphward.ContentKit;

/// <summary>A position in a function's code, marked once and jumped to from anywhere in the same function.</summary>
public sealed class Label
{
    internal int Position { get; set; } = -1;
}
