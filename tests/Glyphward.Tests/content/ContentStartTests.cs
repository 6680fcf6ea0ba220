using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Timing;

namespace Glyphward.Tests.Content;

/// <summary>
/// The game as it ships, headless: its composition root and the checked-in content. The start-up runs to its end,
/// the main script of "@game_logic/game_main" keeps running (a script error would end its fiber and fail the
/// frame), nothing is logged at error level and the save can be written.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class ContentStartTests
{
    [Fact]
    public void TheGameRootStartsOverTheCheckedInContentAndRunsItsMainScript()
    {
        NetTime.Options = new NetTimeOptions { Address = null };
        GameComposition.Install();
        using var host = new HeadlessFrameHost(contentRoot: Path.Combine(SourceTree.RepoRoot, "content"));
        var resources = host.Resources;
        WindowsTemplate.Register(resources);
        CameraRigTemplate.Register(resources);
        SoundsTemplate.Register(resources);
        RenderObjectCameraTemplate.Register(resources);
        MetaTemplates.Register(resources);
        BoardViewSlots.Register(resources);
        ScreenFaderTemplate.Register(resources);
        BattleScreenTemplates.Register(resources, MetaWidgets.ForBattle());
        var errors = new List<string>();
        var sink = EngineLog.Sink;
        EngineLog.Sink = (channel, line) =>
        {
            if (channel == LogChannel.Error)
            {
                errors.Add(line);
            }
        };
        try
        {
            G? root = null;
            host.Scenes.Define(G.GameSceneName, _ => root = new SceneObject(nameof(G)).Add<G>());
            host.Scenes.Open(G.GameSceneName);
            host.Step(120);

            Assert.True(root!.IsStarted, "the start-up stopped: " + root.StartupError);
            var game = root.ECS!.Get(EnumWorld.GAME)!.World;
            Assert.Equal(1, game.GetFilter<Filter<With<RunScript>>>().Count);
            Assert.Empty(errors);
            Assert.True(root.SaveGameState(), "the save was not written");
        }
        finally
        {
            EngineLog.Sink = sink;
        }
    }
}
