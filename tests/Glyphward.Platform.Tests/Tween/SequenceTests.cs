/*
 * Plays sequences of tweens on a headless host with a fixed time per frame and checks what
 * happened in which frame. A test builds its sequence first, then calls Step, because a sequence
 * can't be changed after it has begun to play. Something due at time t shows up in the first frame
 * whose summed time reaches t, so expected frames are t divided by the delta: 0.75 s at 0.25 s a
 * frame is frame 3. Where timing matters, the nested Journal makes the parts and stores each note
 * with the clock's frame count, and the asserts read the earliest frame back by name.
 */
using System.Globalization;
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Tween;

public class SequenceTests
{
    /// <summary>
    /// The release comes at max(0.4, rise) + 0.25 + 0.1 seconds. A rise of 0.2 gives 0.75 s, frame
    /// 15 at 0.05 s a frame; a rise of 0.6 outlasts the punch and gives 0.95 s, frame 19.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 15)]
    [InlineData(0.6f, 19)]
    public void AppendedPartsStartAfterTheLongestOfTheJoinedOnesBeforeThem(float rise, int backInPoolFrame)
    {
        // A floating text: a 0.4 s punch joined by a rise, then a 0.25 s shrink, a 0.1 s wait and the release.
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var tweens = host.Runtime.Tweens;
        var log = new Journal(host);
        tweens.Sequence()
            .Append(log.Part("punch", 0.4f))
            .Join(log.Part("rise", rise))
            .Append(log.Part("shrink", 0.25f))
            .AppendWait(0.1f)
            .AppendCall(() => log.Note("released"));

        host.Step(30);

        // The small subtraction keeps float error in the division from lifting a whole result such
        // as 8 to 9 when it is rounded up. The rows give 8 and 12: the shrink starts in the same
        // frame in which the longer of the joined parts ends.
        var shrinkStarts = (int)Math.Ceiling(Math.Max(0.4f, rise) / 0.05f - 1e-3);
        Assert.Equal(1, log.FirstFrameOf("punch started"));
        Assert.Equal(1, log.FirstFrameOf("rise started"));
        Assert.Equal(shrinkStarts, log.FirstFrameOf("shrink started"));
        Assert.Equal(backInPoolFrame, log.FirstFrameOf("released"));
    }

    /// <summary>
    /// One step of 1 s covers the whole 0.4 s, so order can come from the timeline alone. The call
    /// inserted at 0.1 is added late but runs first. It reads 3, not a halfway value, because the
    /// first tween has already been moved as far as this step takes it. The call at 0.2 still reads
    /// 3 because the second tween has not yet been touched.
    /// </summary>
    [Fact]
    public void PartsAndCallbacksRunInTimeOrderWithinOneStep()
    {
        using var host = new HeadlessFrameHost(delta: 1f);
        var tweens = host.Runtime.Tweens;
        var value = 0f;
        var log = new List<string>();
        tweens.Sequence()
            .Append(tweens.Value(() => value, v => value = v, 3f, 0.2f))
            .AppendCall(() => log.Add("after the first: " + value))
            .Append(tweens.Value(() => value, v => value = v, 5f, 0.2f))
            .InsertCall(0.1f, () => log.Add("inserted at 0.1: " + value))
            .AppendCall(() => log.Add("at the end: " + value));

        host.Step();

        Assert.Equal(["inserted at 0.1: 3", "after the first: 3", "at the end: 5"], log);
    }

    [Fact]
    public void ACallbackPlacedAfterATweenSeesTheTweensEndValue()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var tweens = host.Runtime.Tweens;
        var cell = host.Create("item");
        cell.Transform.LocalScale = Vector3.One;
        // Nullable, so that a callback that has not run (null) can be told from one that saw a
        // scale of zero.
        Vector3? seen = null;
        tweens.Sequence()
            .Append(tweens.Scale(cell.Transform, 0f, 0.3f).Ease(EaseKind.OutSine))
            .AppendCall(() => seen = cell.Transform.LocalScale);

        // Two frames reach 0.2 s of the 0.3 s tween; the third reaches its end, where the callback
        // has to find exactly zero and not an eased value close to it.
        host.Step(2);
        Assert.Null(seen);
        host.Step();

        Assert.Equal(Vector3.Zero, seen);
    }

    /// <summary>
    /// Insert takes a time of its own, so nothing plays between 0.5 and 0.75 s. The Join after it
    /// lines up with the inserted part at 0.75 s, not with the appended one at 0. The length
    /// becomes 0.75 + 0.5 = 1.25 s.
    /// </summary>
    [Fact]
    public void AnInsertedPartStartsAtItsTimeAndCanStretchTheSequence()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var log = new Journal(host);
        var sequence = tweens.Sequence()
            .Append(log.Part("first", 0.5f))
            .Insert(0.75f, log.Part("late", 0.5f))
            .Join(log.Part("with the late one", 0.25f));

        // The duration is known as soon as the parts are placed, before a step has run.
        Assert.Equal(1.25f, sequence.Duration);
        host.Step(6);

        Assert.Equal(3, log.FirstFrameOf("late started"));
        Assert.Equal(3, log.FirstFrameOf("with the late one started"));
        Assert.Equal(5, log.FirstFrameOf("late ended"));
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// A wait moves the append position but is no part that Join could line up with. The joined
    /// tween therefore starts at 0 and, being as long as one frame, ends in frame 1; started after
    /// the wait, it would end in frame 5.
    /// </summary>
    [Fact]
    public void AJoinWithNothingBeforeItStartsAtTheBeginning()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var log = new Journal(host);
        host.Runtime.Tweens.Sequence().AppendWait(1f).Join(log.Part("joined", 0.25f));

        host.Step();

        Assert.Equal(1, log.FirstFrameOf("joined ended"));
    }

    [Fact]
    public void AWaitAtTheStartHoldsEverythingBackByItsLength()
    {
        // The reel: wait out the start delay, switch the blur on, then turn.
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var tweens = host.Runtime.Tweens;
        var log = new Journal(host);
        tweens.Sequence()
            .AppendWait(0.2f)
            .AppendCall(() => log.Note("blur on"))
            .Append(log.Part("turn", 1f))
            .Append(log.Part("settle", 0.5f));

        // The wait ends at 0.2 s, so the callback and the start of the turn share frame 2. The
        // turn then ends at 1.2 s and the settling at 1.7 s, frames 12 and 17.
        host.Step(20);

        Assert.Equal(2, log.FirstFrameOf("blur on"));
        Assert.Equal(2, log.FirstFrameOf("turn started"));
        Assert.Equal(12, log.FirstFrameOf("turn ended"));
        Assert.Equal(17, log.FirstFrameOf("settle ended"));
    }

    /// <summary>
    /// Start values have to be read when a tween's turn comes. The material holds a width of 0.05
    /// while the sequence is built, so a narrowing tween that read its start then would go from
    /// 0.05 to 0.05 and not move.
    /// </summary>
    [Fact]
    public void EachTweenOfASequenceStartsFromTheValueLeftByThoseBeforeIt()
    {
        // A heal shine: glow up at once, widen, wait, narrow, glow down at once.
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var tweens = host.Runtime.Tweens;
        var material = new FakeMaterial();
        material.SetFloat("_ShineWidth", 0.05f);
        var widths = new List<float>();
        tweens.Sequence()
            .Append(tweens.MaterialFloat(material, "_ShineGlow", 1.5f, 0f))
            .Append(tweens.MaterialFloat(material, "_ShineWidth", 0.63f, 0.2f).Ease(EaseKind.Linear))
            .AppendWait(0.1f)
            .Append(tweens.MaterialFloat(material, "_ShineWidth", 0.05f, 0.15f).Ease(EaseKind.Linear))
            .Append(tweens.MaterialFloat(material, "_ShineGlow", 0.05f, 0f))
            .WhenUpdated(() => widths.Add(material.GetFloat("_ShineWidth")));

        // A single step is enough for the glow, since its tween has a length of zero and sits at
        // time 0.
        host.Step();
        Assert.Equal(1.5f, material.GetFloat("_ShineGlow"));
        host.Step(12);

        // Frames of 0.05 s: widened by the 4th, held through the wait, a third of the way back by the 7th.
        Assert.Equal(0.05f + 0.58f * 0.75f, widths[2], 4);
        // Index i holds the width after frame i + 1. Index 2 is 0.15 s, three quarters of the
        // widening; index 6 is 0.35 s, which is 0.05 s into the 0.15 s narrowing.
        Assert.Equal(0.63f, widths[3], 5);
        Assert.Equal(0.63f, widths[5], 5);
        Assert.Equal(0.63f - 0.58f / 3f, widths[6], 4);
        // The parts add up to 0.45 s, which is 9 frames. The host has made 13 steps by now, so the
        // count also shows that the update callback stops with the sequence.
        Assert.Equal(9, widths.Count);
        Assert.Equal(0.05f, material.GetFloat("_ShineWidth"));
        Assert.Equal(0.05f, material.GetFloat("_ShineGlow"));
    }

    [Fact]
    public void CompletingASequenceSetsEveryEndValueAndRunsTheCallbacksNotYetReachedInOrder()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var tweens = host.Runtime.Tweens;
        var material = new FakeMaterial();
        var log = new List<string>();
        var hit = tweens.Sequence()
            .Append(tweens.MaterialFloat(material, "_HitEffectBlend", 1f, 0.1f))
            .AppendCall(() => log.Add("flashed"))
            .AppendWait(0.1f)
            .Append(tweens.MaterialFloat(material, "_HitEffectBlend", 0f, 0.1f))
            .AppendCall(() => log.Add("faded"));
        // This step reaches 0.1 s, the end of the first tween and the place of the first callback.
        // Complete has to go on from there: \"flashed\" must not be logged a second time, and the
        // blend must end on the second tween's 0, not the first one's 1.
        host.Step();
        Assert.Equal(1f, material.GetFloat("_HitEffectBlend"));

        hit.Complete();

        Assert.Equal(0f, material.GetFloat("_HitEffectBlend"));
        Assert.Equal(["flashed", "faded"], log);
        Assert.False(hit.IsActive);
    }

    /// <summary>
    /// Times inside the nested sequence count from where the parent places it, here 0.5 + 0.25 =
    /// 0.75 s. Its 0.5 s flight therefore runs from frame 3 to frame 5, and its callbacks at its
    /// own start and end fall in the same two frames.
    /// </summary>
    [Fact]
    public void ANestedSequencePlaysOnItsParentsTimeline()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var log = new Journal(host);
        var move = tweens.Sequence()
            .AppendCall(() => log.Note("move started"))
            .Append(log.Part("fly", 0.5f))
            .AppendCall(() => log.Note("taken"));
        tweens.Sequence()
            .AppendWait(0.5f)
            .AppendCall(() => log.Note("dropped"))
            .AppendWait(0.25f)
            .Append(move);

        host.Step(6);

        Assert.Equal(2, log.FirstFrameOf("dropped"));
        Assert.Equal(3, log.FirstFrameOf("move started"));
        Assert.Equal(3, log.FirstFrameOf("fly started"));
        Assert.Equal(5, log.FirstFrameOf("fly ended"));
        Assert.Equal(5, log.FirstFrameOf("taken"));
        // The nested sequence ends together with its parent, so it doesn't stay active after being
        // played through it.
        Assert.False(move.IsActive);
    }

    [Fact]
    public void APartsOwnCallbacksRunAsTheSequencePlaysIt()
    {
        // A sword turns to its target and, when that turn is done, settles with a turn of its own.
        using var host = new HeadlessFrameHost(delta: 0.125f);
        var tweens = host.Runtime.Tweens;
        var sword = host.Create("sword");
        Motion? settle = null;
        var look = tweens.LookAt(sword.Transform, new Vector3(1f, 0f, 0f), 0.125f)
            .WhenDone(() => settle = tweens.Rotate(sword.Transform, new Vector3(-35f, 25f, 0f), 0.125f));
        var sequence = tweens.Sequence().AppendWait(0.25f).Append(look).AppendWait(0.5f);

        // The time is now 0.125 s and the look starts at 0.25 s, yet it counts as playing: a
        // part's IsPlaying follows the sequence that holds it. Pausing and playing the sequence
        // switches it in the same way.
        host.Step();
        Assert.True(look.IsPlaying);
        Assert.Null(settle);
        sequence.Pause();
        Assert.False(look.IsPlaying);
        sequence.Play();
        // These two steps reach 0.375 s, where the look ends. Its callback then creates the
        // settling turn, a motion outside the sequence, which needs a step of its own to play its
        // 0.125 s.
        host.Step(2);
        Assert.True(look.IsComplete);
        Assert.True(settle!.IsPlaying);
        host.Step();

        Assert.True(settle.IsComplete);
        Assert.True(Rotations.AngleBetween(Rotations.FromEulerDegrees(-35f, 25f, 0f), sword.Transform.WorldRotation) < 0.05f);
    }

    [Fact]
    public void ADelayOnAPartShiftsItWithinTheSequence()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var log = new Journal(host);
        // The delay is set before the part goes in, since a motion in a sequence refuses a change
        // of delay. It counts towards the length: 0.5 + 0.25 = 0.75 s. The setter isn't called
        // during the delay, or the start would be noted before frame 2.
        var sequence = tweens.Sequence().Append(log.Part("late", 0.25f).Delay(0.5f));

        host.Step(3);

        Assert.Equal(0.75f, sequence.Duration);
        Assert.Equal(2, log.FirstFrameOf("late started"));
        Assert.Equal(3, log.FirstFrameOf("late ended"));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AnEaseOnTheSequenceBendsItsWholeTimeline()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var value = 0f;
        tweens.Sequence()
            .Append(tweens.Drive(0f, 1f, 1f, v => value = v).Ease(EaseKind.Linear))
            .Ease(EaseKind.InQuad);

        // Half of the timeline eased by InQuad is 0.5 × 0.5 = 0.25. The part is linear, so it
        // shows that position unchanged.
        host.Step(2);

        Assert.Equal(0.25f, value, 5);
    }

    /// <summary>
    /// An ease can be given as a function from progress to eased progress. This one jumps: at 0.25
    /// it gives 0, and at 0.5, which is no longer below the limit, it gives 1. The value is then at
    /// its end halfway through the tween's time.
    /// </summary>
    [Fact]
    public void AnAuthoredCurveEasesByItsOwnShape()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var value = 0f;
        host.Runtime.Tweens.Drive(0f, 2f, 1f, v => value = v).Ease(t => t < 0.5f ? 0f : 1f);

        host.Step();
        Assert.Equal(0f, value);
        host.Step();

        Assert.Equal(2f, value);
    }

    [Fact]
    public void AChangeAtOnceIsAZeroLengthTween()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var image = host.Create<FakeImage>("dust");
        var log = new Journal(host);
        tweens.Sequence()
            .Append(log.Part("wait", 0.5f))
            .Append(tweens.Fade(image, 0.25f, 0f))
            .Append(log.Part("after", 0.5f));

        // The fade is due at 0.5 s. After 0.25 s the alpha must still be 1, so a zero-length tween
        // waits for its place in the sequence and isn't applied when it is created.
        host.Step();
        Assert.Equal(1f, image.Color.A);
        host.Step(2);

        Assert.Equal(0.25f, image.Color.A);
    }

    /// <summary>
    /// With nothing in it the sequence has no length, but it still needs a step to finish. The done
    /// callback runs in that step and once only.
    /// </summary>
    [Fact]
    public void AnEmptySequenceCompletesInItsFirstStep()
    {
        using var host = new HeadlessFrameHost();
        var done = 0;
        var sequence = host.Runtime.Tweens.Sequence().WhenDone(() => done++);

        host.Step();

        Assert.Equal(1, done);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void ASequenceIsFixedOnceItPlays()
    {
        using var host = new HeadlessFrameHost();
        var tweens = host.Runtime.Tweens;
        var sequence = tweens.Sequence().AppendWait(1f);
        host.Step();

        var error = Assert.Throws<InvalidOperationException>(() => sequence.Append(tweens.Drive(0f, 1f, 1f, _ => { })));

        Assert.Equal("A sequence can't change once it has started playing.", error.Message);
    }

    /// <summary>
    /// The first column picks a case in the test's switch, the second is the exact message
    /// expected. \"started\" has no case of its own and takes the default branch, and so would a
    /// new row added without a case.
    /// </summary>
    public static readonly TheoryData<string, string> BadPlacements = new()
    {
        { "twice", "A motion can be in one sequence only." },
        { "in two sequences", "A motion can be in one sequence only." },
        { "itself", "A sequence can't go inside itself." },
        { "its parent", "A sequence can't change once it is inside another sequence." },
        { "endless", "A motion that loops forever can't go in a sequence." },
        { "killed", "A killed motion can't go in a sequence." },
        { "started", "A motion that has started playing can't go in a sequence." },
    };

    [Theory]
    [MemberData(nameof(BadPlacements))]
    public void AMotionGoesIntoOneSequenceBeforeItPlaysAndNeverIntoItself(string placement, string message)
    {
        using var host = new HeadlessFrameHost();
        var tweens = host.Runtime.Tweens;
        var sequence = tweens.Sequence();
        var tween = tweens.Drive(0f, 1f, 1f, _ => { });
        // A local function, so that Assert.Throws runs the setup and the failing call together.
        // The message check then tells whether it failed for the expected reason.
        void Place()
        {
            switch (placement)
            {
                case "twice":
                    sequence.Append(tween).Append(tween);
                    break;
                case "in two sequences":
                    sequence.Append(tween);
                    tweens.Sequence().Append(tween);
                    break;
                case "itself":
                    sequence.Append(sequence);
                    break;
                // The first Append puts the sequence inside the parent, which freezes it. The
                // second is refused for that reason, and this is also what keeps two sequences
                // from containing each other.
                case "its parent":
                    var parent = tweens.Sequence().Append(sequence);
                    sequence.Append(parent);
                    break;
                case "endless":
                    sequence.Append(tween.Loop(-1));
                    break;
                case "killed":
                    tween.Kill();
                    sequence.Append(tween);
                    break;
                // The step plays the free tween, so it counts as started. It also finishes the
                // empty sequence made above, which is why a new one is used for the Append.
                default:
                    host.Step();
                    tweens.Sequence().Append(tween);
                    break;
            }
        }

        var error = Assert.Throws<InvalidOperationException>(Place);

        Assert.Equal(message, error.Message);
    }

    /// <summary>Notes, by frame, when parts of a sequence start and end.</summary>
    private sealed class Journal(HeadlessFrameHost host)
    {
        /// <summary>
        /// Notes stay in the order they were made, so the first match in a scan from the front is
        /// also the earliest frame.
        /// </summary>
        private readonly List<(long Frame, string What)> _notes = [];

        public void Note(string what) => _notes.Add((host.Clock.FrameCount, what));

        /// <summary>A linear tween of <paramref name="seconds"/> that notes its start and its end.</summary>
        public Motion Part(string name, float seconds)
        {
            // The setter runs again in later steps; this flag limits the start note to its first
            // call. Each part has its own flag because the lambda captures the local.
            var started = false;
            return host.Runtime.Tweens.Drive(0f, 1f, seconds, v =>
                {
                    if (!started)
                    {
                        started = true;
                        Note(name + " started");
                    }
                })
                .Ease(EaseKind.Linear)
                .WhenDone(() => Note(name + " ended"));
        }

        /// <summary>
        /// Returns the earliest frame with exactly this note. If there is none, the test fails with
        /// a list of what was noted, which shows whether the name or the timing is wrong.
        /// </summary>
        public long FirstFrameOf(string what)
        {
            foreach (var (frame, note) in _notes)
            {
                if (note == what)
                {
                    return frame;
                }
            }

            Assert.Fail("'" + what + "' never happened; noted: " + string.Join(", ", _notes.Select(n => n.Frame.ToString(CultureInfo.InvariantCulture) + " " + n.What)));
            // Not reached, because Assert.Fail throws; the compiler still asks for a return value
            // here.
            return -1;
        }
    }
}
