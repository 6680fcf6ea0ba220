using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 113: GetBoard, SwapRunes and GetRunesFromMatches, then the class Description, which scripts make
/// with <c>new</c>: its header, and its lines, to which a write appends.
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_GetBoard), typeof(Script_SwapRunes), typeof(Script_GetRunesFromMatches))]
[BindOwn(nameof(DefineDescription))]
public static partial class VEXIL_AutoBindings_113
{
    private static readonly Codec<HList<string?>> AsLines = AsList(AsString);

    private static void DefineDescription(Types types) =>
        DefineClass(
            types,
            new ClassSymbolNative("Description", null, Create),
            ObjectField<Description, string?>(types, "header", AsString, static d => d.header, static (d, header) => d.header = header),
            ObjectField<Description, HList<string?>>(types, "description", AsLines, static d => d.description, Append));

    private static void Create(VM.Frame frm, ref Val res, IType type) => res.SetObj(new Description(), type);

    // Every line was read before the first is added, so a failing write adds none.
    private static void Append(Description d, HList<string?> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            d.description.Add(lines[i]);
        }
    }
}
