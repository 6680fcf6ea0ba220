using vexil;

namespace Glyphward.ContentBuild.Scripts;

/// <summary>One script module as its assembly source declares it, in the order of the source.</summary>
internal sealed class AsmModule
{
    public AsmModule(string name, string file)
    {
        Name = name;
        File = file;
    }

    /// <summary>The module's name: its source's path under the scripts folder, without the extension.</summary>
    public string Name { get; }

    /// <summary>The source file, relative to the repository.</summary>
    public string File { get; }

    public List<Import> Imports { get; } = [];

    /// <summary>Globals, enums, interfaces, classes and functions, in source order.</summary>
    public List<Decl> Decls { get; } = [];

    public IEnumerable<Global> Globals => Decls.OfType<Global>();

    public Body? Init { get; set; }

    public sealed record Import(string Name, int Line);

    public abstract record Decl(string Name, int Line);

    public sealed record Global(string Name, TypeExpr Type, int Line) : Decl(Name, Line);

    public sealed record EnumItem(string Name, int Value, int Line);

    public sealed record Enumeration(string Name, int Line, List<EnumItem> Items) : Decl(Name, Line);

    public sealed record Arg(string Name, TypeExpr Type);

    /// <summary>A function's or method's name, arguments, result and the number of trailing arguments with defaults.</summary>
    public sealed record Signature(string Name, List<Arg> Args, TypeExpr Result, int Defaults, FuncAttrib Attribs, int Line);

    public sealed record Interface(string Name, int Line, List<Signature> Methods) : Decl(Name, Line);

    public sealed record Field(string Name, TypeExpr Type, int Line);

    public sealed record Class(string Name, int Line, string? Super, List<string> Implements, List<Field> Fields, List<Func> Methods) : Decl(Name, Line);

    public sealed record Func(Signature Sig, Body Body) : Decl(Sig.Name, Sig.Line);

    /// <summary>Code: instructions, labels and names of local slots.</summary>
    public sealed class Body
    {
        public List<Item> Items { get; } = [];
    }

    public abstract record Item(int Line);

    public sealed record Label(string Name, int Line) : Item(Line);

    /// <summary>Names for the next local slots of the function (or lambda) the body belongs to.</summary>
    public sealed record Locals(List<string> Names, int Line) : Item(Line);

    /// <summary>One instruction with its operands' text; a Block or Lambda carries the body that follows it.</summary>
    public sealed record Instruction(OpcodeFormat Format, string Operands, Body? Nested, int Line) : Item(Line);
}
