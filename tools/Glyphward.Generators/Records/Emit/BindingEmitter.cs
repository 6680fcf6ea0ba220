/*
 * Turns a record schema into C# source text, one generated file for each enumeration and each
 * bound record, keyed by relative path. Emit writes the enums, then takes from Bound the records
 * that need a script class and gives that list to EmitRecord. EmitRecord has KindOf choose a
 * FieldKind per field, whose templates become the bodies of the generated getters and setters. A
 * field type without a mapping ends the run with a SchemaException. The generated Register methods
 * depend on call order, since a derived class looks up its base while registering.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Glyphward.Generators.Records.Schema;

namespace Glyphward.Generators.Records.Emit;

/// <summary>
/// Writes the script bindings of the records: one class per enumeration that defines it with its members, and one
/// class per script-visible record (and per record a script-visible one derives from) that defines its script
/// class with every field in record order, its creator, getters and setters. The binding modules call them in
/// their fixed order; the conversions themselves live in the bindings' hand-written <c>ConfFields</c>.
/// </summary>
internal static class BindingEmitter
{
    /// <summary>The prefix of every generated binder's class name.</summary>
    public const string Prefix = "VEXIL_";

    public static SortedDictionary<string, string> Emit(RecordSchema schema, GeneratorOptions options)
    {
        // Ordinal sorting keeps the file order the same under any culture. Add throws on a
        // repeated path, so two enums or two bound records with the same name stop the run.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var e in schema.Enums)
        {
            files.Add("Enums/" + Prefix + e.Name + ".cs", EmitEnum(e));
        }

        // Computed once for the whole schema, because EmitRecord needs the full list to decide
        // whether a field of record type can be shown to scripts.
        var bound = Bound(schema);
        foreach (var r in bound)
        {
            files.Add("Records/" + Prefix + r.Name + ".cs", EmitRecord(r, bound, options));
        }

        return files;
    }

    /// <summary>
    /// The records scripts see as classes of their own name: those with a script type of their own and every
    /// record such a record derives from (a script class's base is its record's base), in schema order.
    /// </summary>
    public static List<RecordDecl> Bound(RecordSchema schema)
    {
        var bound = new HashSet<RecordDecl>();
        foreach (var r in schema.Records.Where(r => r.HasOwnScriptType))
        {
            // The walk starts at the record itself: if C derives from B and B from A, and only C
            // has its own script type, all three are added.
            for (var c = r; c is not null; c = c.Base)
            {
                bound.Add(c);
            }
        }

        // Filtering the schema's list gives a stable order, which enumerating the hash set would
        // not promise. A base is not moved ahead of its derived records here.
        return schema.Records.Where(bound.Contains).ToList();
    }

    private static CodeWriter Header(string schemaFile) =>
        CodeWriter.Generated(schemaFile)
            .Line("#nullable enable")
            .Line()
            .Line("using vexil;")
            .Line()
            .Line("namespace " + CSharpEmitter.Namespace + ";")
            .Line();

    private static string EmitEnum(EnumDecl e)
    {
        // A member Low with value 2 becomes e.Define(new EnumItemSymbol("Low", 2)); inside
        // Register.
        var w = Header(e.File)
            .Summary("The script enum " + e.Name + ": the record enum's members with their values, in declaration order.")
            .Open("public static class " + Prefix + e.Name)
            .Summary("Defines the enum into the registry's root namespace, then its members.")
            .Open("public static void Register(Types types)")
            .Line("ArgumentNullException.ThrowIfNull(types);")
            .Line("var e = new EnumSymbol(\"" + e.Name + "\");")
            .Line("types.ns.Define(e);");
        foreach (var m in e.Members)
        {
            w.Line("e.Define(new EnumItemSymbol(\"" + m.Name + "\", " + m.Value + "));");
        }

        // Closes the Register method, then the class.
        return w.Close().Close().ToString();
    }

    private static string EmitRecord(RecordDecl r, List<RecordDecl> bound, GeneratorOptions options)
    {
        // ToList runs KindOf for all fields now, so an unsupported type throws before any text is
        // built, and both loops below share the same results.
        var fields = r.Fields.Select(f => (Field: f, Kind: KindOf(r, f, bound))).ToList();
        var w = Header(r.File)
            .Summary("The script class " + r.Name + (r.Base is null ? "" : " (a " + r.Base.Name + ")") + ": its own fields in record order, each read and written in the record itself.")
            .Open("public static class " + Prefix + r.Name)
            .Summary("Defines the class with its fields into the registry's root namespace and sets it up; the base must be defined already.")
            .Open("public static void Register(Types types)")
            .Line("ArgumentNullException.ThrowIfNull(types);")
            .Line("var cls = new ClassSymbolNative(\"" + r.Name + "\", " + (r.Base is null ? "null" : "ConfFields.Base(types, \"" + r.Base.Name + "\")") + ", Create);");
        foreach (var (f, kind) in fields)
        {
            // For lists ScriptType names the element, so a list of I32 is declared as
            // types.TArr("int") and a single I32 as types.T("int").
            var type = kind.IsList ? "types.TArr(\"" + kind.ScriptType + "\")" : "types.T(\"" + kind.ScriptType + "\")";
            // The Get_ and Set_ names written here must match the methods written by the second
            // loop, or the generated class won't compile.
            w.Line("cls.Define(new FieldSymbol(\"" + f.Name + "\", " + type + ", Get_" + f.Name + ", Set_" + f.Name + ", null));");
        }

        w.Line("types.ns.Define(cls);")
            .Line("cls.Setup();")
            .Close()
            .Line()
            .Line("private static void Create(VM.Frame frm, ref Val res, " + options.ScriptType + " type) => res.SetObj(new " + r.Name + "(), type);")
            .Line()
            .Line("private static " + r.Name + " Of(Val v) => ConfFields.Of<" + r.Name + ">(v);");

        foreach (var (f, kind) in fields)
        {
            // Scripts see f.Name, while the record's member is reached by the name CSharpEmitter
            // gives it; the two must not be swapped.
            var n = CSharpEmitter.Name(f);
            // For an I32 field whose C# name is Hp, the getter body is res.SetNum(Of(v).Hp) and
            // the setter assigns self.Hp = ConfFields.ToInt(v._num). The setter then passes the
            // changed record to Keep together with ctx by reference.
            w.Line()
                .Line("private static void Get_" + f.Name + "(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => " + kind.Get("Of(v)." + n) + ";")
                .Line()
                .Open("private static void Set_" + f.Name + "(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld)")
                .Line("var self = Of(ctx);")
                .Line(kind.Set("self." + n) + ";")
                .Line("ConfFields.Keep(ref ctx, self);")
                .Close();
        }

        return w.Close().ToString();
    }

    // How one field crosses: its script type name and the getter and setter expressions over the field access.
    private static FieldKind KindOf(RecordDecl r, FieldDecl f, List<RecordDecl> bound)
    {
        // Lists are mapped by their element type. I64 and Bool are accepted as single fields but
        // not as elements, and a list of lists is rejected too.
        var t = f.Type;
        if (t.Shape == TypeShape.List)
        {
            var e = t.Element!;
            // List setters are calls, not assignments: the helper receives the record's existing
            // list and can only change its contents. Scalars go through the Append helpers, enums
            // and records through the Replace ones.
            return e.Shape switch
            {
                TypeShape.Scalar => e.Scalar switch
                {
                    ScalarKind.U32 => FieldKind.List("int", "ConfFields.GetUInts(frm, {0}, ref res)", "ConfFields.AppendUInts(v, {0})"),
                    ScalarKind.I32 => FieldKind.List("int", "ConfFields.GetInts(frm, {0}, ref res)", "ConfFields.AppendInts(v, {0})"),
                    ScalarKind.F32 => FieldKind.List("float", "ConfFields.GetFloats(frm, {0}, ref res)", "ConfFields.AppendFloats(v, {0})"),
                    ScalarKind.String => FieldKind.List("string", "ConfFields.GetStrings(frm, {0}, ref res)", "ConfFields.AppendStrings(v, {0})"),
                    _ => throw Unseen(r, f),
                },
                TypeShape.Enum => FieldKind.List(e.Name!, "ConfFields.GetEnums(frm, {0}, ref res)", "ConfFields.ReplaceEnums(v, {0})"),
                TypeShape.Record when bound.Contains(e.Record!) => FieldKind.List(e.Name!, "ConfFields.GetRecords(frm, {0}, ref res)", "ConfFields.ReplaceRecords(v, {0})"),
                _ => throw Unseen(r, f),
            };
        }

        // Numbers, bools and enums all cross through v._num. A bool is true only when that number
        // is exactly 1, so 2 reads as false. A record type outside the bound list fails its guard
        // and falls through to Unseen.
        return t.Shape switch
        {
            TypeShape.Scalar => t.Scalar switch
            {
                ScalarKind.U32 => FieldKind.Single("int", "res.SetInt({0})", "{0} = ConfFields.ToUInt(v._num)"),
                ScalarKind.I32 => FieldKind.Single("int", "res.SetNum({0})", "{0} = ConfFields.ToInt(v._num)"),
                ScalarKind.I64 => FieldKind.Single("int", "res.SetInt({0})", "{0} = ConfFields.ToLong(v._num)"),
                ScalarKind.F32 => FieldKind.Single("float", "res.SetFlt({0})", "{0} = (float)v._num"),
                ScalarKind.Bool => FieldKind.Single("bool", "res.SetBool({0})", "{0} = v._num == 1.0"),
                ScalarKind.String => FieldKind.Single("string", "res.SetStr({0})", "{0} = ConfFields.Str(v)!"),
                _ => throw Unseen(r, f),
            },
            TypeShape.Enum => FieldKind.Single(t.Name!, "res.SetNum((int){0})", "{0} = (" + t.Name + ")ConfFields.ToInt(v._num)"),
            TypeShape.Record when bound.Contains(t.Record!) => FieldKind.Single(t.Name!, "ConfFields.SetRecord(ref res, {0})", "{0} = ConfFields.Record<" + t.Name + ">(v)!"),
            _ => throw Unseen(r, f),
        };
    }

    /// <summary>
    /// Returns the exception so that switch arms can throw it, and carries the schema file and the
    /// field's line to locate the error.
    /// </summary>
    private static SchemaException Unseen(RecordDecl r, FieldDecl f) =>
        new(r.File, f.Line, "the field " + f.Name + " of the script-visible record " + r.Name + " has a type scripts can't see: " + f.Type);

    private sealed class FieldKind
    {
        /// <summary>
        /// Both templates mark the field access with {0}; a setter template is a whole statement
        /// without its semicolon.
        /// </summary>
        private readonly string _getter;
        private readonly string _setter;

        private FieldKind(string scriptType, bool isList, string getter, string setter)
        {
            ScriptType = scriptType;
            IsList = isList;
            _getter = getter;
            _setter = setter;
        }

        public string ScriptType { get; }

        public bool IsList { get; }

        public static FieldKind Single(string scriptType, string getter, string setter) => new(scriptType, false, getter, setter);

        public static FieldKind List(string element, string getter, string setter) => new(element, true, getter, setter);

        /// <summary>
        /// Plain text replacement, not string.Format: "res.SetFlt({0})" with "Of(v).X" gives
        /// "res.SetFlt(Of(v).X)".
        /// </summary>
        public string Get(string access) => _getter.Replace("{0}", access);

        public string Set(string access) => _setter.Replace("{0}", access);
    }
}
