/*
 * Turns the registry that the binding root fills into text lines that a test can compare with a
 * checked-in listing. Of registers the modules one at a time and, after each, lets Collect gather
 * the symbols that were not there before. Only when all modules are in does Write turn the symbols
 * into lines, with Member, Arguments and TypeName supplying the parts. Some facts cannot be read
 * from the symbols, so WritesTwice creates instances on a VM and tries the setters out.
 */
using System.Globalization;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The script API a run of the binding root leaves in a fresh registry, written in the listing's format: module
/// by module, each symbol the module defined in definition order. A list field's write kind is found by writing a
/// one-element list twice into a new instance and counting what it then holds.
/// </summary>
internal static class ScriptApiDump
{
    /// <summary>Runs the root into <paramref name="types"/>; the registry's native count after each module, in module order.</summary>
    public static List<int> NativeCountsAfterEachModule(Types types)
    {
        var counts = new List<int>();
        // The counts are running totals that include natives already in the registry, so pass a
        // fresh one. The entry for a module is one more than the number of its last native.
        VEXIL_AutoBindings.Register(types, VEXIL_AutoBindings.Modules, _ => counts.Add(types.nfunc_index.Count));
        return counts;
    }

    /// <summary>
    /// Without an argument, dumps all modules of the root; a given list is registered in its own
    /// order, which decides the numbers.
    /// </summary>
    public static List<string> Of(IReadOnlyList<Action<Types>>? modules = null)
    {
        var types = new Types();
        var seen = new HashSet<Symbol>(ReferenceEqualityComparer.Instance);
        // Marks the registry's own symbols as seen and throws the list away, so they are not
        // credited to the first module.
        Collect(types.ns, seen, []);
        var builtIns = types.nfunc_index.Count;
        var byModule = new List<List<Symbol>>();
        VEXIL_AutoBindings.Register(types, modules ?? VEXIL_AutoBindings.Modules, _ =>
        {
            var added = new List<Symbol>();
            // The seen set carries over between calls, so this finds just what the latest module
            // added.
            Collect(types.ns, seen, added);
            byModule.Add(added);
        });

        // Lines are written after the last module, so a type name that refers to a later module
        // can be resolved, and a class shows the members it has at the end.
        var vm = new VM(types);
        var lines = new List<string> { "natives " + builtIns };
        for (var m = 0; m < byModule.Count; m++)
        {
            lines.Add(string.Empty);
            lines.Add("module " + m);
            foreach (var symbol in byModule[m])
            {
                Write(lines, types, vm, symbol);
            }
        }

        return lines;
    }

    // The namespace's members not seen yet, in order; those of a nested namespace where it stands.
    private static void Collect(Namespace ns, HashSet<Symbol> seen, List<Symbol> added)
    {
        foreach (var member in ns.members.list)
        {
            if (member is Namespace nested)
            {
                // A nested namespace gets no line of its own and is entered every time, since a
                // later module may add to one that already exists.
                seen.Add(nested);
                Collect(nested, seen, added);
            }
            else if (seen.Add(member))
            {
                added.Add(member);
            }
        }
    }

    /// <summary>
    /// The lines are compared as exact text, leading spaces included, so any change of wording or
    /// indent here must be made in the listing too.
    /// </summary>
    private static void Write(List<string> lines, Types types, VM vm, Symbol symbol)
    {
        switch (symbol)
        {
            case FuncSymbolNative fn:
                // The number is the position in the registry-wide native index, by which scripts
                // call the function.
                lines.Add("  native " + types.nfunc_index.IndexOf(fn) + " " + fn.name + Arguments(fn) + " defaults " + fn.default_args_num + " -> " + TypeName(fn.signature.ret_type));
                break;
            case EnumSymbol e:
                lines.Add("  enum " + e.GetFullPath());
                foreach (var item in e.members.list.Cast<EnumItemSymbol>())
                {
                    lines.Add("    item " + item.name + " " + item.val.ToString(CultureInfo.InvariantCulture));
                }

                break;
            case ClassSymbol cls:
                lines.Add("  class " + cls.GetFullPath() + (cls.super_class is { } super ? " : " + super.GetFullPath() : string.Empty));
                foreach (var member in cls.members.list)
                {
                    // The index within the class comes first, as scripts reach members by it.
                    lines.Add("    " + ((IScopeIndexed)member).scope_idx + " " + Member(vm, cls, member));
                }

                break;
            default:
                // An unexpected kind of symbol is written out instead of skipped, so it shows up
                // as a difference.
                lines.Add("  ? " + symbol.GetType().Name + " " + symbol.name);
                break;
        }
    }

    private static string Member(VM vm, ClassSymbol cls, Symbol member)
    {
        if (member is FieldSymbol fld)
        {
            var text = "field " + fld.name + " " + TypeName(fld.type);
            if (fld.setter is null)
            {
                text += " readonly";
            }

            if (fld.type.Get() is GenericArrayTypeSymbol list)
            {
                text += WritesTwice(vm, cls, fld, list) switch
                {
                    1 => " replaces",
                    2 => " appends",
                    var n => " ?" + n,
                };
            }

            return text;
        }

        // Whatever is not a field must be a native function; another kind of member stops the dump
        // with a cast error.
        var fn = (FuncSymbolNative)member;
        // Operators are told from methods by a name that does not begin with a letter.
        var kind = char.IsLetter(fn.name[0]) ? "method " : "operator ";
        return kind + fn.name + Arguments(fn) + " -> " + TypeName(fn.signature.ret_type);
    }

    private static string Arguments(FuncSymbolNative fn) =>
        "(" + string.Join(", ", fn.members.list.Cast<FuncArgSymbol>().Select(a => a.name + ": " + TypeName(a.type))) + ")";

    /// <summary>
    /// A type that cannot be resolved is written as a question mark and its path.
    /// </summary>
    private static string TypeName(Proxy<IType> type) => type.Get() is { } t ? t.GetFullPath()! : "?" + type.path;

    // Writes a list of one element twice into a new instance; the elements it then holds.
    private static int WritesTwice(VM vm, ClassSymbol cls, FieldSymbol fld, GenericArrayTypeSymbol type)
    {
        var frm = new VM.Frame(vm);
        var instance = Val.New(vm);
        cls.creator!(frm, ref instance, cls);
        // Each turn writes a new list with one element: a setter that replaces leaves 1, one that
        // appends leaves 2. This needs an instance whose list starts empty; another result is
        // shown as a question mark and the count.
        for (var i = 0; i < 2; i++)
        {
            var list = ValList.New(vm);
            list.lst.Add(Element(frm, type.item_type.Get()!));
            var value = Val.NewObj(vm, list, VEXIL_Types.Type_GenericArray);
            fld.setter!(frm, ref instance, value, fld);
            value.Release();
        }

        var read = Val.New(vm);
        fld.getter(frm, instance, ref read, fld);
        // The count is taken before the releases, after which neither value may be read.
        var count = ((ValList)read._obj!).Count;
        read.Release();
        instance.Release();
        return count;
    }

    /// <summary>
    /// Supplies an element the setter can convert: a string, a new instance made by the class's
    /// creator, or the number 1 for the remaining types.
    /// </summary>
    private static Val Element(VM.Frame frm, IType item)
    {
        if (item == Types.String)
        {
            return Val.NewStr(frm.vm, "s");
        }

        if (item is ClassSymbol cls)
        {
            var v = Val.New(frm.vm);
            cls.creator!(frm, ref v, cls);
            return v;
        }

        return Val.NewNum(frm.vm, 1);
    }
}
