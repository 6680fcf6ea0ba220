namespace Glyphward.Testing.Records.Tape;

/// <summary>The kind of an item on a <see cref="MetaTape"/>: the writer operation that put it there.</summary>
public enum MetaTapeOp
{
    I8,
    U8,
    I16,
    U16,
    I32,
    U32,
    I64,
    U64,
    Float,
    Double,
    Bool,
    String,
    Raw,
    Nil,

    /// <summary>An array header; its entries follow it on the tape.</summary>
    Array,
}
