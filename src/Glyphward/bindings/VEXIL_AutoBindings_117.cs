using ecs;
using Talvern;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 117: CreateBoard, MoveRunesInPool, GetPlayerRunesFromInventory and CreateHeroes.</summary>
[BindingModule]
[BindScripts(typeof(Script_CreateBoard), typeof(Script_MoveRunesInPool))]
[BindOwn(nameof(GetPlayerRunesFromInventory))]
[BindScripts(typeof(Script_CreateHeroes))]
public static partial class VEXIL_AutoBindings_117
{
    // The game root's list, built anew by each call, each rune as many times as the inventory holds it.
    private static readonly ScriptSignature GetPlayerRunesFromInventory =
        Service("GetPlayerRunesFromInventory", AsList(AsRecord<ConfRune>("ConfRune")), static () => Runes(G.Instance!.GetPlayerRunesFromInventory()));

    private static HList<ConfRune?> Runes(HList<ConfRune> runes)
    {
        var list = default(HList<ConfRune?>);
        for (var i = 0; i < runes.Count; i++)
        {
            list.Add(runes[i]);
        }

        return list;
    }
}
