using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern.Autogen;
using Talvern.Battle;
using WindowStack = Omrel.Core.UI;

namespace Glyphward.Bench.Battle;

/// <summary>
/// A whole battle frame: one engine frame (the LEVEL world's run from its real list with the board's, the board
/// view's and the battle screen's systems in their slots, the tweens, the drawing stage laying the HUD out and making
/// its draw list, without a graphics card) over a settled 5 by 6 board of dealt runes in the battle window, with five
/// heroes and three enemies in their strips (one hero at full mana, one enemy focused, one hero selected), three
/// consumables in the items bar and 12 float texts in flight; <see cref="MidSpin"/> has the board spinning too. The
/// texts and the spin last the whole measurement, so every frame is the same steady frame. Goals: under 1 ms, nothing
/// allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBench
{
    private const int Texts = 12;

    private ScreenRig _rig = null!;

    [Params(false, true)]
    public bool MidSpin { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = new ScreenRig(delta: 1f / 60f).Start();
        var board = _rig.Board;
        board.CreateBoard();
        board.CreateInventoryRunes();
        board.Run();
        UniformRandom.Shared.Seed(2024);
        board.Ask(new BoardShuffleRequest { Shuffler = new BoardShuffler() });

        var configs = board.Root.Configs!;
        var heroes = new[] { GameContent.KnightId, GameContent.MageId, GameContent.KnightId, GameContent.MageId, GameContent.KnightId };
        var party = new List<Entity>();
        for (var i = 0; i < heroes.Length; i++)
        {
            party.Add(_rig.AddHero(configs.Get<ConfHero>(heroes[i]), EnumParty.GROUP_GOOD, i * 0.2f, 0.2f, hp: 100f, mana: i * 10f, maxMana: 40f, spins: 3));
        }

        var enemies = new List<Entity>();
        for (var i = 0; i < 3; i++)
        {
            enemies.Add(_rig.AddHero(configs.Get<ConfHero>(GameContent.GoblinId), EnumParty.GROUP_BAD, i * 0.33f, 0.33f, hp: 60f, maxMana: 0f, spins: 2));
        }

        party[1].Add<IsSelected>();
        enemies[0].Add<IsFocused>();
        var potion = configs.Get<ConfConsumable>(GameContent.PotionId);
        var elixir = configs.Get<ConfConsumable>(GameContent.ElixirId);
        foreach (var (item, amount) in new[] { (potion, 3u), (elixir, 1u), (potion, 2u) })
        {
            board.Ask(new CreateLevelConsumableRequest { Item = item, Amount = amount });
        }

        _rig.Window.SetStageText("Forest 1");
        _rig.Window.SetWavesProgress("1/3");

        var texts = WindowStack.GetWindow<FloatTextWindow>()!;
        texts.Setup(texts.TextPrefab, FloatTextTemplate.FloatHeight, 3600f, 0f);
        for (var i = 0; i < Texts; i++)
        {
            var avatar = ScreenRig.AvatarOf(i < 5 ? party[i] : enemies[i % 3]);
            board.World.CreateEntity().Add<FloatTextEvent>() = new FloatTextEvent
            {
                worldPos = avatar.GetFloatTextPoint(),
                canvas = avatar.FloatTextCanvas,
                offset = 0.5f,
                text = (-10 - i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                fontSize = 24f,
                color = Color.White,
            };
        }

        if (MidSpin)
        {
            _rig.Window.Layout.ShowSpinAnimation(3600f, 0.1f);
        }

        // Warm-up: pools, lists, tweens of the looks and the text layouts reach their sizes here.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        var flying = 0;
        foreach (var t in texts.Owner.Transform.ChildAt(0).Children)
        {
            flying += t.Owner.SwitchedOn ? 1 : 0;
        }

        var avatars = _rig.Avatars.Heroes.Count;
        var elements = 0;
        foreach (var slot in _rig.Window.ItemsSection.Slots)
        {
            elements += slot.IsFree ? 0 : 1;
        }

        var hidden = _rig.Window.Layout.FictitiousCells[0].Item!.IsEnabled;
        if (flying != Texts || avatars != 8 || elements != 3 || hidden != MidSpin || !ScreenRig.AvatarOf(party[4]).ManaBar.IsFull)
        {
            throw new InvalidOperationException("The bench's frame isn't as it should be: " + flying + " texts in flight, " + avatars + " avatars, " + elements + " items, hidden row shown " + hidden + ".");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public void Frame() => _rig.Board.Host.Step();
}
