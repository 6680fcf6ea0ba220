/*
 * Turns a parsed JSON object into an instance of a record class, with the schema deciding which
 * members are allowed and reflection creating the object and setting its fields. Build walks the
 * members and hands each to Field, which converts the value through Value and Scalar; a nested
 * object leads Value back into Build, so records nest to any depth. Problems travel as thrown
 * SourceErrors up to the nearest field or list item, where they are collected in Faults. Faults
 * and Scripts are shared by the whole recursion and are never emptied here, so a caller must read
 * Faults before relying on a returned record.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Glyphward.ContentBuild.Json;
using Glyphward.Generators.Records.Schema;
using Talvern.Autogen;

namespace Glyphward.ContentBuild.Bundle;

/// <summary>
/// Makes a record from its JSON source by the records' schema: every member names a field of the record (its
/// own or inherited), and its value must be of the field's kind. Numbers go to numeric fields within their range,
/// enum members by name, nested records as objects ("$class" picks a subclass for a poly field), lists as JSON
/// lists. A numeric field may instead hold a string id ("@heroes/knight"), which stands for that record's id.
/// Fields left out keep the record's defaults.
/// </summary>
internal sealed class RecordBuilder
{
    public const string ClassKey = "$class";

    /// <summary>
    /// Schema names are resolved to classes at run time in the assembly and namespace of ConfBase,
    /// so a record class or enum moved out of either is no longer found.
    /// </summary>
    private static readonly Assembly Records = typeof(ConfBase).Assembly;
    private static readonly string Namespace = typeof(ConfBase).Namespace!;

    private readonly RecordSchema _schema;
    /// <summary>
    /// Gets the whole text, "@" included, and answers null when no record has that string id.
    /// </summary>
    private readonly Func<string, uint?> _idOf;

    public RecordBuilder(RecordSchema schema, Func<string, uint?> idOf)
    {
        _schema = schema;
        _idOf = idOf;
    }

    /// <summary>The script references of the records built so far, where their objects stand in the source.</summary>
    public List<(int Line, ConfVEXIL Script)> Scripts { get; } = [];

    /// <summary>
    /// The faults of the record being built: a bad field is noted and the build goes on with the next one, so a
    /// run tells every fault of a record, not only its first.
    /// </summary>
    public List<SourceError> Faults { get; } = [];

    /// <summary>The schema's record of that name, or none.</summary>
    public RecordDecl? Find(string name) => _schema.Records.FirstOrDefault(r => r.Name == name);

    /// <summary>
    /// The walk starts at the record itself, so a record counts as deriving from itself; that lets
    /// "$class" name the declared class.
    /// </summary>
    public static bool Derives(RecordDecl record, RecordDecl from)
    {
        for (var r = record; r != null; r = r.Base)
        {
            if (r == from)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A record of the class, its fields from the object's members ("$class" aside).</summary>
    public object Build(RecordDecl decl, JsonNode source)
    {
        // An unknown class throws before the member loop. For a nested record the enclosing Field
        // call's catch notes it, but for the outermost record it reaches the caller.
        var type = ClrType(decl, source.Line);
        // The parameterless constructor supplies the defaults, which stay in place for members
        // that are absent or faulty.
        var record = Activator.CreateInstance(type)!;
        foreach (var member in source.Properties)
        {
            // Value has already used this member to pick the class; without the skip, Field would
            // report it as an unknown field.
            if (member.Name == ClassKey)
            {
                continue;
            }

            try
            {
                Field(decl, type, record, member);
            }
            catch (SourceError e)
            {
                Faults.Add(e);
            }
        }

        // Nested records are built inside the loop above, so a script inside another script is
        // listed before the one that holds it. A script is listed even when some of its fields
        // were faulty.
        if (record is ConfVEXIL script)
        {
            Scripts.Add((source.Line, script));
        }

        return record;
    }

    private void Field(RecordDecl decl, Type type, object record, JsonProperty member)
    {
        var field = decl.AllFields.FirstOrDefault(f => f.Name == member.Name)
            ?? throw new SourceError(member.Line, decl.Name + " has no field \"" + member.Name + "\"");
        // The schema and the compiled class can disagree, for instance when one changed without
        // the other. Only a public instance field, declared or inherited, satisfies this lookup; a
        // property does not.
        var info = type.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new SourceError(member.Line, "the record class " + type.Name + " lacks the schema's field " + field.Name);
        var what = decl.Name + "." + field.Name;
        if (field.Type.Shape == TypeShape.List)
        {
            if (member.Value.Kind != JsonKind.Array)
            {
                throw Wrong(member.Value, what, "a list");
            }

            // The list must already exist, since it is filled in place rather than replaced: the
            // record's defaults have to include a non-null list.
            var list = (IList)info.GetValue(record)!;
            // Default items are dropped, so the source's list replaces them instead of being
            // appended.
            list.Clear();
            foreach (var item in member.Value.Items)
            {
                // Items are caught one by one, so [1, "x", 3] for an i32 list notes one fault and
                // leaves 1 and 3. Later items then move up, which is why a list with faults does
                // not mirror its source.
                try
                {
                    list.Add(Value(field.Type.Element!, item, "an item of " + what));
                }
                catch (SourceError e)
                {
                    Faults.Add(e);
                }
            }
        }
        else
        {
            info.SetValue(record, Value(field.Type, member.Value, what));
        }
    }

    private object? Value(FieldType type, JsonNode v, string what)
    {
        switch (type.Shape)
        {
            case TypeShape.Scalar:
                return Scalar(type.Scalar, v, what);
            case TypeShape.Enum:
                {
                    var e = type.Enum!;
                    if (v.Kind != JsonKind.String)
                    {
                        throw Wrong(v, what, "a member of " + e.Name);
                    }

                    var member = e.Members.FirstOrDefault(m => m.Name == v.Text)
                        ?? throw new SourceError(v.Line, what + ": " + e.Name + " has no member " + v.Text + " (it has " + string.Join(", ", e.Members.Select(m => m.Name)) + ")");
                    // The schema's number is turned into a boxed value of the real enum type,
                    // which a typed list of that enum needs.
                    return Enum.ToObject(ClrType(e.Name, v.Line), member.Value);
                }

            case TypeShape.Record:
            case TypeShape.Poly:
                {
                    if (v.Kind != JsonKind.Object)
                    {
                        throw Wrong(v, what, "an object of the fields of " + type.Record!.Name);
                    }

                    // Starts from the declared class; only a poly field may swap it for a
                    // subclass, and then the subclass's own fields become allowed too.
                    var decl = type.Record!;
                    if (v.Find(ClassKey) is { } cls)
                    {
                        if (type.Shape != TypeShape.Poly)
                        {
                            throw new SourceError(cls.Line, what + " holds a " + decl.Name + " itself; only a poly field takes \"" + ClassKey + "\"");
                        }

                        decl = Subclass(cls, decl, what);
                    }

                    return Build(decl, v);
                }

            // Field handles a list before calling here, so a list shape arrives only as the
            // element type of another list.
            default:
                throw new SourceError(v.Line, what + ": a list cannot hold lists");
        }
    }

    /// <summary>The record named by a "$class" member, which must be the declared one or derive from it.</summary>
    public RecordDecl Subclass(JsonProperty cls, RecordDecl declared, string what)
    {
        if (cls.Value.Kind != JsonKind.String)
        {
            throw Wrong(cls.Value, ClassKey, "the name of a record class");
        }

        var decl = Find(cls.Value.Text) ?? throw new SourceError(cls.Line, "no record class " + cls.Value.Text);
        return Derives(decl, declared) ? decl : throw new SourceError(cls.Line, what + " takes a " + declared.Name + ", and " + decl.Name + " does not derive from it");
    }

    private object Scalar(ScalarKind kind, JsonNode v, string what)
    {
        var name = kind.ToString().ToLowerInvariant();
        switch (kind)
        {
            case ScalarKind.Bool:
                return v.Kind switch
                {
                    JsonKind.True => true,
                    JsonKind.False => false,
                    _ => throw Wrong(v, what, "true or false"),
                };
            case ScalarKind.String:
                return v.Kind == JsonKind.String ? v.Text : throw Wrong(v, what, "a text");
            case ScalarKind.Bytes:
                {
                    if (v.Kind != JsonKind.String)
                    {
                        throw Wrong(v, what, "bytes in base64");
                    }

                    try
                    {
                        return Convert.FromBase64String(v.Text);
                    }
                    catch (FormatException)
                    {
                        throw new SourceError(v.Line, what + " takes bytes in base64, and \"" + v.Text + "\" is not base64");
                    }
                }

            case ScalarKind.F32:
            case ScalarKind.F64:
                {
                    if (v.Kind != JsonKind.Number)
                    {
                        throw Wrong(v, what, "a number (" + name + ")");
                    }

                    // The invariant culture keeps "1.5" the same number whatever the machine's
                    // regional settings.
                    var d = double.Parse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture);
                    if (kind == ScalarKind.F64)
                    {
                        return d;
                    }

                    // Narrowing a double that is too large gives infinity rather than an
                    // exception, so 1e39 is caught by the finite check. Extra digits are simply
                    // rounded.
                    var f = (float)d;
                    return float.IsFinite(f) ? f : throw new SourceError(v.Line, what + ": " + v.Text + " is out of range for f32");
                }
        }

        // The integers: a whole number within the kind's range, or a string id for the kinds wide enough for ids.
        if (v.Kind == JsonKind.String && v.Text.StartsWith('@') && kind is ScalarKind.U32 or ScalarKind.I32 or ScalarKind.U64 or ScalarKind.I64)
        {
            var id = _idOf(v.Text) ?? throw new SourceError(v.Line, what + ": no record has the string id " + v.Text);
            // The id still passes the range check: one above 2147483647 fits a u32 field but is
            // refused for an i32.
            return Integer(kind, id, v, what);
        }

        if (v.Kind != JsonKind.Number)
        {
            throw Wrong(v, what, "a whole number (" + name + ")" + (kind is ScalarKind.U32 or ScalarKind.I32 or ScalarKind.U64 or ScalarKind.I64 ? " or a string id" : ""));
        }

        // Parsed apart from the others because values above 9223372036854775807 do not fit the
        // long used below. No sign is allowed, so -1 fails here.
        if (kind == ScalarKind.U64)
        {
            return ulong.TryParse(v.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var u)
                ? u
                : throw new SourceError(v.Line, what + ": " + v.Text + " is not a whole number from 0 to " + ulong.MaxValue);
        }

        // Only digits and a leading sign pass, so 5.0 and 1e3 are refused although JSON counts
        // them as numbers.
        if (!long.TryParse(v.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            throw new SourceError(v.Line, what + " takes a whole number (" + name + "), and " + v.Text + " is not one");
        }

        return Integer(kind, n, v, what);
    }

    /// <summary>
    /// Checks the range before casting, because an unchecked cast would wrap silently: 256 for a u8
    /// would become 0, but here it exceeds 255 and throws. A u64 gets here only from a string id,
    /// as written numbers have returned earlier.
    /// </summary>
    private static object Integer(ScalarKind kind, long n, JsonNode v, string what)
    {
        var (min, max) = kind switch
        {
            ScalarKind.U8 => (0L, byte.MaxValue),
            ScalarKind.I8 => (sbyte.MinValue, sbyte.MaxValue),
            ScalarKind.U16 => (0L, ushort.MaxValue),
            ScalarKind.I16 => (short.MinValue, short.MaxValue),
            ScalarKind.U32 => (0L, uint.MaxValue),
            ScalarKind.I32 => (int.MinValue, int.MaxValue),
            ScalarKind.U64 => (0L, long.MaxValue),
            _ => (long.MinValue, long.MaxValue),
        };
        if (n < min || n > max)
        {
            throw new SourceError(v.Line, what + ": " + n + " is out of range for " + kind.ToString().ToLowerInvariant() + " (" + min + " to " + max + ")");
        }

        // Each arm boxes its own exact type, the last arm's cast making the result an object. The
        // type matters because a List<int> refuses a boxed long, so 7 for an i32 must leave as a
        // boxed int.
        return kind switch
        {
            ScalarKind.U8 => (byte)n,
            ScalarKind.I8 => (sbyte)n,
            ScalarKind.U16 => (ushort)n,
            ScalarKind.I16 => (short)n,
            ScalarKind.U32 => (uint)n,
            ScalarKind.I32 => (int)n,
            ScalarKind.U64 => (ulong)n,
            _ => (object)n,
        };
    }

    /// <summary>
    /// Returns the error instead of throwing it, so that callers can use it in throw expressions
    /// and the compiler sees that the path ends.
    /// </summary>
    private static SourceError Wrong(JsonNode v, string what, string expected) =>
        new(v.Line, what + " takes " + expected + ", not " + v.KindName);

    private static Type ClrType(RecordDecl decl, int line) => ClrType(decl.Name, line);

    /// <summary>
    /// Serves records and enums alike. The name must match exactly, letter case included, and the
    /// line is used only to place the error.
    /// </summary>
    private static Type ClrType(string name, int line) =>
        Records.GetType(Namespace + "." + name) ?? throw new SourceError(line, "the game has no record class " + name + " (run the record generator)");
}
