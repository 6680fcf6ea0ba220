/*
 * Turns UTF-8 JSON bytes into a tree of nodes in one forward pass. Parse first lists where the
 * lines start, then ReadValue recurses over one shared reader and turns each token's byte offset
 * into a line through LineOf. The kind decides which of Text, Properties and Items is filled; the
 * others stay empty. Malformed JSON or a repeated member name ends the parse with a SourceError,
 * so a caller gets a whole tree or none.
 */
using System.Text;
using System.Text.Json;

namespace Glyphward.ContentBuild.Json;

/// <summary>
/// A JSON value with the line it starts on, so that what is wrong with a value can be told at its line. Comments
/// and trailing commas are allowed; an object may not name a member twice.
/// </summary>
internal sealed class JsonNode
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private JsonNode(JsonKind kind, int line)
    {
        Kind = kind;
        Line = line;
    }

    public JsonKind Kind { get; }

    public int Line { get; }

    /// <summary>A string's value, or a number as written.</summary>
    public string Text { get; private init; } = "";

    /// <summary>
    /// The members in source order; empty unless the kind is Object.
    /// </summary>
    public List<JsonProperty> Properties { get; } = [];

    public List<JsonNode> Items { get; } = [];

    /// <summary>How an error names a value of this kind.</summary>
    public string KindName => Kind switch
    {
        JsonKind.Object => "an object",
        JsonKind.Array => "a list",
        JsonKind.String => "a text",
        JsonKind.Number => "a number",
        JsonKind.True => "true",
        JsonKind.False => "false",
        _ => "null",
    };

    /// <summary>
    /// Scans the members in order with a case-sensitive match; null when the name is missing or the
    /// node is not an object.
    /// </summary>
    public JsonProperty? Find(string name) => Properties.Find(p => p.Name == name);

    /// <summary>The one value of a JSON text.</summary>
    public static JsonNode Parse(byte[] utf8)
    {
        var lines = LineStarts(utf8);
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            if (!reader.Read())
            {
                throw new SourceError(1, "the file holds no JSON value");
            }

            var node = ReadValue(ref reader, lines);
            // Reading once more makes content after the value an error instead of leaving it
            // unread.
            if (reader.Read())
            {
                throw new SourceError(LineOf(lines, reader.TokenStartIndex), "more than one JSON value");
            }

            return node;
        }
        catch (JsonException e)
        {
            // The exception counts lines from 0, hence the added one. Its message ends with its
            // own position (" LineNumber: 2 | ..."), which is cut off so that the error does not
            // show a second line counted differently.
            var message = e.Message;
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            throw new SourceError((int)(e.LineNumber ?? 0) + 1, "not JSON: " + (cut > 0 ? message[..cut] : message));
        }
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last one, which is what
    /// lets the loops below simply read on. The reader's default depth limit of 64 also bounds this
    /// recursion.
    /// </summary>
    private static JsonNode ReadValue(ref Utf8JsonReader reader, List<long> lines)
    {
        var line = LineOf(lines, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                {
                    var node = new JsonNode(JsonKind.Object, line);
                    while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                    {
                        var name = reader.GetString()!;
                        var at = LineOf(lines, reader.TokenStartIndex);
                        if (node.Find(name) is { } earlier)
                        {
                            throw new SourceError(at, "\"" + name + "\" is given twice (first at line " + earlier.Line + ")");
                        }

                        // Moves from the name to the first token of its value, where ReadValue has
                        // to start.
                        reader.Read();
                        node.Properties.Add(new JsonProperty(name, at, ReadValue(ref reader, lines)));
                    }

                    return node;
                }

            case JsonTokenType.StartArray:
                {
                    var node = new JsonNode(JsonKind.Array, line);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        node.Items.Add(ReadValue(ref reader, lines));
                    }

                    return node;
                }

            case JsonTokenType.String:
                return new JsonNode(JsonKind.String, line) { Text = reader.GetString()! };
            case JsonTokenType.Number:
                // The raw digits are kept, so 1.0 and 1 stay distinct and no precision is lost.
                return new JsonNode(JsonKind.Number, line) { Text = Encoding.UTF8.GetString(reader.ValueSpan) };
            case JsonTokenType.True:
                return new JsonNode(JsonKind.True, line);
            case JsonTokenType.False:
                return new JsonNode(JsonKind.False, line);
            default:
                return new JsonNode(JsonKind.Null, line);
        }
    }

    private static List<long> LineStarts(byte[] utf8)
    {
        var starts = new List<long> { 0 };
        for (var i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                starts.Add(i + 1);
            }
        }

        return starts;
    }

    private static int LineOf(List<long> starts, long offset)
    {
        var i = starts.BinarySearch(offset);
        return (i >= 0 ? i : ~i - 1) + 1;
    }
}
