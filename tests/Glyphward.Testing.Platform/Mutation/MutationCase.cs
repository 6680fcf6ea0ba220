namespace Glyphward.Testing.Platform.Mutation;

/// <summary>A case that failed: its number, what happened, and the input that did it.</summary>
public sealed record MutationCase(int Index, string Kind, string Detail, byte[] Input)
{
    /// <summary>The first bytes of the input in hex, enough to recognise it in a report.</summary>
    public string InputHead => Convert.ToHexString(Input.AsSpan(0, Math.Min(Input.Length, 48))) + (Input.Length > 48 ? "..." : "");
}
