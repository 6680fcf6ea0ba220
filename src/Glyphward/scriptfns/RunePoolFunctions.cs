using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using vexil;

namespace ecs;

/// <summary>
/// Runes between the board and the pool (the pool is the <see cref="InPoolTag"/> mark), a rune laid over another
/// that waits hidden in the pool, and a consumable's icon shown on a rune's picture.
/// </summary>
public static class RunePoolFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_SetRunesFromPoolInEmptyCells.Signature, Script_MoveRunesInPool.Signature, Script_ReplaceAndHideRuneOnCell.Signature,
        Script_UpdateRuneViewWithBonus.Signature, Script_ResetRuneView.Signature,
    ];

    /// <summary>The board picture of the rune's view; a rune without one fails.</summary>
    internal static SlotMachineItemView ItemOf(Entity rune) =>
        (SlotMachineItemView?)rune.GetOrAdd<RuneView>().Item ?? throw new NullReferenceException("The rune has no board picture: " + rune);
}

/// <summary>
/// <c>SetRunesFromPoolInEmptyCells</c> () → void, request: the pool's runes, hidden ones too, are dealt onto the
/// empty cells in their orders, as far as both go.
/// </summary>
[ScriptFunction("SetRunesFromPoolInEmptyCells", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_SetRunesFromPoolInEmptyCells
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<SetRunesFromPoolInEmptyCellsRequest>(out _request);
}

/// <summary>
/// <c>MoveRunesInPool</c> (<c>runes</c>: array of ecs.Entity) → void, instant: the runes go to the pool; the board
/// takes them off their cells in the same world run, before any rune query is answered.
/// </summary>
[ScriptFunction("MoveRunesInPool", ScriptTypes.Void)]
public static partial class Script_MoveRunesInPool
{
    /// <summary>The runes before a null one keep their mark when it fails the call.</summary>
    public static void Exec(VM.Frame frm, Args args)
    {
        for (var i = 0; i < args.runes.Count; i++)
        {
            BoardFunctions.Live(args.runes[i], "rune").GetOrAdd<InPoolTag>();
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> runes;
    }
}

/// <summary>
/// <c>ReplaceAndHideRuneOnCell</c> (<c>cell</c>: ecs.Entity, <c>newRune</c>: ecs.Entity) → void, instant: a temporary
/// rune is laid on the cell over the rune there, which waits hidden in the pool until the temporary one goes. On an
/// empty cell the new rune covers nothing; a new rune that is not alive changes nothing.
/// </summary>
[ScriptFunction("ReplaceAndHideRuneOnCell", ScriptTypes.Void)]
public static partial class Script_ReplaceAndHideRuneOnCell
{
    public static void Exec(VM.Frame frm, Args args) => LayOver(args.cell, args.newRune);

    /// <summary>Lays the temporary rune over the cell's rune, which it remembers and hides in the pool.</summary>
    internal static void LayOver(Entity cell, Entity newRune)
    {
        if (!newRune.IsAlive)
        {
            return;
        }

        var covered = cell.GetOrAdd<BoardCell>().Rune;
        CellHelper.ReplaceRuneOnCell(cell, newRune);
        newRune.GetOrAdd<TemporaryRuneTag>();

        // A rune dead or missing can't wait in the pool: the new rune then stands for nothing.
        if (covered.IsAlive)
        {
            newRune.GetOrAdd<ReplacementRune>().Init(covered);
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity cell;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity newRune;
    }
}

/// <summary>
/// <c>UpdateRuneViewWithBonus</c> (<c>rune</c>: ecs.Entity) → void, instant: the rune's picture shows the icon of the
/// consumable its counter names, and keeps it through available-match changes until <c>ResetRuneView</c>.
/// </summary>
[ScriptFunction("UpdateRuneViewWithBonus", ScriptTypes.Void)]
public static partial class Script_UpdateRuneViewWithBonus
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var item = RunePoolFunctions.ItemOf(args.rune);
        var consumable = G.Instance!.Configs!.Get<ConfConsumable>(args.rune.GetOrAdd<ItemCounter>().ProtoId);
        item.SetIcon(consumable.icon);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity rune;
    }
}

/// <summary>
/// <c>ResetRuneView</c> (<c>rune</c>: ecs.Entity) → void, instant: the picture's available-match glow works again;
/// the icon it shows stays until the picture is set up anew.
/// </summary>
[ScriptFunction("ResetRuneView", ScriptTypes.Void)]
public static partial class Script_ResetRuneView
{
    public static void Exec(VM.Frame frm, Args args) => RunePoolFunctions.ItemOf(args.rune).ResetIcon();

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity rune;
    }
}
