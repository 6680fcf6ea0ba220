namespace Glyphward.Generators.Records.Schema;

/// <summary>The scalar field kinds of the schema, named there u8, i8, u16, i16, u32, i32, u64, i64, f32, f64, bool, string, bytes.</summary>
public enum ScalarKind
{
    U8,
    I8,
    U16,
    I16,
    U32,
    I32,
    U64,
    I64,
    F32,
    F64,
    Bool,
    String,
    Bytes,
}
