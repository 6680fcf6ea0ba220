using System.Collections.Generic;

namespace Glyphward.Generators.Records;

/// <summary>Switches of the generator.</summary>
public sealed class GeneratorOptions
{
    /// <summary>The options the game's records are generated with.</summary>
    public static readonly GeneratorOptions Default = new();

    public GeneratorOptions(bool scriptTypes = true)
    {
        ScriptTypes = scriptTypes;
    }

    /// <summary>
    /// Whether script-visible records get GetIType, answering from the script type cache, and the cache itself and
    /// the records' script bindings (enums and classes) are written.
    /// </summary>
    public bool ScriptTypes { get; }

    /// <summary>The namespaces the GetIType code needs: where the type interface and the script type cache live.</summary>
    public IReadOnlyList<string> ScriptTypeUsings { get; } = ["vexil"];

    /// <summary>The script runtime's interface of objects that report their script type.</summary>
    public string TypedInterface { get; } = "ITyped";

    /// <summary>The script runtime's type of a script type.</summary>
    public string ScriptType { get; } = "IType";

    /// <summary>The static class whose Type_ fields hold the resolved script types.</summary>
    public string ScriptTypeCache { get; } = "VEXIL_Types";
}
