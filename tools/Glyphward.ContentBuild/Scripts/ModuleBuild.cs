using Glyphward.ContentKit;
using vexil;

namespace Glyphward.ContentBuild.Scripts;

/// <summary>One module on its way from its source to its compiled form: the assembler and what its code may name.</summary>
internal sealed class ModuleBuild
{
    public ModuleBuild(AsmModule source, Types types)
    {
        Source = source;
        Asm = new ModuleAssembler(types, source.Name);
        Resolver = new ImportResolver(Asm.Ns);
        Asm.Resolver = Resolver;
    }

    public AsmModule Source { get; }

    public ModuleAssembler Asm { get; }

    public ImportResolver Resolver { get; }

    /// <summary>The registry's modules it imports, whose native functions its code may call.</summary>
    public List<Module> NativeImports { get; } = [];

    /// <summary>Global slots by name: its own, then those of the source modules it imports.</summary>
    public Dictionary<string, int> Globals { get; } = new(StringComparer.Ordinal);

    /// <summary>Names two imports share, which no instruction may use.</summary>
    public HashSet<string> AmbiguousGlobals { get; } = new(StringComparer.Ordinal);

    /// <summary>Its functions and methods by full path ("main", "Hero.Attack"), with their sources, in source order.</summary>
    public Dictionary<string, (FuncAssembler Code, AsmModule.Func Source)> Funcs { get; } = new(StringComparer.Ordinal);

    /// <summary>The types its declarations name, to be checked once every module is declared.</summary>
    public List<(TypeExpr Type, int Line)> TypeUses { get; } = [];

    /// <summary>Each class's super class and interfaces, to be checked the same way.</summary>
    public List<(string Path, bool Interface, int Line)> Ancestors { get; } = [];

    /// <summary>Its calls of the sound natives with a constant name, in code order.</summary>
    public List<SoundUse> SoundUses { get; } = [];

    /// <summary>Positions of the init code's instructions and their lines.</summary>
    public List<(int Pos, int Line)> InitLines { get; } = [];

    public string File => Source.File;

    public Proxy<IType> Type(TypeExpr type, int line)
    {
        TypeUses.Add((type, line));
        return type.ToProxy(Resolver);
    }
}
