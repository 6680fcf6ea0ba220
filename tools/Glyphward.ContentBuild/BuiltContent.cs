namespace Glyphward.ContentBuild;

/// <summary>The two resources built from the sources: the packed config bundle and the compiled-scripts container.</summary>
public sealed record BuiltContent(byte[] Bundle, byte[] Scripts);
