namespace Talvern.Battle;

/// <summary>
/// One column of the board view as a slot-machine reel. A spin waits its start delay, switches the icons' motion
/// blur on, scrolls every cell down through three turns at an even speed, then one more turn that overshoots and
/// settles with the blur off; a cell that leaves the bottom comes back in at the top. Every spin ends with each
/// cell where it started. The spin is built once and restarted while its timing stays the same.
/// </summary>
public sealed class SlotsRowSpinner
{
    private const float Blur = 4f;
    private const float SettleSeconds = 0.5f;
    private const float SameTiming = 0.01f;

    private readonly List<Slot> _slots = [];
    private float _rowSize;
    private float _itemsSpacing;
    private SpinSequenceData _lastSpinData;
    private MotionSequence? _spinSequence;

    /// <summary>The reel's cells, in the order they were added (the hidden cell first).</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The reel's cycle: the sum over its cells of their height plus the spacing.</summary>
    public float RowSize => _rowSize;

    public float ItemsSpacing => _itemsSpacing;

    public float MaxYPosition => _rowSize * 0.5f;

    public float MinYPosition => _rowSize * -0.5f;

    /// <summary>The timing of the kept spin.</summary>
    public SpinSequenceData LastSpinData => _lastSpinData;

    /// <summary>The kept spin, once a spin was shown.</summary>
    public MotionSequence? SpinSequence => _spinSequence;

    public void SetItemsSpacing(float value) => _itemsSpacing = value;

    /// <summary>Adds the cell as the reel's next slot, at the height it stands at now.</summary>
    public void AddSlot(CellUI cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var slot = new Slot(cell.Rect.AnchoredPosition.Y, cell);
        _slots.Add(slot);
        _rowSize += slot.Rect.Size.Y + _itemsSpacing;
    }

    /// <summary>Plays the spin: the kept one again from its start when the timing is the same (within 0.01 s), else a new one.</summary>
    public void Spin(float startDelay, float time)
    {
        if (_spinSequence is { IsActive: true } kept
            && MathF.Abs(_lastSpinData.StartDelay - startDelay) <= SameTiming
            && MathF.Abs(_lastSpinData.Time - time) <= SameTiming)
        {
            kept.Restart();
            return;
        }

        _lastSpinData = new SpinSequenceData(startDelay, time);

        // The old spin is never played again; dropping it keeps it from moving the cells alongside the new one.
        _spinSequence?.Kill();
        _spinSequence = MakeSequence(startDelay, time);
        _spinSequence.Play();
    }

    /// <summary>Places every cell for a scroll offset: reduced to one turn, each cell wrapping once from the bottom to the top.</summary>
    public void SetRotation(float rotation)
    {
        var sign = rotation >= 0f ? 1f : -1f;
        var magnitude = MathF.Abs(rotation);
        var r = sign * (magnitude - MathF.Floor(magnitude / _rowSize) * _rowSize);
        var min = MinYPosition;
        var wrap = MaxYPosition - min;
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            var rect = slot.Rect;
            var y = r + slot.InitialRotation;
            if (y <= min)
            {
                y += wrap;
            }

            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }

    /// <summary>Sets the motion blur of every slot's item icon; a slot without an item view gets none.</summary>
    public void SetSlotsBlur(float t)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            _slots[i].Cell.Item?.SetBlur(t);
        }
    }

    /// <summary>The spin, kept for restarting and paused until played.</summary>
    public MotionSequence MakeSequence(float startDelay, float time)
    {
        var tweens = TweenRunner.Current;
        var sequence = tweens.Sequence().KeepWhenDone();
        sequence.Pause();

        // With the board gone the reel's spin goes too.
        if (_slots.Count > 0)
        {
            sequence.Target(_slots[0].Cell);
        }

        sequence.AppendWait(startDelay);
        sequence.AppendCall(() => SetSlotsBlur(Blur));
        sequence.Append(tweens.Drive(0f, 1f, time, f => SetRotation(_rowSize * f * -3f)).Ease(EaseKind.Linear));
        sequence.Append(tweens.Drive(0f, 1f, SettleSeconds, f => SetRotation(-(_rowSize * f))).Ease(EaseKind.OutBack));
        sequence.Join(tweens.Drive(0f, 0f, SettleSeconds, SetSlotsBlur));
        return sequence;
    }

    /// <summary>A cell of the reel and the height it started at.</summary>
    public sealed class Slot(float initialRotation, CellUI cell)
    {
        public float InitialRotation { get; } = initialRotation;

        public CellUI Cell { get; } = cell;

        public UiRect Rect => Cell.Rect;
    }
}
