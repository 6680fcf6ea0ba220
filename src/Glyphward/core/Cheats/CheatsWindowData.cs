using System.Text.Json;

namespace Omrel.Core;

/// <summary>The options of the debug window.</summary>
public sealed class CheatsWindowData
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, WriteIndented = true };

    public bool ProgressIsFrozen;

    /// <summary>The record as pretty-printed JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
