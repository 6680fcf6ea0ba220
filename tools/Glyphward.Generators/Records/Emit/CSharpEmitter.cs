using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Glyphward.Generators.Records.Schema;

namespace Glyphward.Generators.Records.Emit;

/// <summary>Writes the C# of the records: one file per enumeration and record, and the class-id factory.</summary>
internal static class CSharpEmitter
{
    public const string Namespace = "Talvern.Autogen";

    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "abstract", "as", "base", "bool", "break", "byte", "case", "catch", "char", "checked", "class", "const",
        "continue", "decimal", "default", "delegate", "do", "double", "else", "enum", "event", "explicit", "extern",
        "false", "finally", "fixed", "float", "for", "foreach", "goto", "if", "implicit", "in", "int", "interface",
        "internal", "is", "lock", "long", "namespace", "new", "null", "object", "operator", "out", "override",
        "params", "private", "protected", "public", "readonly", "ref", "return", "sbyte", "sealed", "short",
        "sizeof", "stackalloc", "static", "string", "struct", "switch", "this", "throw", "true", "try", "typeof",
        "uint", "ulong", "unchecked", "unsafe", "ushort", "using", "virtual", "void", "volatile", "while",
    };

    public static SortedDictionary<string, string> Emit(RecordSchema schema, GeneratorOptions options)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var e in schema.Enums)
        {
            files.Add(Folder(e.File) + "/" + e.Name + ".cs", EmitEnum(e));
        }

        foreach (var r in schema.Records)
        {
            files.Add(Folder(r.File) + "/" + r.Name + ".cs", EmitRecord(r, options));
        }

        files.Add("AutogenBundle.cs", EmitBundle(schema));
        if (options.ScriptTypes)
        {
            files.Add(options.ScriptTypeCache + ".cs", EmitScriptTypeCache(schema, options));
        }

        return files;
    }

    private static string Folder(string schemaFile) => char.ToUpperInvariant(schemaFile[0]) + schemaFile.Substring(1);

    private static CodeWriter Header(string? schemaFile, bool usesSerialiser, IReadOnlyList<string>? extraUsings = null)
    {
        var w = CodeWriter.Generated(schemaFile);
        if (usesSerialiser)
        {
            w.Line("#nullable enable").Line().Line("using brannock;");
            foreach (var u in extraUsings ?? [])
            {
                w.Line("using " + u + ";");
            }
        }

        return w.Line().Line("namespace " + Namespace + ";").Line();
    }

    private static string EmitEnum(EnumDecl e)
    {
        var w = Header(e.File, usesSerialiser: false).Summary(e.Summary).Open("public enum " + e.Name);
        foreach (var m in e.Members)
        {
            w.Line(m.Name + " = " + m.Value + ",");
        }

        return w.Close().ToString();
    }

    private static string EmitRecord(RecordDecl r, GeneratorOptions options)
    {
        var w = Header(r.File, usesSerialiser: true, options.ScriptTypes && r.HasOwnScriptType ? options.ScriptTypeUsings : null);

        var inheritsScriptType = r.Base?.ScriptTypeSource is not null;
        var bases = new List<string>();
        if (r.IsValueType)
        {
            bases.Add("IMetaStruct");
        }
        else
        {
            bases.Add(r.Base?.Name ?? RecordDecl.RootBase);
            if (r.IsCloneable)
            {
                bases.Add("IMetaCloneable");
            }

            if (options.ScriptTypes && r.HasOwnScriptType && !inheritsScriptType)
            {
                bases.Add(options.TypedInterface);
            }
        }

        var kind = r.IsValueType ? "struct" : (r.Subclasses.Count == 0 ? "sealed class" : "class");
        w.Summary(r.Summary).Open("public " + kind + " " + r.Name + " : " + string.Join(", ", bases));
        w.Line((r.Base is null ? "public const" : "public new const") + " uint STATIC_CLASS_ID = " + r.ClassId + ";");

        foreach (var f in r.Fields)
        {
            w.Line().Summary(f.Summary).Line("public " + CsType(f.Type) + " " + Name(f) + Initializer(f) + ";");
        }

        if (r.IsValueType && r.Fields.Any(f => Initializer(f).Length > 0))
        {
            // Field initializers of a struct run only through a declared constructor.
            w.Line().Open("public " + r.Name + "()").Close();
        }

        var over = r.IsValueType ? "public " : "public override ";
        var query = r.IsValueType ? "public readonly " : "public override ";
        w.Line()
            .Line(query + "uint CLASS_ID() => STATIC_CLASS_ID;")
            .Line()
            .Line(query + "int getFieldsCount() => " + r.FieldCount + ";")
            .Line()
            .Line(query + "int getWritableFieldsCount() => " + r.FieldCount + ";");

        if (r.Fields.Count > 0 || r.IsValueType)
        {
            w.Line().Open(over + "void syncFields(MetaSyncContext ctx)");
            if (r.Base is not null)
            {
                w.Line("base.syncFields(ctx);");
            }

            foreach (var f in r.Fields)
            {
                w.Line(SyncLine(f));
            }

            w.Close();

            w.Line().Open(over + "void reset()");
            if (r.Base is not null)
            {
                w.Line("base.reset();");
            }

            foreach (var f in r.Fields)
            {
                w.Line(ResetLine(f));
            }

            w.Close();
        }

        if (r.IsCloneable)
        {
            EmitCopies(w, r.Name);
        }

        if (options.ScriptTypes && r.HasOwnScriptType)
        {
            var modifier = inheritsScriptType ? "override " : (r.Subclasses.Count > 0 ? "virtual " : "");
            w.Line()
                .Summary("The record's script type; none until the script types are registered.")
                .Line("public " + modifier + options.ScriptType + "? GetIType() => " + options.ScriptTypeCache + ".Type_" + r.Name + ";");
        }

        return w.Close().ToString();
    }

    private static void EmitCopies(CodeWriter w, string name)
    {
        w.Line()
            .Summary("Replaces this record's content by a deep copy of source, which must be a " + name + ".")
            .Open("public void copy(IMetaStruct source)")
            .Line("ArgumentNullException.ThrowIfNull(source);")
            .Line("copyFrom((" + name + ")source);")
            .Close()
            .Line()
            .Open("public IMetaStruct clone()")
            .Line("var result = new " + name + "();")
            .Line("result.copy(this);")
            .Line("return result;")
            .Close()
            .Line()
            .Summary("Replaces this record's content by a deep copy of other's, made by writing other and reading it back into this record's own lists and sub-records.")
            .Open("public void copyFrom(" + name + " other)")
            .Line("ArgumentNullException.ThrowIfNull(other);")
            .Line("var source = other;")
            .Line("var written = Meta.PrepareForClone(ref source);")
            .Line("var ctx = new MetaSyncContext(true, written.reader, written.writer, AutogenBundle.createById, written.opts);")
            .Line("Meta.ensure(ctx.reader!.BeginContainer());")
            .Line("reset();")
            .Line("syncFields(ctx);")
            .Line("Meta.ensure(ctx.reader.EndContainer());")
            .Close();
    }

    // The cache of the records' script types, one field per record with a type of its own, in schema order; the
    // binding root fills it once every binding module is registered.
    private static string EmitScriptTypeCache(RecordSchema schema, GeneratorOptions options)
    {
        var typed = schema.Records.Where(r => r.HasOwnScriptType).ToList();
        var w = CodeWriter.Generated(null)
            .Line("#nullable enable")
            .Line();
        foreach (var u in options.ScriptTypeUsings)
        {
            w.Line("using " + u + ";");
        }

        w.Line().Line("namespace " + Namespace + ";").Line()
            .Summary("The script types of the script-visible records, by record class; empty until the binding root resolves them.")
            .Open("public static partial class " + options.ScriptTypeCache);
        for (var i = 0; i < typed.Count; i++)
        {
            if (i > 0)
            {
                w.Line();
            }

            w.Line("public static " + options.ScriptType + "? Type_" + typed[i].Name + ";");
        }

        return w.Close().ToString();
    }

    private static string EmitBundle(RecordSchema schema)
    {
        var listed = schema.Records.Where(r => !r.IsValueType).OrderBy(r => r.Name, StringComparer.Ordinal).ToList();
        var w = Header(null, usesSerialiser: true)
            .Summary("The record factory: a new record, or the class, of each reference-type record class by its class id.")
            .Open("public static class AutogenBundle")
            .Summary("A new record of the class with that id, with its defaults; none for any other id.")
            .Line("public static IMetaStruct? createById(uint id) => id switch")
            .Line("{");
        foreach (var r in listed)
        {
            w.Line("    " + r.Name + ".STATIC_CLASS_ID => new " + r.Name + "(),");
        }

        w.Line("    _ => null,")
            .Line("};")
            .Line()
            .Summary("The class with that id; none for any other id.")
            .Line("public static Type? id2type(uint id) => id switch")
            .Line("{");
        foreach (var r in listed)
        {
            w.Line("    " + r.Name + ".STATIC_CLASS_ID => typeof(" + r.Name + "),");
        }

        return w.Line("    _ => null,")
            .Line("};")
            .Line()
            .Summary("Always none: no record of this game is a remote call.")
            .Line("public static IRpc? createRpc(int code) => null;")
            .Close()
            .ToString();
    }

    /// <summary>The field's member name in C#, escaped when it is a keyword.</summary>
    public static string Name(FieldDecl f) => Keywords.Contains(f.Name) ? "@" + f.Name : f.Name;

    private static string CsType(FieldType t) => t.Shape switch
    {
        TypeShape.Scalar => t.Scalar switch
        {
            ScalarKind.U8 => "byte",
            ScalarKind.I8 => "sbyte",
            ScalarKind.U16 => "ushort",
            ScalarKind.I16 => "short",
            ScalarKind.U32 => "uint",
            ScalarKind.I32 => "int",
            ScalarKind.U64 => "ulong",
            ScalarKind.I64 => "long",
            ScalarKind.F32 => "float",
            ScalarKind.F64 => "double",
            ScalarKind.Bool => "bool",
            ScalarKind.String => "string",
            _ => "byte[]",
        },
        TypeShape.List => "List<" + CsType(t.Element!) + ">",
        _ => t.Name!,
    };

    // The value of the field after reset, as a C# expression.
    private static string DefaultValue(FieldDecl f)
    {
        var t = f.Type;
        if (t.Shape == TypeShape.Enum)
        {
            var member = f.Default ?? t.Enum!.Members.FirstOrDefault(m => m.Value == 0)?.Name;
            return member is null ? "(" + t.Name + ")0" : t.Name + "." + member;
        }

        return t.Scalar switch
        {
            ScalarKind.String => f.Default is null ? "\"\"" : Quote(f.Default),
            ScalarKind.Bytes => "[]",
            ScalarKind.Bool => f.Default ?? "false",
            ScalarKind.F32 => (f.Default ?? "0") + "f",
            ScalarKind.F64 => (f.Default ?? "0") + "d",
            _ => f.Default ?? "0",
        };
    }

    private static bool IsZero(FieldDecl f)
    {
        if (f.Type.Shape == TypeShape.Enum)
        {
            return f.Default is null || f.Type.Enum!.Members.First(m => m.Name == f.Default).Value == 0;
        }

        return f.Type.Scalar switch
        {
            ScalarKind.String or ScalarKind.Bytes => false,
            ScalarKind.Bool => f.Default is null or "false",
            ScalarKind.F32 or ScalarKind.F64 => f.Default is null || double.Parse(f.Default, System.Globalization.CultureInfo.InvariantCulture) == 0 && !f.Default.StartsWith("-", StringComparison.Ordinal),
            _ => f.Default is null || f.Default.TrimStart('-').All(c => c == '0'),
        };
    }

    private static string Initializer(FieldDecl f) => f.Type.Shape switch
    {
        TypeShape.Scalar or TypeShape.Enum => IsZero(f) ? "" : " = " + DefaultValue(f),
        _ => " = new()",
    };

    private static string Opts(FieldDecl f) => f.Optional ? "MetaSyncFieldOpts.SKIP_OPTIONAL" : "MetaSyncFieldOpts.NONE";

    private static string SyncLine(FieldDecl f)
    {
        var t = f.Type;
        var n = Name(f);
        return t.Shape switch
        {
            TypeShape.Scalar or TypeShape.Record => "Meta.Sync(ctx, ref " + n + ", " + Opts(f) + ");",
            TypeShape.Enum => "Meta.SyncEnum(ctx, ref " + n + ", " + Opts(f) + ");",
            TypeShape.Poly => n + " = (" + t.Name + ")Meta.SyncGeneric(ctx, " + n + ", " + Opts(f) + ")!;",
            _ => t.Element!.Shape switch
            {
                TypeShape.Enum => "Meta.SyncEnumList(ctx, " + n + ", " + Opts(f) + ");",
                TypeShape.Poly => "Meta.SyncGeneric(ctx, " + n + ", " + Opts(f) + ");",
                _ => "Meta.Sync(ctx, " + n + ", " + Opts(f) + ");",
            },
        };
    }

    private static string ResetLine(FieldDecl f)
    {
        var n = Name(f);
        return f.Type.Shape switch
        {
            TypeShape.Scalar or TypeShape.Enum => n + " = " + DefaultValue(f) + ";",
            TypeShape.List => "Meta.ClearList(ref " + n + ");",
            TypeShape.Record when f.Type.Record!.IsValueType => n + ".reset();",
            _ => "Meta.Reset(ref " + n + ");",
        };
    }

    private static string Quote(string literal)
    {
        Literals.TryUnquote(literal, out var text);
        var sb = new StringBuilder("\"");
        foreach (var c in text)
        {
            if (c is '"' or '\\')
            {
                sb.Append('\\');
            }

            sb.Append(c);
        }

        return sb.Append('"').ToString();
    }
}
