/*
 * Immutable name and number pair, equal when both parts match.
 */
namespace Glyphward.RecordGen.Schema;

public sealed record EnumMember(string Name, int Value);
