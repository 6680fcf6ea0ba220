using ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Tests.Core;

namespace Glyphward.Tests.Battle;

// Seeds the shared random generator, so no other test may draw from it meanwhile.
[Collection(SharedEngineState.Name)]
public class SteadyStateTests
{
    [Theory]
    [InlineData(GameContent.Board5x6LevelId, 7, false)]
    [InlineData(GameContent.Board10x10LevelId, 22, false)]
    [InlineData(GameContent.Board5x6LevelId, 7, true)]
    public void SpinsWithTheBoardViewAllocateNothingOnceTheBoardHasPlayedAWhile(uint level, int runesOfEachKind, bool battleScreen)
    {
        var content = BoardRig.BoardContent();
        content.Player.inventory.content.ForEach(e => e.amount = (uint)runesOfEachKind);

        // The headless view, or the battle screen's own: its layout and rune views, which paint each dealt rune.
        using var screen = battleScreen ? new BoardViewRig(delta: 1f / 60f, content: content).Start(level) : null;
        using var headless = battleScreen ? null : new BoardRig(delta: 1f / 60f, content: content).Start(level);
        var rig = screen?.Board ?? headless!;
        if (!battleScreen)
        {
            rig.CreateBoard();
        }

        rig.CreateInventoryRunes();
        rig.Run();
        UniformRandom.Shared.Seed(2024);
        var shuffler = new BoardShuffler();
        var randomizer = new RunesRandomizer();
        Action frame = rig.Host.Step;

        // The pools of slides and their callbacks grow to the most a spin has wanted at once; past that, a new
        // peak comes seldom, so the steady state is a window of 25 spins with nothing allocated.
        var fillRuns = 0;
        for (var i = 0; i < 200; i++)
        {
            fillRuns += rig.Spin(shuffler, randomizer, frame);
        }

        var allocated = new List<long>();
        for (var window = 0; window < 4 && (allocated.Count == 0 || allocated[^1] != 0); window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 25; i++)
            {
                fillRuns += rig.Spin(shuffler, randomizer, frame);
            }

            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated[^1]);

        // The spins did slide the pictures: the refill waited for them, frame by frame, and they all came home.
        var spins = 200 + (25 * allocated.Count);
        Assert.True(fillRuns > 5 * spins, "The refill took " + fillRuns + " frames over " + spins + " spins.");
        Assert.Empty(rig.All<EmptyTag>());
        rig.Host.Step(10);
        Assert.Empty(rig.All<IsAnimated>());
        Assert.Equal(0, rig.Host.Runtime.Tweens.Count);
    }
}
