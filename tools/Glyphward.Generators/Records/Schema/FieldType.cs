using System;
using System.Collections.Generic;
using System.Linq;

namespace Glyphward.Generators.Records.Schema;

/// <summary>A field's type as the schema writes it: a scalar, an enum, a record, poly&lt;R&gt; or list&lt;T&gt;.</summary>
public sealed class FieldType
{
    private FieldType(TypeShape shape, ScalarKind scalar, string? name, FieldType? element)
    {
        Shape = shape;
        Scalar = scalar;
        Name = name;
        Element = element;
    }

    public TypeShape Shape { get; }

    public ScalarKind Scalar { get; }

    /// <summary>The enum or record name; for a list, that of its element.</summary>
    public string? Name { get; }

    public FieldType? Element { get; }

    /// <summary>Set once names are resolved: the enum of an enum type.</summary>
    public EnumDecl? Enum { get; internal set; }

    /// <summary>Set once names are resolved: the record of a record or poly type.</summary>
    public RecordDecl? Record { get; internal set; }

    public static FieldType OfScalar(ScalarKind kind) => new(TypeShape.Scalar, kind, null, null);

    /// <summary>A named type, an enum or a record; which one is known once names are resolved.</summary>
    public static FieldType OfName(string name) => new(TypeShape.Record, default, name, null);

    public static FieldType OfPoly(string name) => new(TypeShape.Poly, default, name, null);

    public static FieldType OfList(FieldType element) => new(TypeShape.List, default, element.Name, element);

    internal FieldType AsEnum() => new(TypeShape.Enum, default, Name, null);

    public override string ToString() => Shape switch
    {
        TypeShape.Scalar => Scalar.ToString().ToLowerInvariant(),
        TypeShape.Poly => "poly<" + Name + ">",
        TypeShape.List => "list<" + Element + ">",
        _ => Name!,
    };
}
