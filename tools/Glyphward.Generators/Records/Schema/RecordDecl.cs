using System;
using System.Collections.Generic;
using System.Linq;

namespace Glyphward.Generators.Records.Schema;

/// <summary>A record class: a reference type deriving from its base, or a value type with no base.</summary>
public sealed class RecordDecl
{
    /// <summary>The base of reference-type records that name no other.</summary>
    public const string RootBase = "BaseMetaStruct";

    public RecordDecl(
        string name,
        string? baseName,
        bool isValueType,
        bool hasOwnScriptType,
        bool isCloneable,
        string? summary,
        string file,
        int line)
    {
        Name = name;
        BaseName = baseName;
        IsValueType = isValueType;
        HasOwnScriptType = hasOwnScriptType;
        IsCloneable = isCloneable;
        Summary = summary;
        File = file;
        Line = line;
    }

    public string Name { get; }

    /// <summary>The base record's name; none for a value type and for records deriving from the root base.</summary>
    public string? BaseName { get; }

    public bool IsValueType { get; }

    /// <summary>Whether the record is script-visible with a script type of its own.</summary>
    public bool HasOwnScriptType { get; }

    /// <summary>Whether the record copies itself (copy, clone, copyFrom) by a write and read of its wire form.</summary>
    public bool IsCloneable { get; }

    public string? Summary { get; }

    public string File { get; }

    public int Line { get; }

    public List<FieldDecl> Fields { get; } = new();

    /// <summary>Set once names are resolved.</summary>
    public RecordDecl? Base { get; internal set; }

    /// <summary>Set once names are resolved: the records that name this one as their base.</summary>
    public List<RecordDecl> Subclasses { get; } = new();

    /// <summary>Set once names are resolved: the CRC-32 of the ASCII name with the top four bits cleared.</summary>
    public uint ClassId { get; internal set; }

    /// <summary>Inherited fields first, then the record's own, in wire order.</summary>
    public IEnumerable<FieldDecl> AllFields => (Base?.AllFields ?? []).Concat(Fields);

    public int FieldCount => (Base?.FieldCount ?? 0) + Fields.Count;

    /// <summary>The nearest record of the chain, this one included, that has a script type of its own.</summary>
    public RecordDecl? ScriptTypeSource => HasOwnScriptType ? this : Base?.ScriptTypeSource;
}
