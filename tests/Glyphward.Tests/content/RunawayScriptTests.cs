using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using vexil;

namespace Glyphward.Tests.Content;

/// <summary>
/// The shipped game over a scripts container damaged so that it still passes every check at load: a level script
/// whose loop never ends fails on its own within its tick, and the game goes on.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class RunawayScriptTests
{
    [Fact]
    public void ALevelScriptCaughtInAnEndlessLoopFailsAloneAndTheBattleCanStillBeLeft()
    {
        using var content = new ShippedContentCopy();
        byte[] code;
        using (var intact = new ShippedGame(content: content.Folder))
        {
            intact.Host.Step(5);
            Assert.Equal(G.ScriptInstructionBudget, intact.Root.VM!.InstructionBudget);
            code = intact.Root.VM.compiled_mods["level"].bytecode!;
        }

        // The level script adds block runes from the hills on: the first comparison turned round sends level 1
        // there too, and the jump that closes that loop lands on itself.
        content.EditModule("level", module =>
        {
            var at = IndexOf(module, code);
            var compare = FirstAt(code, Opcodes.GTE);
            var inc = FirstAt(code, Opcodes.Inc);
            Assert.True(compare < inc);
            Assert.Equal((byte)Opcodes.Jump, code[inc + 2]);
            module[at + compare] = (byte)Opcodes.LT;
            module[at + inc + 3] = unchecked((byte)-3);
            module[at + inc + 4] = 0xFF;
        });
        using var game = new ShippedGame(content: content.Folder);
        game.Host.FailOnFaults = false;
        game.Host.Step(5);

        game.StartLevel(0);
        game.Host.Step(30);

        var error = Assert.IsType<VM.Error>(Assert.Single(game.Host.Faults).Error);
        var message = error.InnerException!.Message;
        Assert.StartsWith("play_level in module level at position ", message);
        Assert.EndsWith(" ran " + G.ScriptInstructionBudget + " instructions without waiting", message);
        Assert.Contains("at play_level(..) in level.vexil:", error.Message);

        var battle = UI.GetWindow<SlotMachineWindow>()!;
        game.Tap(battle.PauseButton.Owner);
        game.Host.Step(10);
        game.Tap(battle.CloseLevelWindow!.LeaveButton.Owner);
        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.MENU), 120);

        Assert.False(game.Root.ECS!.HasWorld(EnumWorld.LEVEL));
        Assert.Equal(1, game.Root.ECS.Get(EnumWorld.GAME)!.World.GetFilter<Filter<With<RunScript>>>().Count);
        Assert.Single(game.Host.Faults);
    }

    private static int FirstAt(byte[] code, Opcodes op)
    {
        for (var pos = 0; pos < code.Length; pos += OpcodeTable.Get((Opcodes)code[pos]).length)
        {
            if (code[pos] == (byte)op)
            {
                return pos;
            }
        }

        throw new InvalidOperationException("No " + op + " in the code");
    }

    private static int IndexOf(byte[] bytes, byte[] part)
    {
        var at = bytes.AsSpan().IndexOf(part);
        Assert.True(at >= 0, "the module's code is not stored as it is");
        return at;
    }
}
