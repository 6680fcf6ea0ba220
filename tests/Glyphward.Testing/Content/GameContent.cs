using Glyphward.Testing.Records;
using Talvern.Autogen;
using Talvern.Config;

namespace Glyphward.Testing.Content;

/// <summary>
/// A small game's content: the configs the game root reads at start-up, three heroes (two of the player's, one
/// enemy), five rune kinds (three in the player's inventory) with a block rune and a wild rune beside them, one region with two locations (the forest with a level with a wave of two enemies, the
/// hills behind it with one more level), the souls, two consumables with their receipts and the list of all items,
/// the task kind that counts crafted items, and the quest the renewable quest rolls (craft three potions for 50
/// souls), and two board levels (5 by 6 and 10 by 10). Each instance holds fresh records that a test may change
/// before bundling them.
/// </summary>
public sealed class GameContent
{
    public const string GameLevelsStrId = "@game_levels";
    public const string GameBuffsStrId = "@game_buffs";
    public const string GameConstantsStrId = "@game_constants";
    public const string PlayerStrId = "@player/player";
    public const string FirstRegionStrId = "@levels/first_region";
    public const string GameMainStrId = "@game_logic/game_main";
    public const string DefaultQuestsStrId = "@quests/default_game_quests";
    public const string AllItemsStrId = "@Items/all";
    public const string CraftItemTaskStrId = "@quests/tasks/craft_item";

    public const uint GameLevelsId = 1;
    public const uint GameBuffsId = 2;
    public const uint GameConstantsId = 3;
    public const uint PlayerId = 4;
    public const uint FirstRegionId = 5;
    public const uint GameMainId = 6;
    public const uint DefaultQuestsId = 7;
    public const uint KnightId = 10;
    public const uint MageId = 11;
    public const uint GoblinId = 12;
    public const uint WaterRuneId = 20;
    public const uint FireRuneId = 21;
    public const uint EarthRuneId = 22;
    public const uint FrostRuneId = 23;
    public const uint ElectricityRuneId = 24;
    public const uint BlockRuneId = 25;
    public const uint WildRuneId = 26;
    public const uint ForestId = 30;
    public const uint HillsId = 31;
    public const uint FirstQuestId = 40;
    public const uint PotionId = 50;
    public const uint ElixirId = 51;
    public const uint AllItemsId = 52;
    public const uint CraftItemTaskId = 60;
    public const uint FirstLevelId = 100;
    public const uint SecondLevelId = 200;
    public const uint Board5x6LevelId = 110;
    public const uint Board10x10LevelId = 111;

    /// <summary>The module and function of every rune's behaviour and of the board levels' script.</summary>
    public const string RuneScriptModule = "runes";
    public const string RuneScriptFn = "rune";
    public const string BoardLevelScriptModule = "levels";
    public const string BoardLevelScriptFn = "board_level";

    /// <summary>The souls' item id, fixed by the game.</summary>
    public const uint SoulsId = 166039439;

    public GameContent()
    {
        Knight = Hero(KnightId, "@heroes/knight", "Knight", EnumHeroType.GREEN, hp: 120, damage: 10);
        Mage = Hero(MageId, "@heroes/mage", "Mage", EnumHeroType.BLUE, hp: 80, damage: 16);
        Goblin = Hero(GoblinId, "@heroes/goblin", "Goblin", EnumHeroType.RED, hp: 40, damage: 6);
        WaterRune = Rune(WaterRuneId, "@runes/water", EnumRuneType.WATER, EnumHeroType.BLUE);
        FireRune = Rune(FireRuneId, "@runes/fire", EnumRuneType.FIRE, EnumHeroType.RED);
        EarthRune = Rune(EarthRuneId, "@runes/earth", EnumRuneType.EARTH, EnumHeroType.GREEN);
        FrostRune = Rune(FrostRuneId, "@runes/frost", EnumRuneType.FROST, EnumHeroType.VIOLET);
        ElectricityRune = Rune(ElectricityRuneId, "@runes/electricity", EnumRuneType.ELECTRICITY, EnumHeroType.YELLOW);
        BlockRune = Rune(BlockRuneId, "@runes/block", EnumRuneType.BLOCK, EnumHeroType.NONE);
        BlockRune.targetHeroTypes.Clear();
        WildRune = Rune(WildRuneId, "@runes/wild_fire", EnumRuneType.FIRE, EnumHeroType.RED);
        WildRune.view.wild = "Runes/wild";
        FirstLevel = FirstLevelOfForest();
        SecondLevel = Level(SecondLevelId, 2, "hills", goblins: 1, goblinLevel: 2, new ConfReward { amount = 20, protoId = SoulsId });
        Board5x6Level = BoardLevel(Board5x6LevelId, "@levels/board_5x6", 5, 6);
        Board10x10Level = BoardLevel(Board10x10LevelId, "@levels/board_10x10", 10, 10);

        GameLevels = new ConfGameLevels { id = GameLevelsId, strid = GameLevelsStrId };
        GameLevels.original.Add(1);
        GameLevels.original_pattern.sequence.AddRange([EnumLevelType.TUTORIAL, EnumLevelType.COMMON, EnumLevelType.BOSS]);
        GameLevels.levels.Add(FirstLevelOfForest());

        GameBuffs = new ConfGameBuffs { id = GameBuffsId, strid = GameBuffsStrId };
        var buff = new ConfBuff { buffType = EnumBuffType.BUFF2 };
        buff.view.title = "Strength";
        buff.view.icon = "UI/Icons/strength";
        buff.progression.levels.Add(new ConfBuffLevel { price = 100, value = 0.1f });
        buff.progression.levels.Add(new ConfBuffLevel { price = 250, value = 0.2f });
        GameBuffs.buffs.Add(buff);

        GameConstants = new ConfGameConstants
        {
            id = GameConstantsId,
            strid = GameConstantsStrId,
            tutorial_mode = EnumTutorialMode.DEFAULT,
            fillEmptyCellsMode = EnumFillEmptyCellsMode.FROM_POOL,
            gravity = EnumGravityType.ALL,
            matchingCountForShuffleComplete = 1,
            fillEmptySlots = true,
        };
        GameConstants.matchSizeManaMultipliers.multipliers.AddRange([1f, 1.5f, 2f]);
        GameConstants.roundMatchesCountManaMultipliers.multipliers.AddRange([1f, 1.25f]);

        Player = new ConfPlayer { id = PlayerId, strid = PlayerStrId };
        Player.heroes.AddRange([KnightId, MageId]);
        foreach (var (rune, amount) in new[] { (WaterRuneId, 6u), (FireRuneId, 6u), (EarthRuneId, 5u) })
        {
            Player.inventory.content.Add(new ConfInventoryRune { level = 1, rune = rune, amount = amount, minAmountOnBoard = 3 });
        }

        FirstRegion = new ConfRegion { id = FirstRegionId, strid = FirstRegionStrId };
        FirstRegion.locations.AddRange([ForestId, HillsId]);
        Forest = new ConfLocation { id = ForestId, strid = "@levels/locations/forest", name = "Forest", spritePath = "Map/forest", levelsForUnlocking = 0 };
        Forest.levels.Add(FirstLevelId);
        Hills = new ConfLocation { id = HillsId, strid = "@levels/locations/hills", name = "Hills", spritePath = "Map/hills", levelsForUnlocking = 1 };
        Hills.levels.Add(SecondLevelId);

        Souls = new ConfStock { id = SoulsId, strid = "@stock/souls", icon = "UI/Icons/souls", tmp_icon = "UI/Icons/souls_text" };
        Potion = Consumable(PotionId, "@Items/consumables/health_potion", "Health potion", seconds: 60, souls: 20);
        Elixir = Consumable(ElixirId, "@Items/consumables/mana_elixir", "Mana elixir", seconds: 120, souls: 35);
        AllItems = new ConfAllItems { id = AllItemsId, strid = AllItemsStrId };
        AllItems.items.AddRange([PotionId, ElixirId]);
        CraftItemTask = new ProtoQuestTask { id = CraftItemTaskId, strid = CraftItemTaskStrId, icon = "UI/Icons/task_craft", description = "Craft %COUNT% of %ARG%" };

        GameMain = new ConfGameLogic { id = GameMainId, strid = GameMainStrId };
        GameMain.script.module = "game";
        GameMain.script.fn = "main";

        DefaultQuests = new ConfRenewableQuest { id = DefaultQuestsId, strid = DefaultQuestsStrId, refreshTime = 3600, questId = FirstQuestId };
        FirstQuest = new ConfQuest { id = FirstQuestId, strid = "@quests/first", description = "Win battles" };
        var task = new ConfQuestTask { id = 1, proto = CraftItemTaskId, count = 3 };
        task.protoIds.Add(PotionId);
        task.reward.Add(new ConfReward { amount = 50, protoId = SoulsId });
        FirstQuest.tasks.Add(task);
        var rule = new ConfQuestTaskSelectionRule();
        rule.constraints.Add(new ConfQuestTaskSelectionRulePair { count = 1 });
        FirstQuest.tasks_rules.Add(rule);
    }

    public ConfGameLevels GameLevels { get; }

    public ConfGameBuffs GameBuffs { get; }

    public ConfGameConstants GameConstants { get; }

    public ConfPlayer Player { get; }

    public ConfRegion FirstRegion { get; }

    public ConfLocation Forest { get; }

    /// <summary>The second location: one completed level of the forest opens it.</summary>
    public ConfLocation Hills { get; }

    public ConfStock Souls { get; }

    /// <summary>A consumable crafted in 60 seconds for 20 souls.</summary>
    public ConfConsumable Potion { get; }

    /// <summary>A consumable crafted in 120 seconds for 35 souls.</summary>
    public ConfConsumable Elixir { get; }

    public ConfAllItems AllItems { get; }

    /// <summary>The task kind of the event "craft_item".</summary>
    public ProtoQuestTask CraftItemTask { get; }

    public ConfGameLogic GameMain { get; }

    public ConfRenewableQuest DefaultQuests { get; }

    public ConfQuest FirstQuest { get; }

    public ConfHero Knight { get; }

    public ConfHero Mage { get; }

    public ConfHero Goblin { get; }

    public ConfRune WaterRune { get; }

    public ConfRune FireRune { get; }

    public ConfRune EarthRune { get; }

    public ConfRune FrostRune { get; }

    public ConfRune ElectricityRune { get; }

    /// <summary>A <c>BLOCK</c> rune: it never matches. Not in the inventory.</summary>
    public ConfRune BlockRune { get; }

    /// <summary>A <c>FIRE</c> kind with a wild badge, for runes that scripts make wild. Not in the inventory.</summary>
    public ConfRune WildRune { get; }

    /// <summary>The level "@levels/level_1": a 5 by 3 board and one wave of two goblins.</summary>
    public ConfLevel FirstLevel { get; }

    /// <summary>The level "@levels/level_2", the hills' only one.</summary>
    public ConfLevel SecondLevel { get; }

    /// <summary>The level "@levels/board_5x6": a board of 5 columns and 6 rows.</summary>
    public ConfLevel Board5x6Level { get; }

    /// <summary>The level "@levels/board_10x10": the widest board there can be, 10 by 10.</summary>
    public ConfLevel Board10x10Level { get; }

    /// <summary>Records a test adds (more locations, levels, heroes), bundled after the others.</summary>
    public List<ConfBase> Extra { get; } = [];

    /// <summary>Every record, in bundle order.</summary>
    public IReadOnlyList<ConfBase> All =>
    [
        GameLevels, GameBuffs, GameConstants, Player, FirstRegion, GameMain, DefaultQuests, Knight, Mage, Goblin,
        WaterRune, FireRune, EarthRune, Forest, FirstQuest, FirstLevel, Hills, SecondLevel, Souls, Potion, Elixir,
        AllItems, CraftItemTask, FrostRune, ElectricityRune, BlockRune, WildRune, Board5x6Level, Board10x10Level, .. Extra,
    ];

    /// <summary>The packed bundle of every record; with compression, every other entry is LZ4.</summary>
    public byte[] ToBundle(bool compressSome = false)
    {
        var writer = new BundleWriter();
        for (var i = 0; i < All.Count; i++)
        {
            writer.Add(All[i], compressSome && i % 2 == 1 ? BundleWriter.Storage.Lz4 : BundleWriter.Storage.Bin);
        }

        return writer.ToArray();
    }

    /// <summary>A store made as the game root makes it, loaded with this content.</summary>
    public Configs Load(bool compressSome = false) => LoadBundle(ToBundle(compressSome));

    /// <summary>A store made as the game root makes it, loaded with these bundle bytes.</summary>
    public static Configs LoadBundle(byte[] bundle)
    {
        var configs = new Configs(AutogenBundle.createById, AutogenBundle.id2type);
        configs.Clear();
        configs.Load(new MemoryStream(bundle, writable: false));
        return configs;
    }

    private static ConfHero Hero(uint id, string strid, string name, EnumHeroType type, float hp, float damage)
    {
        var hero = new ConfHero
        {
            id = id,
            strid = strid,
            name = name,
            type = type,
            iconPath = "UI/Heroes/" + name,
            prefab = "Heroes/" + name,
            description = name + " of the board",
        };
        hero.script.module = "heroes";
        hero.script.fn = name.ToLowerInvariant();
        hero.abilities_priority.Add("strike");
        hero.abilities.Add(new ConfAbility { name = "strike", cooldown = 2, stamina_cost = 1 });
        hero.abilities[0].script.module = "abilities";
        hero.abilities[0].script.fn = "strike";
        for (var level = 1; level <= 2; level++)
        {
            var stats = new ConfLevelStats();
            stats.stats.Add(new ConfStat { type = EnumStatType.MAX_HP, value = hp * level });
            stats.stats.Add(new ConfStat { type = EnumStatType.BASE_DAMAGE, value = damage * level });
            hero.levels.Add(stats);
        }

        return hero;
    }

    private static ConfConsumable Consumable(uint id, string strid, string name, uint seconds, uint souls)
    {
        var consumable = new ConfConsumable
        {
            id = id,
            strid = strid,
            name = name,
            icon = "UI/Items/" + name.Replace(' ', '_'),
            description = name + ", crafted",
        };
        consumable.receipt.time = seconds;
        consumable.receipt.items.Add(new ConfItemAmount { amount = souls, protoId = SoulsId });
        return consumable;
    }

    private static ConfRune Rune(uint id, string strid, EnumRuneType type, EnumHeroType serves)
    {
        var rune = new ConfRune { id = id, strid = strid, type = type, manaForHittingAttack = 10, manaForMissingAttack = 2, baseDamage = 5 };
        rune.view.icon = "Runes/" + type;
        rune.view.back = "Runes/back";
        rune.view.border = "Runes/border";
        rune.view.dust = "Runes/dust";
        rune.targetHeroTypes.Add(serves);
        rune.script.module = RuneScriptModule;
        rune.script.fn = RuneScriptFn;
        return rune;
    }

    private static ConfLevel BoardLevel(uint id, string strid, int columns, int rows)
    {
        var level = new ConfLevel { id = id, strid = strid, level_id = id, level_type = EnumLevelType.COMMON, background = "Backgrounds/forest" };
        level.board.size.x = columns;
        level.board.size.y = rows;
        level.script.module = BoardLevelScriptModule;
        level.script.fn = BoardLevelScriptFn;
        return level;
    }

    private static ConfLevel FirstLevelOfForest() =>
        Level(FirstLevelId, 1, "forest", goblins: 2, goblinLevel: 1, new ConfReward { id = 0, amount = 10, protoId = FireRuneId });

    // A 5 by 3 board and one wave of goblins side by side.
    private static ConfLevel Level(uint id, int number, string place, int goblins, int goblinLevel, ConfReward reward)
    {
        var name = "level_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var level = new ConfLevel
        {
            id = id,
            strid = "@levels/" + name,
            level_id = (uint)number,
            level_type = EnumLevelType.COMMON,
            prefab = "Levels/" + name,
            background = "Backgrounds/" + place,
        };
        level.board.size.x = 5;
        level.board.size.y = 3;
        var wave = new ConfLevelWave();
        for (var i = 0; i < goblins; i++)
        {
            var unit = new ConfLevelUnit { unitId = GoblinId, level = goblinLevel, spinCountForAttack = 2 };
            unit.position.start_position = i * 1.5f;
            unit.position.width = 1;
            unit.position.depth = 0.5f;
            wave.units.Add(unit);
        }

        level.enemies.Add(wave);
        level.rewards.Add(reward);
        level.script.module = "levels";
        level.script.fn = name;
        return level;
    }
}
