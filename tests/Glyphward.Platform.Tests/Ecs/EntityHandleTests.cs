/*
 * Pins down entity handles: a handle joins a world, an id and a generation, and stops being alive
 * once its entity is destroyed, even if the id is used again. Each test starts from a fresh World,
 * creates and destroys entities, then compares handles or their numbers. Expected values rest on
 * ids starting at 0, generations starting at 1, and the exact order of creations and destructions.
 */
using Glyphward.Platform.Ecs;

namespace Glyphward.Platform.Tests.Ecs;

public class EntityHandleTests
{
    /// <summary>
    /// In the third row ids 0 to 3 exist and 2, 0, 3 are freed; the next three creations take them
    /// back in that order at generation 2, and the fourth, with nothing left waiting, gets the new
    /// id 4 at generation 1.
    /// </summary>
    public static TheoryData<int, int[], (int Id, ushort Generation)[]> Recycling => new()
    {
        // created, destroyed in this order, then the handles of the next creations
        { 1, [0], [(0, 2), (1, 1)] },
        { 3, [1], [(1, 2), (3, 1)] },
        { 4, [2, 0, 3], [(2, 2), (0, 2), (3, 2), (4, 1)] },
        { 2, [], [(2, 1), (3, 1)] },
    };

    [Fact]
    public void TheNullHandleIsNeverAlive()
    {
        var world = new World();
        var first = world.CreateEntity();

        Assert.Equal((0, (ushort)1), (first.Id, first.Generation));
        Assert.False(default(Entity).IsAlive);
        Assert.False(new Entity(world, 0, 0).IsAlive);
        // Id 1 was never created and its current generation reads as 0, so these numbers do match;
        // generation 0 must still not count as alive.
        Assert.False(new Entity(world, 1, 0).IsAlive);
        Assert.False(new Entity(world, 1, 1).IsAlive);
        Assert.False(default(Entity).Destroy());
        Assert.False(default(Entity).Has<Position>());
        Assert.Throws<InvalidOperationException>(() => default(Entity).Add<Position>());
    }

    [Theory]
    [MemberData(nameof(Recycling))]
    public void FreedIdsComeBackOldestFirstWithTheNextGeneration(int created, int[] destroyed, (int Id, ushort Generation)[] next)
    {
        var world = new World();
        // ToList creates the entities once, here; a lazy query would create more each time it was
        // read. Ids run from 0 in a fresh world, so handles[id] is the entity with that id.
        var handles = Enumerable.Range(0, created).Select(_ => world.CreateEntity()).ToList();
        foreach (var id in destroyed)
        {
            Assert.True(handles[id].Destroy());
        }

        var made = next.Select(_ => world.CreateEntity()).ToList();

        Assert.Equal(next, made.Select(e => (e.Id, e.Generation)));
        Assert.All(made, e => Assert.True(e.IsAlive));
        Assert.All(destroyed, id => Assert.False(handles[id].IsAlive));
        Assert.All(destroyed, id => Assert.DoesNotContain(handles[id], made));
    }

    [Fact]
    public void FreedIdsComeBackInTheOrderTheyWereFreedHoweverManyWait()
    {
        var world = new World();
        var handles = Enumerable.Range(0, 300).Select(_ => world.CreateEntity()).ToList();
        var freed = new Queue<int>();
        // Frees the ids and notes them in the same order, so the queue predicts what the next
        // creations return.
        void Free(IEnumerable<int> ids)
        {
            foreach (var id in ids)
            {
                handles[id].Destroy();
                freed.Enqueue(id);
            }
        }

        Free(Enumerable.Range(0, 10));
        // Taking back only 0 to 4 leaves 5 to 9 waiting when the next batches arrive, so frees and
        // reuses overlap.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(freed.Dequeue(), world.CreateEntity().Id);
        }

        // Freed from 249 down to 100, which tells reuse by time of freeing apart from reuse by
        // lowest id. With the next batch, 185 ids wait at once.
        Free(Enumerable.Range(100, 150).Reverse());
        Free(Enumerable.Range(20, 30));
        while (freed.Count > 0)
        {
            Assert.Equal(freed.Dequeue(), world.CreateEntity().Id);
        }

        // Ids 0 to 299 are all in use again, so the next one must be new.
        Assert.Equal(300, world.CreateEntity().Id);
    }

    [Fact]
    public void AGenerationWrapsPastZero()
    {
        var world = new World();
        var seen = new HashSet<ushort>();
        Entity entity = default;
        // One id is reused 65536 times: the first 65535 rounds give generations 1 to 65535, and
        // the last goes back to 1, skipping the 0 that marks a null handle.
        for (var i = 0; i < ushort.MaxValue + 1; i++)
        {
            entity = world.CreateEntity();
            seen.Add(entity.Generation);
            entity.Destroy();
        }

        Assert.Equal(0, entity.Id);
        Assert.Equal(1, entity.Generation);
        Assert.DoesNotContain((ushort)0, seen);
        Assert.Equal(ushort.MaxValue, seen.Count);
    }

    [Fact]
    public void AHandleRebuiltFromItsNumbersNamesTheSameEntity()
    {
        var world = new World();
        world.CreateEntity();
        var entity = world.CreateEntity();
        // Add returns a reference to the stored component, so this writes into the world and the
        // rebuilt handle can read the 4 back.
        entity.Add<Position>().X = 4;

        var rebuilt = new Entity(world, entity.Id, entity.Generation);
        var byCurrent = new Entity(world, entity.Id, world.GetGeneration(entity.Id));

        Assert.Equal(entity, rebuilt);
        Assert.Equal(entity, byCurrent);
        Assert.Equal(4, rebuilt.Get<Position>().X);
    }

    [Fact]
    public void TheCurrentGenerationOfAnIdIsThatOfItsEntityOrOfTheNextOne()
    {
        var world = new World();
        var entity = world.CreateEntity();
        entity.Destroy();

        // A freed id already carries the generation its next entity will get, but names no live entity.
        Assert.Equal(2, world.GetGeneration(entity.Id));
        Assert.False(new Entity(world, entity.Id, world.GetGeneration(entity.Id)).IsAlive);
        // An id never handed out, or a negative one, gives 0 rather than an exception.
        Assert.Equal(0, world.GetGeneration(1));
        Assert.Equal(0, world.GetGeneration(-1));

        var next = world.CreateEntity();
        Assert.Equal(next.Generation, world.GetGeneration(next.Id));
        Assert.True(new Entity(world, next.Id, world.GetGeneration(next.Id)).IsAlive);
    }

    [Fact]
    public void HandlesAreEqualOnlyWithTheSameWorldIdAndGeneration()
    {
        var one = new World();
        var other = new World();
        var a = one.CreateEntity();
        var b = other.CreateEntity();

        // Both worlds are fresh and give the same numbers, so only the world can set the two
        // handles apart.
        Assert.Equal((a.Id, a.Generation), (b.Id, b.Generation));
        Assert.NotEqual(a, b);
        Assert.True(a != b);
        Assert.NotEqual(a, new Entity(one, a.Id, 2));
        Assert.Equal(a, new Entity(one, 0, 1));
        Assert.Equal(a.GetHashCode(), new Entity(one, 0, 1).GetHashCode());
        Assert.Equal(default, new Entity(null, 0, 0));
    }
}
