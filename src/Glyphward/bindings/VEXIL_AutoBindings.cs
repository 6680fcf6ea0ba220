/*
 * Sets up the script bindings in two phases: a list of Register delegates runs against one
 * registry, then static fields of VEXIL_Types are filled by looking names up in that registry. The
 * short Register hands the full Modules list to the longer overload, which also accepts a shorter
 * list. Modules and Cache are tied by number, since an entry's Module is the index of the delegate
 * that defines its type. The filled fields are shared by the whole process, and ConfFields and
 * PersistentNames read them when they make script values, so registration has to come before such
 * reads.
 */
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
        VEXIL_AutoBindings_33.Register,
        VEXIL_AutoBindings_34.Register,
        VEXIL_AutoBindings_35.Register,
        VEXIL_AutoBindings_36.Register,
        VEXIL_AutoBindings_37.Register,
        VEXIL_AutoBindings_38.Register,
        VEXIL_AutoBindings_39.Register,
        VEXIL_AutoBindings_40.Register,
        VEXIL_AutoBindings_41.Register,
        VEXIL_AutoBindings_42.Register,
        VEXIL_AutoBindings_43.Register,
        VEXIL_AutoBindings_44.Register,
        VEXIL_AutoBindings_45.Register,
        VEXIL_AutoBindings_46.Register,
        VEXIL_AutoBindings_47.Register,
        VEXIL_AutoBindings_48.Register,
        VEXIL_AutoBindings_49.Register,
        VEXIL_AutoBindings_50.Register,
        VEXIL_AutoBindings_51.Register,
        VEXIL_AutoBindings_52.Register,
        VEXIL_AutoBindings_53.Register,
        VEXIL_AutoBindings_54.Register,
        VEXIL_AutoBindings_55.Register,
        VEXIL_AutoBindings_56.Register,
        VEXIL_AutoBindings_57.Register,
        VEXIL_AutoBindings_58.Register,
        VEXIL_AutoBindings_59.Register,
        VEXIL_AutoBindings_60.Register,
        VEXIL_AutoBindings_61.Register,
        VEXIL_AutoBindings_62.Register,
        VEXIL_AutoBindings_63.Register,
        VEXIL_AutoBindings_64.Register,
        VEXIL_AutoBindings_65.Register,
        VEXIL_AutoBindings_66.Register,
        VEXIL_AutoBindings_67.Register,
        VEXIL_AutoBindings_68.Register,
        VEXIL_AutoBindings_69.Register,
        VEXIL_AutoBindings_70.Register,
        VEXIL_AutoBindings_71.Register,
        VEXIL_AutoBindings_72.Register,
        VEXIL_AutoBindings_73.Register,
        VEXIL_AutoBindings_74.Register,
        VEXIL_AutoBindings_75.Register,
        VEXIL_AutoBindings_76.Register,
        VEXIL_AutoBindings_77.Register,
        VEXIL_AutoBindings_78.Register,
        VEXIL_AutoBindings_79.Register,
        VEXIL_AutoBindings_80.Register,
        VEXIL_AutoBindings_81.Register,
        VEXIL_AutoBindings_82.Register,
        VEXIL_AutoBindings_83.Register,
        VEXIL_AutoBindings_84.Register,
        VEXIL_AutoBindings_85.Register,
        VEXIL_AutoBindings_86.Register,
        VEXIL_AutoBindings_87.Register,
        VEXIL_AutoBindings_88.Register,
        VEXIL_AutoBindings_89.Register,
        VEXIL_AutoBindings_90.Register,
        VEXIL_AutoBindings_91.Register,
        VEXIL_AutoBindings_92.Register,
        VEXIL_AutoBindings_93.Register,
        VEXIL_AutoBindings_94.Register,
        VEXIL_AutoBindings_95.Register,
        VEXIL_AutoBindings_96.Register,
        VEXIL_AutoBindings_97.Register,
        VEXIL_AutoBindings_98.Register,
        VEXIL_AutoBindings_99.Register,
        VEXIL_AutoBindings_100.Register,
        VEXIL_AutoBindings_101.Register,
        VEXIL_AutoBindings_102.Register,
        VEXIL_AutoBindings_103.Register,
        VEXIL_AutoBindings_104.Register,
        VEXIL_AutoBindings_105.Register,
        VEXIL_AutoBindings_106.Register,
        VEXIL_AutoBindings_107.Register,
        VEXIL_AutoBindings_108.Register,
        VEXIL_AutoBindings_109.Register,
        VEXIL_AutoBindings_110.Register,
        VEXIL_AutoBindings_111.Register,
        VEXIL_AutoBindings_112.Register,
        VEXIL_AutoBindings_113.Register,
        VEXIL_AutoBindings_114.Register,
        VEXIL_AutoBindings_115.Register,
        VEXIL_AutoBindings_116.Register,
        VEXIL_AutoBindings_117.Register,
        VEXIL_AutoBindings_118.Register,
        VEXIL_AutoBindings_119.Register,
        VEXIL_AutoBindings_120.Register,
        VEXIL_AutoBindings_121.Register,
        VEXIL_AutoBindings_122.Register,
        VEXIL_AutoBindings_123.Register,
        VEXIL_AutoBindings_124.Register,
        VEXIL_AutoBindings_125.Register,
        VEXIL_AutoBindings_126.Register,
        VEXIL_AutoBindings_127.Register,
        VEXIL_AutoBindings_128.Register,
        VEXIL_AutoBindings_129.Register,
        VEXIL_AutoBindings_130.Register,
        VEXIL_AutoBindings_131.Register,
        VEXIL_AutoBindings_132.Register,
        VEXIL_AutoBindings_133.Register,
        VEXIL_AutoBindings_134.Register,
        VEXIL_AutoBindings_135.Register,
        VEXIL_AutoBindings_136.Register,
        VEXIL_AutoBindings_137.Register,
        VEXIL_AutoBindings_138.Register,
        VEXIL_AutoBindings_139.Register,
        VEXIL_AutoBindings_140.Register,
        VEXIL_AutoBindings_141.Register,
        VEXIL_AutoBindings_142.Register,
        VEXIL_AutoBindings_143.Register,
        VEXIL_AutoBindings_144.Register,
        VEXIL_AutoBindings_145.Register,
        VEXIL_AutoBindings_146.Register,
        VEXIL_AutoBindings_147.Register,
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

    /// <summary>
    /// TEMPORARY while the modules are being built in parallel: the modules whose Register is still empty; the
    /// cache skips the types they will register. Each group deletes its own line when its modules are built; the
    /// set goes once it is empty.
    /// </summary>
    private static readonly HashSet<int> PendingModules =
    [
        // x-b2a
        // x-b2c
        // x-b2b
        // x-b3a
        // x-b3b
        // x-b3c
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
        // Both arguments are checked before anything runs, so a null one fails with the registry
        // and the static cache exactly as they were. Past this point nothing is rolled back: an
        // exception from a module, from the callback or from a lookup leaves the work done so far
        // in place.
        ArgumentNullException.ThrowIfNull(types);
        // The list is needed twice below: its delegates are run, and its length then decides which
        // cache entries can be resolved.
        ArgumentNullException.ThrowIfNull(modules);
        // The index doubles as the module number, which is why a counted loop is used: the same
        // number goes to the callback and is what the Module of a cache entry refers to. A shorter
        // list must therefore be a leading run of Modules, starting at 0 with no gaps. With an
        // empty list nothing is registered here, yet the generic array entry and "any" are still
        // set below.
        for (var m = 0; m < modules.Count; m++)
        {
            // Each module adds to the registry the earlier ones have already filled, and later
            // modules may depend on that: ConfFields.Base looks a base class up by name and throws
            // if it isn't defined yet. The type cache isn't refreshed until the loop ends, so code
            // running inside a module has to find types through the registry, as Base does.
            // Reading VEXIL_Types here would give whatever an earlier call left, or null on the
            // first one.
            modules[m](types);
            // The callback runs synchronously between two modules, so it sees the registry with
            // modules 0 to m defined and none of the later ones. For m = 2 that means three
            // modules are in. The cache fields haven't been set by this call yet, and an exception
            // thrown by the callback ends the registration before the next module. The
            // one-argument Register passes no callback, and then this step does nothing.
            registered?.Invoke(m);
        }

        // This entry is built directly rather than looked up by name, so it has no row in Cache
        // and doesn't depend on how many modules ran. The default proxy names no element type,
        // which makes it the untyped array that ConfFields.GetList puts on every list it returns,
        // whatever the elements are. Each call makes a new symbol, so lists created after a second
        // registration carry a different type object from those created before it.
        VEXIL_Types.Type_GenericArray = new GenericArrayTypeSymbol(default(Proxy<IType>));
        // The fill is a separate pass after all the modules because Cache isn't sorted by module
        // number: ConfLevel (module 12) stands before ConfLevelWave (module 11), and "any" (-1)
        // comes after ProtoUnit (20). The order of the rows still matters on failure, since it
        // decides which fields are already set when a name can't be resolved.
        foreach (var entry in Cache)
        {
            // An entry is tried only if its module was in the list. With 10 modules (0 to 9),
            // ConfBase at 9 passes, ConfVec2 at 10 is skipped, and "any" passes because -1 is
            // below every count, even 0. Without the first test a shorter list would throw at the
            // first name it doesn't define. PendingModules holds no numbers now, so the second
            // test excludes nothing; a number added there would skip that module's entries
            // although its Register still runs. A skipped field isn't cleared: it keeps its
            // earlier value.
            if (entry.Module < modules.Count && !PendingModules.Contains(entry.Module))
            {
                // Resolve runs before Store is entered, so a name that fails throws without
                // touching its own field. The lookup uses the script's name, which can differ from
                // the field's: "ecs.Entity" is kept in Type_ecs__Entity. Store writes a static
                // field, so registering a second registry points the field at that registry's
                // type, and values pushed afterwards, such as those of PersistentNames.AsVarName,
                // take the new one.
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
