namespace Glyphward.ContentBuild;

/// <summary>
/// The resources built from the sources: the packed config bundle, the compiled-scripts container and the sound
/// files (each by its path under the repository, the pack listing last; none without sound recipes).
/// </summary>
public sealed record BuiltContent(byte[] Bundle, byte[] Scripts, IReadOnlyList<(string File, byte[] Bytes)> Sounds);
