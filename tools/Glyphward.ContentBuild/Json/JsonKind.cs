/*
 * Tags each JsonNode; True, False and Null carry their whole value here.
 */
namespace Glyphward.ContentBuild.Json;

internal enum JsonKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
