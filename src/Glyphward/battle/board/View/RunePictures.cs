using System.Numerics;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Tween;

namespace ecs;

/// <summary>The moves of rune pictures that the board systems start: each marks its rune <see cref="IsAnimated"/> until the picture is home.</summary>
internal static class RunePictures
{
    /// <summary>How long a new rune's picture takes to slide down into its cell, and a falling rune's into the next.</summary>
    public const float FallSeconds = 0.1f;

    /// <summary>How long swapped pictures take to spring to their new cells.</summary>
    public const float SwapSeconds = 0.55f;

    /// <summary>Shows a rune that came onto the cell one row step above it and slides it in; nothing without a view.</summary>
    public static void SlideIn(ISlotMachineLayout? layout, Entity cell, Entity rune)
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
    public static void MoveHome(Transform rect, Entity rune, float seconds, EaseKind ease)
    {
        rune.GetOrAdd<IsAnimated>();
        var tweens = TweenRunner.Current;
        tweens.Sequence()
            .Target(rect)
            .Append(tweens.MoveLocal(rect, Vector3.Zero, seconds).Ease(ease))
            .AppendCall(() => rune.Remove<IsAnimated>());
    }
}
