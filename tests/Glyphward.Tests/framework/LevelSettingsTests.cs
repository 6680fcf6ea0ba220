/*
 * Checks how a level configuration becomes sequences to play: the default list, the same list with
 * the tutorial in front, and lists drawn at random from a pattern of level types, along with
 * lookups of levels, patterns and prefabs. The Levels helper turns id and type pairs into a
 * configuration. SequenceBuilder takes no settings argument and works from what GameSettings.Load
 * last stored, so its tests load their own configuration first. Tests of LevelSettings alone
 * construct it directly.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern.Autogen;

namespace Glyphward.Tests.Framework;

public class LevelSettingsTests
{
    [Fact]
    public void TheTutorialGoesFirstAndTheDefaultSequenceIsHandedOutAsItIs()
    {
        using var host = new HeadlessFrameHost();
        var config = Levels((1, EnumLevelType.TUTORIAL), (2, EnumLevelType.COMMON), (3, EnumLevelType.COMMON), (4, EnumLevelType.BOSS), (5, EnumLevelType.COMMON));
        config.original.AddRange([2u, 3u, 4u]);
        GameSettings.Load(config, new ConfGameBuffs());
        var settings = GameSettings.Levels!;

        // Built before 9 is added, and still 1 to 4 afterwards, so it is a list of its own.
        // BuildDefault instead returns the configuration's own list, so a caller that adds to it
        // changes DefaultSequence for everyone.
        var withTutorial = SequenceBuilder.BuildDefaultWithTutorial();
        SequenceBuilder.BuildDefault().Add(9);

        Assert.Equal((1, true), (settings.TutorialLenght, settings.HasTutorial));
        Assert.Equal([1u, 2u, 3u, 4u], withTutorial);
        Assert.Equal([2u, 3u, 4u, 9u], settings.DefaultSequence);
        Assert.Same(config.original, SequenceBuilder.BuildDefault());
        // Level 5 is not in the default sequence but appears here and in GetIDsBy, since both look
        // at all configured levels and keep their order.
        Assert.Equal([1u, 2u, 3u, 4u, 5u], settings.GetAll().Select(l => l.ID));
        Assert.Same(config.levels[3], settings.GetAll()[3].conf);
        Assert.Equal([2u, 3u, 5u], settings.GetIDsBy(l => l.Type == EnumLevelType.COMMON));
        Assert.Equal("conditional", Assert.Throws<ArgumentNullException>(() => settings.GetBy(null!)).ParamName);
        Assert.Equal("conditional", Assert.Throws<ArgumentNullException>(() => settings.GetIDsBy(null!)).ParamName);
    }

    [Fact]
    public void ADefaultSequenceHoldingATutorialLevelFailsTheLoad()
    {
        // Level 1 is a tutorial and also stands in the default sequence, which the constructor
        // refuses. The tutorial belongs in front of that sequence, where BuildDefaultWithTutorial
        // puts it.
        var config = Levels((1, EnumLevelType.TUTORIAL), (2, EnumLevelType.COMMON));
        config.original.AddRange([1u, 2u]);

        var error = Assert.Throws<InvalidOperationException>(() => new LevelSettings(config));

        Assert.Equal("[Talvern] Default sequence has tutorial level.", error.Message);
        Assert.False(new LevelSettings(Levels((2, EnumLevelType.COMMON))).HasTutorial);
    }

    [Fact]
    public void APatternDrawsEveryLevelOfATypeOnceBeforeAnyRepeats()
    {
        using var host = new HeadlessFrameHost();
        GameSettings.Load(Levels((1, EnumLevelType.COMMON), (2, EnumLevelType.COMMON), (3, EnumLevelType.COMMON), (7, EnumLevelType.BOSS)), new ConfGameBuffs());

        // The draws are random, so one round could pass by luck; repeating makes that unlikely.
        for (var round = 0; round < 20; round++)
        {
            // COMMON stands at positions 0, 2, 3 and 4, with three such levels to draw from. The
            // first three draws use up 1, 2 and 3 in some order, and the fourth, at position 4,
            // may be any of them again. BOSS has only level 7, so it repeats at positions 1 and 5.
            var sequence = SequenceBuilder.BuildByPattern([EnumLevelType.COMMON, EnumLevelType.BOSS, EnumLevelType.COMMON, EnumLevelType.COMMON, EnumLevelType.COMMON, EnumLevelType.BOSS]);

            Assert.Equal([1u, 2u, 3u], sequence.Where(id => id != 7).Take(3).Order());
            Assert.Contains(sequence[4], new[] { 1u, 2u, 3u });
            Assert.Equal([7u, 7u], new[] { sequence[1], sequence[5] });
        }
    }

    /// <summary>
    /// Two ways to have nothing to draw from: PVP has no level in this configuration, and 17 is a
    /// bare number cast to the enum. The valid COMMON entry before it does not save the pattern.
    /// </summary>
    [Theory]
    [InlineData(EnumLevelType.PVP)]
    [InlineData((EnumLevelType)17)]
    public void APatternEntryWithNoLevelOrNoTypeIsOutOfRange(EnumLevelType type)
    {
        using var host = new HeadlessFrameHost();
        GameSettings.Load(Levels((1, EnumLevelType.COMMON)), new ConfGameBuffs());

        Assert.Throws<ArgumentOutOfRangeException>(() => SequenceBuilder.BuildByPattern([EnumLevelType.COMMON, type]));
    }

    [Fact]
    public void AnEmptyPoolDrawsFromEveryLevelOfTheTypeAndStaysEmpty()
    {
        using var host = new HeadlessFrameHost();
        GameSettings.Load(Levels((1, EnumLevelType.REWARD)), new ConfGameBuffs());
        // The pool is the caller's list of levels not yet drawn. When it is empty the draw falls
        // back to all levels of the type without refilling it, so the single REWARD level comes
        // out twice and the pool is still empty.
        var pool = new List<LevelData>();
        var sequence = new List<uint>();

        SequenceBuilder.AddRandomLevelToShuffle(pool, sequence, EnumLevelType.REWARD);
        SequenceBuilder.AddRandomLevelToShuffle(pool, sequence, EnumLevelType.REWARD);

        Assert.Equal([1u, 1u], sequence);
        Assert.Empty(pool);
        Assert.Equal("shuffled", Assert.Throws<ArgumentNullException>(() => SequenceBuilder.AddRandomLevelToShuffle(pool, null!, EnumLevelType.REWARD)).ParamName);
    }

    [Fact]
    public void PatternsAndPrefabsAreFoundByTheirSettings()
    {
        using var host = new HeadlessFrameHost();
        var config = Levels((12, EnumLevelType.COMMON));
        config.original_pattern.sequence.Add(EnumLevelType.BOSS);
        var settings = new LevelSettings(config);

        Assert.Equal([EnumLevelType.BOSS], settings.DefaultPattern);
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.GetRandomPattern());
        // Added after settings was constructed and still found, so LevelSettings reads the
        // configuration's live list and not a copy.
        config.custom_patterns.Add(new ConfLevelsPattern { sequence = [EnumLevelType.REWARD] });
        Assert.Equal([EnumLevelType.REWARD], settings.GetRandomPattern());
        Assert.Equal("Levels/Level12", LevelSettings.GetPrefabPathByID(12));
        // The path is "Levels/Level" followed by the id. The lookup goes through the host's
        // resources, so it fails until a template is registered under exactly that path.
        Assert.Equal("File Levels/Level12 not found.", Assert.Throws<NullResourcesLoadException>(() => LevelSettings.GetPrefabByID(12)).Message);
        host.Resources.Register("Levels/Level12", SceneObject.CreateTemplate("Level12"));
        Assert.Equal("Level12", LevelSettings.GetPrefabByID(12).Name);
    }

    /// <summary>
    /// Keeps the order of the arguments, so an index into levels matches the argument's position:
    /// levels[3] in the first test is the BOSS with id 4. The default sequence and patterns are
    /// left for the caller to fill.
    /// </summary>
    internal static ConfGameLevels Levels(params (uint Id, EnumLevelType Type)[] levels)
    {
        var config = new ConfGameLevels();
        foreach (var (id, type) in levels)
        {
            config.levels.Add(new ConfLevel { level_id = id, level_type = type });
        }

        return config;
    }
}
