namespace Glyphward.Generators.Records.Schema;

/// <summary>What a field holds.</summary>
public enum TypeShape
{
    Scalar,
    Enum,

    /// <summary>A nested record of the declared class, travelling without a class id.</summary>
    Record,

    /// <summary>A record of the declared class or a subclass, travelling with its class id.</summary>
    Poly,
    List,
}
