using BenchmarkDotNet.Attributes;
using Glyphward.Bench.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Testing.Content;
using Omrel.Core;
using Talvern.Metagame;
using WindowStack = Omrel.Core.UI;

namespace Glyphward.Bench.Metagame;

/// <summary>
/// The level start confirmation over the map with its consumables craft section open on a potion whose craft runs
/// (the crafting queue ticked on the game's clock, 1/60 s a frame, as the game root ticks it). Goal: no allocation
/// per frame once shown; the time left is written once a second, when it changes.
/// </summary>
[MemoryDiagnoser]
public class ConfirmationCraftBench
{
    private const float FrameSeconds = 1f / 60f;

    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;
    private double _now = 1_800_000_000.25;
    private Craft _craft = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchRuntime.Enter(out _scope);
        EngineLog.Sink = static (_, _) => { };
        var content = new GameContent();

        // A craft long enough to run through the whole measurement.
        content.Potion.receipt.time = 100_000_000;
        var configs = content.Load();
        var services = MetaBench.Services(configs, () => _now);
        services.Inventory.AddItemAmount(GameContent.SoulsId, 100);
        _craft = services.Crafting();
        MetaViews.Services = services;
        WindowsTemplate.Register(_runtime.Resources);
        MetaTemplates.Register(_runtime.Resources, () => configs);
        WindowStack.Init();
        WindowStack.Show<MainWindow>();
        var window = WindowStack.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, GameContent.FirstLevelId);
        var section = window.GetCraftSection();
        Frame();
        section.ToggleState();
        section.CraftArea.CraftButton.Click();
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        if (!section.IsOpened || !section.CraftArea.ProgressShown || _runtime.Tweens.Count != 0)
        {
            throw new InvalidOperationException("The craft section isn't open at rest on a running craft as the bench needs.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLog.Sink = null;
        _scope.Dispose();
    }

    /// <summary>One frame of the window, the craft running.</summary>
    [Benchmark]
    public void Frame()
    {
        _now += FrameSeconds;
        _craft.Tick();
        _runtime.Loop.Step(FrameSeconds);
    }

    /// <summary>A second of frames: the time left changes once.</summary>
    [Benchmark]
    public void SecondOfFrames()
    {
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
    }
}
