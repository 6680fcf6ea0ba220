using Talvern;
using vexil;

namespace ecs;

/// <summary>
/// The player's choices: heroes, runes and consumable items marked selected (which the battle screen shows), and
/// the waits for a tap on one entity of a list (a hero's avatar, a rune on the board, an item in the items bar).
/// </summary>
public static class SelectionFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_SelectHero.Signature, Script_DeselectHero.Signature, Script_SelectItem.Signature, Script_DeselectItem.Signature,
        Script_WaitClickToHeroFromList.Signature, Script_WaitClickToRuneFromList.Signature, Script_WaitClickToItemFromList.Signature,
    ];

    /// <summary>The LEVEL list's slots of the two systems that answer the select and deselect requests.</summary>
    public static SystemSlots Fill(SystemSlots level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.Fill<SelectItemsSystem>().Fill<DeselectItemsSystem>();
    }
}

/// <summary><c>SelectHero</c> (<c>hero</c>: ecs.Entity) → void, instant: marks the entity selected (nothing when it is).</summary>
[ScriptFunction("SelectHero", ScriptTypes.Void)]
public static partial class Script_SelectHero
{
    public static void Exec(VM.Frame frm, Args args) => args.hero.GetOrAdd<IsSelected>();

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity hero;
    }
}

/// <summary><c>DeselectHero</c> (<c>hero</c>: ecs.Entity) → void, instant: takes the selected mark off the entity (nothing when it has none).</summary>
[ScriptFunction("DeselectHero", ScriptTypes.Void)]
public static partial class Script_DeselectHero
{
    public static void Exec(VM.Frame frm, Args args) => args.hero.Remove<IsSelected>();

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity hero;
    }
}

/// <summary>
/// <c>SelectItem</c> (<c>hero</c>: ecs.Entity) → void, request: the selection's system marks the entity (any
/// entity, despite the name) selected; done at the next tick, with the mark set.
/// </summary>
[ScriptFunction("SelectItem", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_SelectItem : SelectionRequestWait<SelectItemsRequest>
{
    protected override void Hand(ref SelectItemsRequest request, Entity hero) => request._heroes.Add(hero);
}

/// <summary>
/// <c>DeselectItem</c> (<c>hero</c>: ecs.Entity) → void, request: the selection's system takes the entity's
/// selected mark off; done at the next tick, with the mark gone.
/// </summary>
[ScriptFunction("DeselectItem", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_DeselectItem : SelectionRequestWait<DeselectItemsRequest>
{
    protected override void Hand(ref DeselectItemsRequest request, Entity hero) => request._heroes.Add(hero);
}

/// <summary>
/// The wait of <c>SelectItem</c> and <c>DeselectItem</c>: they differ only in the request that carries the entity to
/// the selection's systems; done at the next tick.
/// </summary>
public abstract class SelectionRequestWait<TRequest>
    where TRequest : struct
{
    public Args args;
    private Entity request;

    public void Init(VM.Frame frm) => Hand(ref ScriptRequests.Post<TRequest>(out request), args.hero);

    public void Exec(VM.Frame frm, ref RunStatus status) => ScriptRequests.Await(request, ref status);

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref request);

    /// <summary>Puts the entity in the new request.</summary>
    protected abstract void Hand(ref TRequest request, Entity hero);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity hero;
    }
}

/// <summary>
/// <c>WaitClickToHeroFromList</c> (<c>heroes</c>: array of ecs.Entity) → ecs.Entity, request: the first of the
/// heroes whose avatar the player taps; taps elsewhere keep it waiting.
/// </summary>
[ScriptFunction("WaitClickToHeroFromList", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_WaitClickToHeroFromList : EntityListRequestWait<HeroAvatarFromListClickRequest>
{
    protected override ref HList<Entity> List => ref args.heroes;

    protected override void Hand(ref HeroAvatarFromListClickRequest request, HList<Entity> list) => request._heroes = list;

    protected override void Answer(VM.Frame frm, in HeroAvatarFromListClickRequest request) => ReturnValue(frm, request.item);

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> heroes;
    }
}

/// <summary>
/// <c>WaitClickToRuneFromList</c> (<c>runes</c>: array of ecs.Entity) → ecs.Entity, request: the first of the runes
/// whose board item the player taps; taps elsewhere keep it waiting.
/// </summary>
[ScriptFunction("WaitClickToRuneFromList", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_WaitClickToRuneFromList : EntityListRequestWait<RuneFromListClickRequest>
{
    protected override ref HList<Entity> List => ref args.runes;

    protected override void Hand(ref RuneFromListClickRequest request, HList<Entity> list) => request._runes = list;

    protected override void Answer(VM.Frame frm, in RuneFromListClickRequest request) => ReturnValue(frm, request._runeEntity);

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> runes;
    }
}

/// <summary>
/// <c>WaitClickToItemFromList</c> (<c>items</c>: array of ecs.Entity) → ecs.Entity, request: the first of the
/// consumable items whose element the player taps in the items bar; taps elsewhere keep it waiting.
/// </summary>
[ScriptFunction("WaitClickToItemFromList", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_WaitClickToItemFromList : EntityListRequestWait<ConsumableItemFromListClickRequest>
{
    protected override ref HList<Entity> List => ref args.items;

    protected override void Hand(ref ConsumableItemFromListClickRequest request, HList<Entity> list) => request.items = list;

    protected override void Answer(VM.Frame frm, in ConsumableItemFromListClickRequest request) => ReturnValue(frm, request._runeEntity);

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> items;
    }
}
