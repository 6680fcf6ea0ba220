namespace ecs;

/// <summary>
/// The moves of rune pictures that a board system starts: each marks its rune <see cref="IsAnimated"/> until the
/// picture is home. A system keeps one; the moves' tweens are recycled by the tween runner and the callbacks that
/// take the mark off come back here, so that the slides of a spin allocate nothing once the board has played a while.
/// </summary>
internal sealed class RunePictures
{
    /// <summary>How long a new rune's picture takes to slide down into its cell, and a falling rune's into the next.</summary>
    public const float FallSeconds = 0.1f;

    /// <summary>How long swapped pictures take to spring to their new cells.</summary>
    public const float SwapSeconds = 0.55f;

    private readonly Stack<Arrival> _spareArrivals = [];

    /// <summary>Shows a rune that came onto the cell one row step above it and slides it in; nothing without a view.</summary>
    public void SlideIn(ISlotMachineLayout? layout, Entity cell, Entity rune)
    {
        if (layout is null)
        {
            return;
        }

        var at = cell.Get<BoardPosition>().Value;
        var item = layout.Ensure(at.X, at.Y);
        var step = layout.CalculateCellPosition(at.ToVector2()) - layout.CalculateCellPosition(new Vector2(at.X, at.Y + 1));
        item.Rect.LocalPosition = new Vector3(step, 0f);
        MoveHome(item.Rect, rune, FallSeconds, EaseKind.Linear);
    }

    /// <summary>Marks the rune moving, moves the picture to its cell's centre, then takes the mark off.</summary>
    public void MoveHome(Transform rect, Entity rune, float seconds, EaseKind ease)
    {
        rune.GetOrAdd<IsAnimated>();
        if (!_spareArrivals.TryPop(out var arrival))
        {
            arrival = new Arrival(this);
        }

        arrival.Rune = rune;
        var tweens = TweenRunner.Current;
        tweens.Sequence()
            .Recyclable()
            .Target(rect)
            .Append(tweens.MoveLocal(rect, Vector3.Zero, seconds).Ease(ease))
            .AppendCall(arrival.Done);
    }

    /// <summary>The end of one move: takes the mark off its rune. One whose tween is killed before its end is let go.</summary>
    private sealed class Arrival
    {
        private readonly RunePictures _owner;

        public Arrival(RunePictures owner)
        {
            _owner = owner;
            Done = Arrive;
        }

        public Entity Rune { get; set; }

        public Action Done { get; }

        private void Arrive()
        {
            var rune = Rune;
            Rune = default;
            _owner._spareArrivals.Push(this);
            rune.Remove<IsAnimated>();
        }
    }
}
