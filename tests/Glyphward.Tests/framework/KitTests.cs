/*
 * Drives small game-kit pieces by direct calls: the callbacks and result of a level, the saved
 * level reward, the shared joystick, hit feedback, the ragdoll and the shuffled chest rewards.
 * Tests that need scene objects create a HeadlessFrameHost first and dispose it at the end.
 * Character builds the bone chain for the two ragdoll tests, and ProbeLevel records the hooks that
 * a level runs. The chest test compares the shared random state before and after, so it belongs to
 * the shared-state collection and must not run beside other users of that generator.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Feedbacks;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Core;
using Omrel.Core;
using Talvern.Autogen;

namespace Glyphward.Tests.Framework;

public class KitTests
{
    [Fact]
    public void VictoryThenLoseEndsOnceButEndLevelEndsAgain()
    {
        using var host = new HeadlessFrameHost();
        var level = host.Create<ProbeLevel>("Level");
        var ended = new List<EnumLevelResult>();
        level.OnEnded += ended.Add;
        // The handler writes to the same list as the hooks, so the list also shows that OnStart is
        // raised after OnPlay has run.
        level.OnStart += () => level.Steps.Add("start event");

        level.Init();
        var startedAfterInit = level.IsStarted;
        level.Play();
        level.Victory();
        // Lose after Victory changes nothing: the result stays VICTORY, OnEnded is not raised and
        // the lose hook does not run. EndLevel has no such guard, so it raises OnEnded again and
        // replaces the result.
        level.Lose();
        var afterLose = level.Result;
        level.EndLevel(EnumLevelResult.ESCAPE);

        Assert.False(startedAfterInit);
        Assert.Equal([EnumLevelResult.VICTORY, EnumLevelResult.ESCAPE], ended);
        Assert.Equal(EnumLevelResult.VICTORY, afterLose);
        Assert.Equal((EnumLevelResult.ESCAPE, true, true), (level.Result, level.IsEnded, level.IsStarted));
        Assert.Equal(["init", "play", "start event", "win", "end", "end"], level.Steps);
        // Playing again lets the level take a new outcome, so Lose now counts. The outcome hook
        // runs before the end hook, which puts "lose" second from the end.
        level.Play();
        level.Lose();
        Assert.Equal((EnumLevelResult.DEFEAT, "lose"), (level.Result, level.Steps[^2]));
    }

    [Fact]
    public void ALevelRewardReadsAndWritesTheSavesRecord()
    {
        var fresh = new LevelReward(new DataGame());
        var save = new DataGame();
        save.progress.levelReward = new DataLevelReward { itemId = 12, progress = 0.5f };
        var reward = new LevelReward(save);

        reward.ChangeItemWithProgress(30, 0.75f);
        // Saving into a second, empty DataGame shows that Save writes the current 30 and 0.75 to
        // whatever record it is given, not just to the one read by the constructor.
        var output = new DataGame();
        reward.Save(output);

        Assert.Equal((true, 0u, 0f), (fresh.HaveItem, fresh.ItemId, fresh.Progress));
        Assert.Equal(new DataLevelReward { itemId = 30, progress = 0.75f }, output.progress.levelReward);
        reward.ResetItemWithProgress();
        Assert.Equal((true, 0u, 0f), (reward.HaveItem, reward.ItemId, reward.Progress));
        reward.SetItem(4);
        reward.SetProgress(2f);
        // Unlike ResetItemWithProgress, this keeps the item: id 4 stays while progress falls from
        // 2 to 0.
        reward.ResetProgress();
        Assert.Equal((4u, 0f), (reward.ItemId, reward.Progress));
        // Assert.Throws matches the exact type, so a guard that threw ArgumentNullException would
        // fail these two lines.
        Assert.Throws<NullReferenceException>(() => new LevelReward(null!));
        Assert.Throws<NullReferenceException>(() => reward.Save(null!));
    }

    [Fact]
    public void TheJoystickIsOneSharedStateAndAHitFeedbackNeedsAPlayer()
    {
        using var host = new HeadlessFrameHost();
        var unit = host.Create<UnitFeedbacksManager>("unit");

        // Each access goes through Instance again, so the values read back below prove that one
        // object is shared between calls.
        JoystickInput.Instance.Axis = new Vector2(0.5f, -1f);
        JoystickInput.Instance.IsPressed = true;

        Assert.Equal("JoystickInput (singleton)", JoystickInput.Instance.Owner.Name);
        Assert.Equal((new Vector2(0.5f, -1f), true), (JoystickInput.Instance.Axis, JoystickInput.Instance.IsPressed));
        // GetHitFeedbacks is still unset here, which is what makes the call throw; once a player
        // is assigned, one call plays it once.
        Assert.Throws<NullReferenceException>(unit.PlayGetHit);
        unit.GetHitFeedbacks = host.Create<FeedbackPlayer>("hit");
        unit.PlayGetHit();
        Assert.Equal(1, unit.GetHitFeedbacks.PlayCount);
    }

    [Fact]
    public void ARagdollIsRigidUntilThrownAndAZeroThrowPushesNothing()
    {
        using var host = new HeadlessFrameHost();
        var (ragdoll, bodies) = Character(host);
        // ToArray takes the values now. A lazy query would run inside the assertion, after the
        // throw, and see the changed flags.
        var rigid = bodies.Select(b => (b.IsKinematic, b.Owner.Get<Collider>()!.Enabled)).ToArray();

        // A zero direction still frees the bones and enables their colliders, whatever the force.
        // Comparing with exact zero would also catch the NaN that comes from normalising a zero
        // vector.
        ragdoll.EnableRagdoll(Vector3.Zero, 5f);

        Assert.All(rigid, r => Assert.Equal((true, false), r));
        Assert.All(bodies, b => Assert.Equal((false, true, Vector3.Zero, Vector3.Zero), (b.IsKinematic, b.Owner.Get<Collider>()!.Enabled, b.Velocity, b.AngularVelocity)));
    }

    [Fact]
    public void AThrowSpinsTheFirstBoneAndPushesEveryBone()
    {
        using var host = new HeadlessFrameHost();
        var (ragdoll, bodies) = Character(host);

        // The direction keeps its length: 2 along z times force 3 gives each bone a velocity of 6.
        ragdoll.EnableRagdoll(new Vector3(0, 0, 2), 3f);

        Assert.Equal(3, ragdoll.Bones.Count);
        Assert.Equal(new Vector3(0, 0, 3600), bodies[0].AngularVelocity);
        Assert.All(bodies.Skip(1), b => Assert.Equal(Vector3.Zero, b.AngularVelocity));
        Assert.All(bodies, b => Assert.Equal(new Vector3(0, 0, 6), b.Velocity));
    }

    /// <summary>
    /// Chains hips, spine and head, each the parent of the next, and returns their bodies in that
    /// order, so bodies[0] is the hips. Ragdoll is added last, to a root that is still off, so that
    /// its start-up finds the whole chain when the root is switched on.
    /// </summary>
    private static (Ragdoll Ragdoll, PhysicsBody[] Bodies) Character(HeadlessFrameHost host)
    {
        var root = host.Create("hero");
        root.SwitchedOn = false;
        var bodies = new List<PhysicsBody>();
        var at = root.Transform;
        foreach (var name in new[] { "hips", "spine", "head" })
        {
            var bone = host.Create(name, at);
            bodies.Add(bone.Add<PhysicsBody>());
            bone.Add<SphereCollider>();
            at = bone.Transform;
        }

        // Has a body but is off, so it must not become a bone; the expected count of 3 depends on
        // it.
        var off = host.Create("switched off", root.Transform);
        off.Add<PhysicsBody>();
        off.SwitchedOn = false;

        var ragdoll = root.Add<Ragdoll>();
        root.SwitchedOn = true;
        return (ragdoll, [.. bodies]);
    }

    /// <summary>
    /// Each hook adds its own word to one list, which therefore gives the order in which BaseLevel
    /// calls them.
    /// </summary>
    private sealed class ProbeLevel : BaseLevel
    {
        public List<string> Steps { get; } = [];

        protected override void OnInit() => Steps.Add("init");

        protected override void OnPlay() => Steps.Add("play");

        protected override void OnEnd() => Steps.Add("end");

        protected override void OnLose() => Steps.Add("lose");

        protected override void OnWin() => Steps.Add("win");
    }
}

// Shuffles draw from the shared generator.
[Collection(SharedEngineState.Name)]
public class ChestsGeneratorTests
{
    [Fact]
    public void NineChestsShuffledSoEveryOneMovedAndTheGeneratorIsLeftAsFound()
    {
        // Read before the first generator and compared after the second, so a shuffle that left
        // the shared state advanced would be noticed.
        var state = UniformRandom.Shared.State;

        var first = new ChestsGenerator().Rewards;
        var second = new ChestsGenerator().Rewards;

        Assert.Equal([50, 50, 50, 150, 150, 150, 300, 300, 300], first.Order());
        Assert.Equal(first, second);
        Assert.Equal(state, UniformRandom.Shared.State);
        int[] unshuffled = [50, 300, 150, 50, 300, 150, 50, 300, 150];
        // A list grown one item at a time from empty would pass through 4 and 8 to 16, so a
        // capacity of 9 shows it was sized for its content.
        Assert.Equal(9, first.Capacity);
        // Compares the sequences as a whole, so it passes once a single position differs.
        Assert.NotEqual(unshuffled, first);
    }
}
