namespace Omrel.Core;

/// <summary>Nine chest rewards, three each of 50, 150 and 300, in a shuffled order.</summary>
public sealed class ChestsGenerator
{
    private const int ChestCount = 9;

    private readonly int[] _avaibles = [50, 150, 300];

    /// <summary>
    /// 50, 300, 150 three times over, then one cyclic shuffle drawn from the shared generator's current state
    /// (which the shuffle leaves as it found it).
    /// </summary>
    public ChestsGenerator()
    {
        Rewards = new List<int>(ChestCount);
        for (var c = ChestCount; c >= 1; c--)
        {
            Rewards.Add(_avaibles[c % _avaibles.Length]);
        }

        Rewards.Shuffle(-1);
    }

    public List<int> Rewards { get; set; }
}
