using ecs;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;

namespace Talvern;

/// <summary>
/// The composition root: each folder above <c>game/</c> (board, battle screen, combat, script functions, bindings,
/// meta game) fills its slots of <see cref="GameSlots.Default"/> here, through one call of its own registration,
/// before the game scene loads. The executable calls <see cref="Install"/> once at its start; later calls do nothing.
/// </summary>
public static class GameComposition
{
    private static readonly Lock Gate = new();
    private static bool _installed;

    public static void Install()
    {
        lock (Gate)
        {
            if (_installed)
            {
                return;
            }

            _installed = true;
            Fill(GameSlots.Default);
        }
    }

    // One line per folder, in the layering's order, as each lands: e.g. BoardSlots.Fill(slots.Level).
    private static void Fill(GameSlots slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        BoardSlots.Fill(slots.Level);
        BoardViewSlots.Fill(slots);
        BattleScreenSlots.Fill(slots);
        CombatSlots.Fill(slots.Level);
        ScriptFnSlots.Fill(slots.Level);
        BindingSlots.Fill(slots);
        MetaSlots.Fill(slots);
        ScreenFader.ServeWholeRequests();
        MetaScriptScreens.Serve();
        MetaBattleLog.Serve();

        // The battle reports kills to the quests through its hook; the registry is made later, at start-up.
        GameUtils.QuestEvents = static (action, id, count) => Quests.Self?.FireEvent(action, id, count);
    }
}
