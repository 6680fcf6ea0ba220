namespace Glyphward.RecordGen;

/// <summary>Switches of the generator.</summary>
public sealed record GeneratorOptions
{
    /// <summary>The options the checked-in records are generated with.</summary>
    public static readonly GeneratorOptions Default = new();

    /// <summary>
    /// Whether script-visible records get GetIType, answering from the script type cache, and the cache itself and
    /// the records' script bindings (enums and classes) are written.
    /// </summary>
    public bool ScriptTypes { get; init; } = true;

    /// <summary>The namespaces the GetIType code needs: where the type interface and the script type cache live.</summary>
    public IReadOnlyList<string> ScriptTypeUsings { get; init; } = ["vexil"];

    /// <summary>The script runtime's interface of objects that report their script type.</summary>
    public string TypedInterface { get; init; } = "ITyped";

    /// <summary>The script runtime's type of a script type.</summary>
    public string ScriptType { get; init; } = "IType";

    /// <summary>The static class whose Type_ fields hold the resolved script types.</summary>
    public string ScriptTypeCache { get; init; } = "VEXIL_Types";
}
