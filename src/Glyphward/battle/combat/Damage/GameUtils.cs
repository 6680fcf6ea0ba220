using Talvern.Autogen;

namespace ecs;

/// <summary>Small questions about units that several combat systems ask.</summary>
public static class GameUtils
{
    /// <summary>The quest action a kill of a bad-side unit reports.</summary>
    public const string KillHeroAction = "kill_hero";

    /// <summary>
    /// Where game events for the quests go (action, record id, count): the meta game sets it at start-up; until then
    /// events go nowhere.
    /// </summary>
    public static Action<string, uint, int>? QuestEvents { get; set; }

    /// <summary>Whether the unit is on the bad side, the player's enemy.</summary>
    public static bool IsEnemyForPlayer(Entity unit) =>
        Party.Resolve(unit.Get<Party>().type, EnumQueryParty.QUERY_ENEMIES) == EnumParty.GROUP_GOOD;

    /// <summary>Reports a killed bad-side unit (<c>EVIL</c> or <c>TRAP</c>) to the quests; any other unit reports nothing.</summary>
    public static void TrySendKillEcsHeroEvent(Entity hero)
    {
        if (!hero.Has<Party>() || !IsEnemyForPlayer(hero) || !hero.Has<Hero>())
        {
            return;
        }

        QuestEvents?.Invoke(KillHeroAction, hero.Get<Hero>().proto.id, 1);
    }
}
