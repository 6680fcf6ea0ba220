/*
 * Builds the linked model of enumerations and records from schema texts. ParseFiles sorts the
 * files and hands them to Parse, which has SchemaParser append every declaration to two lists and
 * then calls Resolve once over all of them. Resolve works in passes: it registers the names, links
 * the bases, then checks each record and resolves its fields. It writes its results into the
 * declarations themselves (Base, Subclasses, ClassId, field Type), and the first fault throws a
 * SchemaException, so a caller only gets a schema whose names are resolved.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;

namespace Glyphward.Generators.Records.Schema;

/// <summary>Every enumeration and record of the schema, in the order of their files and declarations.</summary>
public sealed class RecordSchema
{
    /// <summary>The extension of the schema files.</summary>
    public const string Extension = ".rec";

    /// <summary>
    /// Both maps stay empty until Resolve fills them. Enums and records share one set of names,
    /// compared by case, because a field type may name either.
    /// </summary>
    private readonly Dictionary<string, EnumDecl> _enums = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RecordDecl> _records = new(StringComparer.Ordinal);

    private RecordSchema(IReadOnlyList<EnumDecl> enums, IReadOnlyList<RecordDecl> records)
    {
        Enums = enums;
        Records = records;
    }

    public IReadOnlyList<EnumDecl> Enums { get; }

    public IReadOnlyList<RecordDecl> Records { get; }

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not declared, as Enum does.
    /// </summary>
    public RecordDecl Record(string name) => _records[name];

    public EnumDecl Enum(string name) => _enums[name];

    /// <summary>
    /// Parses the schema files given as (path, text), in the ordinal order of their paths, each named by its file
    /// name without the extension, and resolves the names between them.
    /// </summary>
    public static RecordSchema ParseFiles(IEnumerable<(string Path, string Text)> files) =>
        Parse(files.OrderBy(f => f.Path, StringComparer.Ordinal).Select(f => (System.IO.Path.GetFileNameWithoutExtension(f.Path), f.Text)));

    /// <summary>Parses schema texts given as (file name without extension, text) and resolves the names between them.</summary>
    public static RecordSchema Parse(IEnumerable<(string File, string Text)> sources)
    {
        var enums = new List<EnumDecl>();
        var records = new List<RecordDecl>();
        foreach (var (file, text) in sources)
        {
            // The parser appends to the shared lists, so the order of the sources becomes the
            // order of Enums and Records.
            SchemaParser.Parse(file, text, enums, records);
        }

        var schema = new RecordSchema(enums, records);
        // Must wait until all texts are parsed, since a field or base may name a declaration from
        // a later one.
        schema.Resolve();
        return schema;
    }

    /// <summary>The class id of a record name: the CRC-32 of its ASCII bytes AND 0x0FFFFFFF.</summary>
    public static uint ClassIdOf(string name)
    {
        // The standard CRC-32 (reflected polynomial 0xEDB88320) bit by bit: a build hashes a few hundred short names.
        var crc = 0xFFFFFFFFu;
        // Names from the parser hold only ASCII letters, digits and underscores, so no character
        // is lost in this encoding.
        foreach (var b in Encoding.ASCII.GetBytes(name))
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        // The mask drops the top four bits after the final complement. For "123456789" the CRC-32
        // is 0xCBF43926 and the id 0x0BF43926. Names whose CRCs differ only in those bits
        // therefore collide, which Resolve checks for.
        return ~crc & 0x0FFFFFFFu;
    }

    private void Resolve()
    {
        foreach (var e in Enums)
        {
            if (!TryAdd(_enums, e.Name, e))
            {
                throw new SchemaException(e.File, e.Line, "enum " + e.Name + " is declared twice");
            }
        }

        foreach (var r in Records)
        {
            // The enums are complete by now, so a record that takes the name of an enum is refused
            // here too.
            if (_enums.ContainsKey(r.Name) || !TryAdd(_records, r.Name, r))
            {
                throw new SchemaException(r.File, r.Line, r.Name + " is declared twice");
            }
        }

        // A separate pass after all records are registered, so a record can derive from one
        // declared further down. CheckChain needs every link in place.
        foreach (var r in Records)
        {
            ResolveBase(r);
        }

        var ids = new Dictionary<uint, RecordDecl>();
        foreach (var r in Records)
        {
            // Runs before AllFields is read below, so a circular chain is reported first.
            CheckChain(r);
            r.ClassId = ClassIdOf(r.Name);
            // Only records that are not value types must have distinct ids; a value type gets an
            // id but is left out of this comparison.
            if (!r.IsValueType && !TryAdd(ids, r.ClassId, r))
            {
                throw new SchemaException(r.File, r.Line, r.Name + " has the class id of " + ids[r.ClassId].Name);
            }

            foreach (var f in r.Fields)
            {
                // The parsed type is replaced by the resolved one before the default is checked,
                // because only then is it known whether a bare name means an enum.
                f.Type = ResolveType(r, f, f.Type, inList: false);
                CheckDefault(r, f);
            }

            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var f in r.AllFields)
            {
                if (!names.Add(f.Name))
                {
                    throw new SchemaException(r.File, f.Line, r.Name + " has two fields named " + f.Name);
                }
            }
        }
    }

    private void ResolveBase(RecordDecl r)
    {
        if (r.BaseName is null)
        {
            return;
        }

        if (r.IsValueType)
        {
            throw new SchemaException(r.File, r.Line, "the value-type record " + r.Name + " cannot have a base");
        }

        if (!_records.TryGetValue(r.BaseName, out var b))
        {
            throw new SchemaException(r.File, r.Line, r.Name + " derives from the unknown record " + r.BaseName);
        }

        if (b.IsValueType)
        {
            throw new SchemaException(r.File, r.Line, r.Name + " cannot derive from the value-type record " + b.Name);
        }

        // Links both directions. Subclasses receives direct children only, in the order of
        // Records.
        r.Base = b;
        b.Subclasses.Add(r);
    }

    private static void CheckChain(RecordDecl r)
    {
        // Remembers the records visited, so a circle ends the walk. With A : B and B : A, the walk
        // from A visits A and B, then fails to add A again.
        var seen = new HashSet<RecordDecl>();
        for (var c = r; c is not null; c = c.Base)
        {
            if (!seen.Add(c))
            {
                throw new SchemaException(r.File, r.Line, r.Name + " derives from itself");
            }
        }

        if (r.IsValueType && (r.HasOwnScriptType || r.IsCloneable))
        {
            throw new SchemaException(r.File, r.Line, "the value-type record " + r.Name + " can be neither script-visible nor cloneable");
        }
    }

    /// <summary>
    /// Recurses into a list's element with inList set, which is how list&lt;list&lt;u8&gt;&gt; and
    /// list&lt;bytes&gt; are refused while a plain bytes field passes.
    /// </summary>
    private FieldType ResolveType(RecordDecl owner, FieldDecl field, FieldType type, bool inList)
    {
        switch (type.Shape)
        {
            case TypeShape.Scalar:
                if (inList && type.Scalar == ScalarKind.Bytes)
                {
                    throw new SchemaException(owner.File, field.Line, "a list cannot hold byte arrays");
                }

                return type;
            case TypeShape.List:
                if (inList)
                {
                    throw new SchemaException(owner.File, field.Line, "a list cannot hold lists");
                }

                return FieldType.OfList(ResolveType(owner, field, type.Element!, inList: true));
            case TypeShape.Poly:
                {
                    // Looks among the records only, so poly<> around an enum name is reported as
                    // an unknown type.
                    var resolved = ResolveRecord(owner, field, type);
                    if (resolved.Record!.IsValueType)
                    {
                        throw new SchemaException(owner.File, field.Line, "a value-type record cannot be polymorphic");
                    }

                    return resolved;
                }

            default:
                // The parser cannot tell an enum from a record in a bare name; it is decided here.
                if (_enums.TryGetValue(type.Name!, out var e))
                {
                    var enumType = type.AsEnum();
                    enumType.Enum = e;
                    return enumType;
                }

                return ResolveRecord(owner, field, type);
        }
    }

    private FieldType ResolveRecord(RecordDecl owner, FieldDecl field, FieldType type)
    {
        if (!_records.TryGetValue(type.Name!, out var r))
        {
            throw new SchemaException(owner.File, field.Line, "unknown type " + type.Name);
        }

        // Unlike the enum case, which returns the type made by AsEnum, this fills in the given
        // type and returns it.
        type.Record = r;
        return type;
    }

    private static void CheckDefault(RecordDecl owner, FieldDecl f)
    {
        if (f.Default is null)
        {
            return;
        }

        // Only scalars and enums can have a default; on a list, record or poly field it is an
        // error. An enum default must be a member's name in exact case, so its number is refused.
        var ok = f.Type.Shape switch
        {
            TypeShape.Scalar => Literals.IsValid(f.Type.Scalar, f.Default),
            TypeShape.Enum => f.Type.Enum!.Members.Any(m => m.Name == f.Default),
            _ => false,
        };
        if (!ok)
        {
            throw new SchemaException(owner.File, f.Line, "the default " + f.Default + " does not fit the field " + f.Name + " of type " + f.Type);
        }
    }

    /// <summary>
    /// Keeps the first entry when the key is taken, so the caller can still look up the earlier
    /// holder for its message, as the class id check does.
    /// </summary>
    private static bool TryAdd<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, TValue value)
    {
        if (map.ContainsKey(key))
        {
            return false;
        }

        map.Add(key, value);
        return true;
    }
}
