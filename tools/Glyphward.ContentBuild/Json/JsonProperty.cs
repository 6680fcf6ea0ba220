namespace Glyphward.ContentBuild.Json;

/// <summary>A member of a JSON object with the line of its name.</summary>
internal sealed record JsonProperty(string Name, int Line, JsonNode Value);
