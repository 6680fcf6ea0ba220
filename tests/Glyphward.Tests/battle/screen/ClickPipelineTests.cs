/*
 * Checks that taps on avatars, runes and item elements, and spin button clicks, answer the click
 * requests waiting in the world. A test posts a request, runs so that it is open, taps, then runs
 * again, since answers are given by a run and not by the tap. Views hides the differences between
 * the three entity kinds behind the names A, B and C, with "-" for a widget that no entity holds.
 * Answered does the same for the request types, so one theory covers them all.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Tests.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

// The board's layout draws from the shared random generator.
[Collection(SharedEngineState.Name)]
public class ClickPipelineTests
{
    /// <summary>
    /// Picks the widgets that Views builds and the request types it posts; Taps repeats its cases
    /// for every value, so a new one needs a branch in both.
    /// </summary>
    public enum Kind
    {
        Hero,
        Rune,
        Item,
    }

    /// <summary>
    /// Taps land on the real widgets (avatars, rune items, items bar elements) between two runs; "-" is a tap on a
    /// widget no entity of the kind holds; a list starting with "17+" has 17 entities without the view in front.
    /// </summary>
    public static TheoryData<Kind, string, string?, string> Taps()
    {
        var data = new TheoryData<Kind, string, string?, string>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            // No list means a single request, which any entity of the kind may answer; of two taps
            // before the same run, the later one, B, wins.
            data.Add(kind, "A B", null, "B");
            // With a list holding both tapped entities the answer is A, unlike the single request
            // above.
            data.Add(kind, "A B", "A B", "A");
            data.Add(kind, "A B", "B", "B");
            // C isn't on the list, so its tap must leave the request open.
            data.Add(kind, "C", "A B", "open");
            // A tap on a widget without an entity still completes the request, with the default
            // entity as its answer.
            data.Add(kind, "-", null, "none");
            // Entities without a view, and A, which has one but wasn't tapped, must be passed over
            // until C is reached.
            data.Add(kind, "C", "17+ A C B", "C");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void TapsAnswerTheOpenClickRequestsOfTheirKind(Kind kind, string taps, string? list, string answer)
    {
        using var rig = new ScreenRig().Start();
        var views = new Views(rig, kind);
        var posted = list is null ? views.PostSingle() : views.PostList(views.Listed(list));
        // The request is taken in by this run before any tap, so the taps find it open.
        rig.Run();

        foreach (var tap in taps.Split(' '))
        {
            views.Tap(tap);
        }

        rig.Run();

        if (answer == "open")
        {
            // The request has to survive the unlisted tap and then accept a listed one. The test
            // returns here because the checks below expect an answer from the first round of taps.
            Assert.False(posted.IsDone);
            views.Tap("A");
            rig.Run();
            Assert.Equal(views["A"], posted.Answer);
            return;
        }

        Assert.True(posted.IsDone);
        Assert.Equal(answer == "none" ? default : views[answer], posted.Answer);
    }

    [Fact]
    public void ASpinTapAnswersEveryOpenWaitOfItsFrameAndNoneMadeLater()
    {
        using var rig = new ScreenRig().Start();
        var first = rig.Board.Post(new FireButtonClickRequest());
        var second = rig.Board.Post(new FireButtonClickRequest());
        rig.Run();

        rig.Window.SpinButton.Click();
        // Two clicks in one frame must not split between the two waits; both are answered in the
        // same run.
        rig.Window.SpinButton.Click();
        // Posted after the clicks but before the run that handles them, so it still counts as part
        // of that frame.
        var late = rig.Board.Post(new FireButtonClickRequest());
        rig.Run();

        Assert.Equal(first.DoneInRun, second.DoneInRun);
        Assert.True(first.IsDone);
        Assert.True(late.IsDone);

        // The clicks were used up by the previous run. Three idle runs show that no old click
        // answers a new wait.
        var after = rig.Board.Post(new FireButtonClickRequest());
        rig.Run(3);
        Assert.False(after.IsDone);
        Assert.Empty(rig.Board.All<FireButtonClickEvent>());
    }

    [Fact]
    public void AListedRuneThatLostItsViewIsPassedOver()
    {
        using var rig = new ScreenRig().Start();
        var views = new Views(rig, Kind.Rune);
        var posted = rig.Board.Post(new RuneFromListClickRequest { _runes = views.Listed("A B") });
        rig.Run();

        // In the pool, the rune keeps no view; its old item still takes the tap.
        rig.Board.Put(default, 0, 0);
        views["A"].Add<InPoolTag>();
        views["A"].Remove<RuneView>();
        // The tap action kept the rune's item from when Views was built, so it still works
        // although the entity's RuneView is gone.
        views.Tap("A");
        views.Tap("B");
        rig.Run();

        Assert.Equal(views["B"], posted.Answer._runeEntity);
    }

    /// <summary>Three entities of a kind, A, B and C, each with its widget, and a widget of no entity.</summary>
    private sealed class Views
    {
        private readonly ScreenRig _rig;
        private readonly Kind _kind;
        private readonly Dictionary<string, Entity> _entities = [];
        private readonly Dictionary<string, Action> _taps = [];

        /// <summary>
        /// Creates the three entities, runs so that their widgets exist, then stores a tap action
        /// for each name. The actions hold the widget itself instead of looking it up through the
        /// entity at tap time.
        /// </summary>
        public Views(ScreenRig rig, Kind kind)
        {
            _rig = rig;
            _kind = kind;
            switch (kind)
            {
                case Kind.Hero:
                    var knight = rig.Board.Root.Configs!.Get<ConfHero>(GameContent.KnightId);
                    foreach (var (name, at) in new[] { ("A", 0f), ("B", 0.2f), ("C", 0.4f) })
                    {
                        _entities[name] = rig.AddHero(knight, EnumParty.GROUP_GOOD, at, 0.2f);
                    }

                    rig.Run();
                    foreach (var name in _entities.Keys)
                    {
                        var avatar = ScreenRig.AvatarOf(_entities[name]);
                        _taps[name] = () => rig.Avatars.OnAvatarClicked(avatar);
                    }

                    // Made directly on the section under id 99, with no hero entity behind it, on
                    // the strip's free last fifth.
                    var stray = rig.Avatars.GetOrCreate(99, 0, "Heroes/Knight", new LayoutPosition { StartPosition = 0.8f, Width = 0.2f });
                    _taps["-"] = () => rig.Avatars.OnAvatarClicked(stray);
                    break;
                case Kind.Rune:
                    rig.Board.CreateBoard();
                    var laid = rig.Board.Lay("WFE");
                    rig.Run();
                    _entities["A"] = laid[(0, 0)];
                    _entities["B"] = laid[(1, 0)];
                    _entities["C"] = laid[(2, 0)];
                    foreach (var name in _entities.Keys)
                    {
                        var item = (SlotMachineItemView)_entities[name].Get<RuneView>().Item!;
                        _taps[name] = () => item.Button.Click();
                    }

                    // The item comes from a fictitious cell, outside the laid runes, and is
                    // enabled before its button is used.
                    var hidden = rig.Window.Layout.FictitiousCells[0].Item!;
                    hidden.Enable();
                    _taps["-"] = () => hidden.Button.Click();
                    break;
                default:
                    var potion = rig.Board.Root.Configs!.Get<ConfConsumable>(GameContent.PotionId);
                    foreach (var name in new[] { "A", "B", "C" })
                    {
                        _entities[name] = rig.Board.Ask(new CreateLevelConsumableRequest { Item = potion, Amount = 2 }).Result;
                    }

                    rig.Run();
                    foreach (var name in _entities.Keys)
                    {
                        var element = _entities[name].Get<ConsumableItemView>().Item!;
                        _taps[name] = () => element.Button.Click();
                    }

                    // Created by the section itself and not through a level consumable, so no
                    // entity holds this element.
                    var loose = rig.Window.ItemsSection.CreateItemView();
                    _taps["-"] = () => loose.Button.Click();
                    break;
            }
        }

        public Entity this[string name] => _entities[name];

        /// <summary>
        /// Takes "-" as well as the entity names, while the indexer knows only A, B and C; an
        /// unknown name throws in both.
        /// </summary>
        public void Tap(string name) => _taps[name]();

        /// <summary>The entities named, in order; "17+" puts 17 entities without the view first.</summary>
        public HList<Entity> Listed(string names)
        {
            var list = new HList<Entity>();
            foreach (var name in names.Split(' '))
            {
                if (name == "17+")
                {
                    // The bare entities go in first, so a search that stopped early or failed on a
                    // missing view would never reach the named ones.
                    for (var i = 0; i < 17; i++)
                    {
                        list.Add(_rig.World.CreateEntity());
                    }
                }
                else
                {
                    list.Add(_entities[name]);
                }
            }

            return list;
        }

        /// <summary>
        /// The answer sits in a different field depending on the request, and the consumable
        /// request also uses _runeEntity, so each branch brings its own reader.
        /// </summary>
        public Answered PostSingle() => _kind switch
        {
            Kind.Hero => Answered.Of(_rig.Board.Post(new HeroAvatarClickRequest()), r => r._heroEntity),
            Kind.Rune => Answered.Of(_rig.Board.Post(new RuneClickRequest()), r => r._runeEntity),
            _ => Answered.Of(_rig.Board.Post(new ConsumableItemClickRequest()), r => r._runeEntity),
        };

        public Answered PostList(HList<Entity> list) => _kind switch
        {
            Kind.Hero => Answered.Of(_rig.Board.Post(new HeroAvatarFromListClickRequest { _heroes = list }), r => r.item),
            Kind.Rune => Answered.Of(_rig.Board.Post(new RuneFromListClickRequest { _runes = list }), r => r._runeEntity),
            _ => Answered.Of(_rig.Board.Post(new ConsumableItemFromListClickRequest { items = list }), r => r._runeEntity),
        };
    }

    /// <summary>A posted click request and how to read its answer.</summary>
    private sealed class Answered(Func<bool> isDone, Func<Entity> answer)
    {
        /// <summary>
        /// Asks the posted request anew on each read, so the same object can be checked before and
        /// after further runs.
        /// </summary>
        public bool IsDone => isDone();

        public Entity Answer => answer();

        /// <summary>
        /// Wraps the typed request in two delegates, which removes T from the result and lets
        /// requests of different types share one return type.
        /// </summary>
        public static Answered Of<T>(Posted<T> posted, Func<T, Entity> read)
            where T : struct => new(() => posted.IsDone, () => read(posted.Answer));
    }
}
