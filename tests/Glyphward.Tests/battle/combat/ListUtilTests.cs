using Glyphward.Platform.Engine;
using Glyphward.Tests.Core;
using Talvern;

namespace Glyphward.Tests.Battle;

[Collection(SharedEngineState.Name)]
public class ListUtilTests
{
    [Fact]
    public void TheShuffleIsOneCycleSoNoElementKeepsItsPlace()
    {
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 40; seed++)
        {
            UniformRandom.Shared.Seed(seed);
            List<char> two = ['a', 'b'];
            List<char> three = ['a', 'b', 'c'];
            ListUtil.CorrectShuffle(two, -1);
            ListUtil.CorrectShuffle(three, -1);
            Assert.Equal("ba", new string([.. two]));
            seen.Add(new string([.. three]));
        }

        Assert.Equal(["bca", "cab"], seen.Order());
    }

    [Fact]
    public void ASeedMakesTheShuffleAndEveryLaterDrawRepeatable()
    {
        var orders = new List<string>();
        var next = new List<uint>();
        for (var round = 0; round < 2; round++)
        {
            UniformRandom.Shared.Seed(round * 1000);
            var list = Enumerable.Range(0, 10).ToList();
            ListUtil.CorrectShuffle(list, 7);
            orders.Add(string.Join(",", list));
            next.Add(UniformRandom.Shared.NextUInt());
        }

        List<int> one = [5];
        ListUtil.CorrectShuffle(one, 7);

        Assert.Equal(orders[0], orders[1]);
        Assert.Equal(next[0], next[1]);
        Assert.Equal([5], one);
        Assert.Equal(new UniformRandom(7).NextUInt(), UniformRandom.Shared.NextUInt());
    }
}
