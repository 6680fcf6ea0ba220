using vexil;

namespace Talvern.Autogen;

/// <summary>
/// The binding root: registers every binding module into the registry, strictly in module order, then fills the
/// script type cache. The order is the compiled scripts' contract: they call native functions by the number their
/// definition order gives them and reach class members by index, so a module is only ever appended.
/// </summary>
public static class VEXIL_AutoBindings
{
    /// <summary>The binding modules, each at the place of its number.</summary>
    public static IReadOnlyList<Action<Types>> Modules { get; } =
    [
        VEXIL_AutoBindings_0.Register,
        VEXIL_AutoBindings_1.Register,
        VEXIL_AutoBindings_2.Register,
        VEXIL_AutoBindings_3.Register,
        VEXIL_AutoBindings_4.Register,
        VEXIL_AutoBindings_5.Register,
        VEXIL_AutoBindings_6.Register,
        VEXIL_AutoBindings_7.Register,
        VEXIL_AutoBindings_8.Register,
        VEXIL_AutoBindings_9.Register,
        VEXIL_AutoBindings_10.Register,
        VEXIL_AutoBindings_11.Register,
        VEXIL_AutoBindings_12.Register,
        VEXIL_AutoBindings_13.Register,
        VEXIL_AutoBindings_14.Register,
        VEXIL_AutoBindings_15.Register,
        VEXIL_AutoBindings_16.Register,
        VEXIL_AutoBindings_17.Register,
        VEXIL_AutoBindings_18.Register,
        VEXIL_AutoBindings_19.Register,
        VEXIL_AutoBindings_20.Register,
        VEXIL_AutoBindings_21.Register,
        VEXIL_AutoBindings_22.Register,
        VEXIL_AutoBindings_23.Register,
        VEXIL_AutoBindings_24.Register,
        VEXIL_AutoBindings_25.Register,
        VEXIL_AutoBindings_26.Register,
        VEXIL_AutoBindings_27.Register,
        VEXIL_AutoBindings_28.Register,
        VEXIL_AutoBindings_29.Register,
        VEXIL_AutoBindings_30.Register,
        VEXIL_AutoBindings_31.Register,
        VEXIL_AutoBindings_32.Register,
    ];

    /// <summary>
    /// The cache's named entries in the order they are resolved: the script type's name, the module that registers it
    /// (-1: the registry itself) and where it is kept.
    /// </summary>
    public static IReadOnlyList<CacheEntry> Cache { get; } =
    [
        new("ConfBase", 9, static t => VEXIL_Types.Type_ConfBase = t),
        new("ConfVEXIL", 9, static t => VEXIL_Types.Type_ConfVEXIL = t),
        new("ConfState", 9, static t => VEXIL_Types.Type_ConfState = t),
        new("ConfVec3", 9, static t => VEXIL_Types.Type_ConfVec3 = t),
        new("ConfVec2", 10, static t => VEXIL_Types.Type_ConfVec2 = t),
        new("ConfRegion", 10, static t => VEXIL_Types.Type_ConfRegion = t),
        new("ConfLevel", 12, static t => VEXIL_Types.Type_ConfLevel = t),
        new("ConfLevelWave", 11, static t => VEXIL_Types.Type_ConfLevelWave = t),
        new("ConfLevelUnitPosition", 11, static t => VEXIL_Types.Type_ConfLevelUnitPosition = t),
        new("ConfReward", 12, static t => VEXIL_Types.Type_ConfReward = t),
        new("ConfStock", 12, static t => VEXIL_Types.Type_ConfStock = t),
        new("ConfConsumable", 13, static t => VEXIL_Types.Type_ConfConsumable = t),
        new("ConfBonusGameItem", 13, static t => VEXIL_Types.Type_ConfBonusGameItem = t),
        new("ConfItemAmount", 12, static t => VEXIL_Types.Type_ConfItemAmount = t),
        new("ConfReceipt", 13, static t => VEXIL_Types.Type_ConfReceipt = t),
        new("ItemAmount", 14, static t => VEXIL_Types.Type_ItemAmount = t),
        new("ConfAbility", 14, static t => VEXIL_Types.Type_ConfAbility = t),
        new("ConfHeroWildAbility", 14, static t => VEXIL_Types.Type_ConfHeroWildAbility = t),
        new("ConfRune", 15, static t => VEXIL_Types.Type_ConfRune = t),
        new("ConfRuneFxs", 15, static t => VEXIL_Types.Type_ConfRuneFxs = t),
        new("ConfBonus", 15, static t => VEXIL_Types.Type_ConfBonus = t),
        new("ConfRuneView", 14, static t => VEXIL_Types.Type_ConfRuneView = t),
        new("ConfPlayer", 16, static t => VEXIL_Types.Type_ConfPlayer = t),
        new("ConfHero", 16, static t => VEXIL_Types.Type_ConfHero = t),
        new("ConfLevelUnit", 11, static t => VEXIL_Types.Type_ConfLevelUnit = t),
        new("ConfLevelStats", 11, static t => VEXIL_Types.Type_ConfLevelStats = t),
        new("ConfInventory", 16, static t => VEXIL_Types.Type_ConfInventory = t),
        new("ConfInventoryRune", 15, static t => VEXIL_Types.Type_ConfInventoryRune = t),
        new("ConfGameConstants", 17, static t => VEXIL_Types.Type_ConfGameConstants = t),
        new("ConfMatchesManaMultipliers", 16, static t => VEXIL_Types.Type_ConfMatchesManaMultipliers = t),
        new("ConfCascadeMatchesManaMultipliers", 17, static t => VEXIL_Types.Type_ConfCascadeMatchesManaMultipliers = t),
        new("ConfBoard", 10, static t => VEXIL_Types.Type_ConfBoard = t),
        new("ConfStat", 10, static t => VEXIL_Types.Type_ConfStat = t),
        new("ConfModifier", 17, static t => VEXIL_Types.Type_ConfModifier = t),
        new("ConfMinion", 17, static t => VEXIL_Types.Type_ConfMinion = t),
        new("ConfWild", 18, static t => VEXIL_Types.Type_ConfWild = t),
        new("ConfBonusGameLootInfo", 18, static t => VEXIL_Types.Type_ConfBonusGameLootInfo = t),
        new("ConfBonusGameLootItem", 18, static t => VEXIL_Types.Type_ConfBonusGameLootItem = t),
        new("ConfAllItems", 18, static t => VEXIL_Types.Type_ConfAllItems = t),
        new("ConfMatchesStack", 19, static t => VEXIL_Types.Type_ConfMatchesStack = t),
        new("ConfRunesAfterShuffle", 19, static t => VEXIL_Types.Type_ConfRunesAfterShuffle = t),
        new("ConfTutorialLevelRunes", 19, static t => VEXIL_Types.Type_ConfTutorialLevelRunes = t),
        new("ProtoEntity", 19, static t => VEXIL_Types.Type_ProtoEntity = t),
        new("ProtoUnit", 20, static t => VEXIL_Types.Type_ProtoUnit = t),
        new("any", -1, static t => VEXIL_Types.Type_any = t),
        new("Vector2", 25, static t => VEXIL_Types.Type_Vector2 = t),
        new("Vector3", 25, static t => VEXIL_Types.Type_Vector3 = t),
        new("Quaternion", 29, static t => VEXIL_Types.Type_Quaternion = t),
        new("Transform", 29, static t => VEXIL_Types.Type_Transform = t),
        new("Rigidbody", 30, static t => VEXIL_Types.Type_Rigidbody = t),
        new("ecs.Entity", 30, static t => VEXIL_Types.Type_ecs__Entity = t),
        new("LevelData", 33, static t => VEXIL_Types.Type_LevelData = t),
        new("Level", 33, static t => VEXIL_Types.Type_Level = t),
        new("CalculateDamageData", 44, static t => VEXIL_Types.Type_CalculateDamageData = t),
        new("DamageData", 44, static t => VEXIL_Types.Type_DamageData = t),
        new("LayoutTargetResult", 66, static t => VEXIL_Types.Type_LayoutTargetResult = t),
        new("Color", 70, static t => VEXIL_Types.Type_Color = t),
        new("HeroFeedbacksManager", 95, static t => VEXIL_Types.Type_HeroFeedbacksManager = t),
        new("MatchInfo", 99, static t => VEXIL_Types.Type_MatchInfo = t),
        new("Description", 113, static t => VEXIL_Types.Type_Description = t),
        new("BuffView", 118, static t => VEXIL_Types.Type_BuffView = t),
        new("LevelStartConfirmationWindow", 140, static t => VEXIL_Types.Type_LevelStartConfirmationWindow = t),
        new("ConsumablesCraftSection", 141, static t => VEXIL_Types.Type_ConsumablesCraftSection = t),
        new("TutorialFinger", 141, static t => VEXIL_Types.Type_TutorialFinger = t),
        new("VarName", 142, static t => VEXIL_Types.Type_VarName = t),
        new("PersistentMemory", 143, static t => VEXIL_Types.Type_PersistentMemory = t),
        new("UltimateEffect", 145, static t => VEXIL_Types.Type_UltimateEffect = t),
    ];

    /// <summary>Registers every module in order, then fills the script type cache.</summary>
    public static void Register(Types types) => Register(types, Modules);

    /// <summary>
    /// Registers <paramref name="modules"/> (module n at place n) in order, telling <paramref name="registered"/>
    /// after each one, then sets the generic array entry and resolves, in cache order, each name whose module is
    /// among them. A name that doesn't resolve stops the fill with "Type 'name' not resolved": the entries before
    /// it are set, those after it keep what they held.
    /// </summary>
    public static void Register(Types types, IReadOnlyList<Action<Types>> modules, Action<int>? registered = null)
    {
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(modules);
        for (var m = 0; m < modules.Count; m++)
        {
            modules[m](types);
            registered?.Invoke(m);
        }

        VEXIL_Types.Type_GenericArray = new GenericArrayTypeSymbol(default(Proxy<IType>));
        foreach (var entry in Cache)
        {
            if (entry.Module < modules.Count)
            {
                entry.Store(Resolve(types, entry.Name));
            }
        }
    }

    // A name bound to a symbol that is no type fails the resolution's cast.
    private static IType Resolve(Types types, string name) =>
        types.T(name).Get() ?? throw new InvalidOperationException("Type '" + name + "' not resolved");

    /// <summary>One named entry of the script type cache.</summary>
    public sealed record CacheEntry(string Name, int Module, Action<IType> Store);
}
