namespace Glyphward.Platform.MessagePack;

/// <summary>
/// The form of a decoded item, by its first byte. The member names are the names our formats print when they
/// refuse an item ("Got type: ..."), so they must not change.
/// </summary>
public enum MsgPackType : byte
{
    PositiveFixNum,
    NegativeFixNum,
    Nil,
    False,
    True,
    Float,
    Double,
    UInt8,
    UInt16,
    UInt32,
    UInt64,
    Int8,
    Int16,
    Int32,
    Int64,
    FixRaw,
    Raw16,
    Raw32,
    FixArray,
    Array16,
    Array32,
    FixMap,
    Map16,
    Map32,
}
